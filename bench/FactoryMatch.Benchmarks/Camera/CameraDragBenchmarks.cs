using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Benchmarks.Camera;

/// <summary>
/// One frame of the factory camera during a drag: a finger sweeping along the line, the rig sliding
/// over fourteen station anchors 24 units apart, the station strip (fourteen pages in an overlay
/// band) following the page and the station sound switching at each change of page. The whole
/// world's frame is measured: input, the pointer dispatcher, the controller, the strip and the
/// camera brain. The sweep turns every 40 frames, so a run crosses anchors both ways.
/// </summary>
[MemoryDiagnoser]
public class CameraDragBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        ProcessState.ResetAll();
        _world = QuietWorld.Create();
        _world.Input.Source = new SweepingFinger();
        Buttonclickers.tutorial2 = true;

        var anchors = new List<Transform>();
        for (int p = 0; p < 14; p++)
        {
            GameObject a = _world.Create("Anchor" + p);
            a.Transform.Position = new Vector3(-34f, 17f, -34f - (24f * p));
            anchors.Add(a.Transform);
        }

        GameObject canvasObj = _world.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        GameObject stripObj = _world.Create("Horizontal", canvasObj.Transform);
        RectTransform band = stripObj.AddComponent<RectTransform>();
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.SizeDelta = new Vector2(0f, 300f);
        stripObj.AddComponent<Image>();
        GameObject content = _world.Create("Content", stripObj.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        for (int p = 0; p < 14; p++)
        {
            _world.Create("Page" + p, content.Transform).AddComponent<RectTransform>();
        }

        PageStrip strip = stripObj.AddComponent<PageStrip>();
        strip.Content = contentRect;

        GameObject audioObj = _world.Create("AudioManager", active: false);
        AudioManager audio = audioObj.AddComponent<AudioManager>();
        audio.sounds = new Sound[AudioManager.StationSoundCount];
        for (int p = 0; p < audio.sounds.Length; p++)
        {
            string name = AudioManager.LevelName(p);
            audio.sounds[p] = new Sound { name = name, clip = new AudioClip(name, "sounds/x.ogg"), Volume = 0.4f, unlocked = true };
        }

        audioObj.SetActive(true);
        CameraRigBuilder.Build(_world, anchors, strip, audio, CameraRigBuilder.Settings.Default with { Rotation = FloorLayout.CameraRotation });

        // Warm up past the first sweeps, so that every list has its size; the sweeps must turn pages.
        int changes = 0;
        strip.OnPageChanged.AddListener(_ => changes++);
        for (int i = 0; i < 200; i++)
        {
            _world.Step(1f / 60f);
        }

        if (changes < 4)
        {
            throw new InvalidOperationException($"The sweeping finger turned the strip {changes} times in 200 frames; the benchmark would not measure page changes");
        }

        Console.WriteLine($"// {changes} page changes in the 200 warm-up frames");
    }

    [Benchmark]
    public void DragFrame() => _world.Step(1f / 60f);
}

using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Cameras;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Game.Tests.Cameras;

/// <summary>
/// A line of thirteen station anchors 25 units apart along z (page p at z = -40 - 25p), a station
/// strip of thirteen pages, the station sound table, and the camera rig built over them; input is
/// scripted and the rig's swipe gate is open unless told otherwise.
/// </summary>
internal sealed class RigFixture
{
    public const int Pages = 13;
    public const float Spacing = 25f;

    /// <summary>The strip is a band this high (canvas units) along the bottom of the screen.</summary>
    public const float StripHeight = 300f;

    public RigFixture(bool swipeOpen = true, float frameTime = 1f / 60f)
    {
        ProcessState.ResetAll();
        Host = new HeadlessHost(frameTime: frameTime);
        // The mouse rests mid-screen, away from the strip (with no finger down it is the pointer).
        Input = new ScriptedInputSource { ScreenSize = new Vector2(1125f, 2436f), MousePosition = new Vector2(560f, 1500f) };
        World.Input.Source = Input;
        Buttonclickers.tutorial2 = swipeOpen;

        var anchors = new List<Transform>();
        for (int p = 0; p < Pages; p++)
        {
            GameObject a = World.Create("Anchor" + p);
            a.Transform.Position = new Vector3(20f, 8f, AnchorZ(p));
            anchors.Add(a.Transform);
        }

        GameObject canvasObj = World.Create("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();
        GameObject stripObj = World.Create("Horizontal", canvasObj.Transform);
        RectTransform stripRect = stripObj.AddComponent<RectTransform>();
        stripRect.AnchorMin = Vector2.Zero;
        stripRect.AnchorMax = new Vector2(1f, 0f);
        stripRect.Pivot = new Vector2(0.5f, 0f);
        stripRect.SizeDelta = new Vector2(0f, StripHeight);
        stripObj.AddComponent<Image>().Color = Color.Black.WithAlpha(0.3f);
        GameObject content = World.Create("Content", stripObj.Transform);
        RectTransform contentRect = content.AddComponent<RectTransform>();
        for (int p = 0; p < Pages; p++)
        {
            World.Create("Page" + p, content.Transform).AddComponent<RectTransform>();
        }

        Strip = stripObj.AddComponent<PageStrip>();
        Strip.Content = contentRect;

        GameObject audioObj = World.Create("AudioManager", active: false);
        Audio = audioObj.AddComponent<AudioManager>();
        Audio.sounds = new Sound[Pages];
        for (int p = 0; p < Pages; p++)
        {
            string name = AudioManager.LevelName(p);
            Audio.sounds[p] = new Sound { name = name, clip = new AudioClip(name, "sounds/x.ogg"), Volume = 0.4f, unlocked = true };
        }

        audioObj.SetActive(true);
        Rig = CameraRigBuilder.Build(World, anchors, Strip, Audio);
        Cam = Rig.Controller;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ScriptedInputSource Input { get; }
    public PageStrip Strip { get; }
    public AudioManager Audio { get; }
    public CameraRigBuilder.CameraRig Rig { get; }
    public Cammove Cam { get; }

    public float RigZ => Cam.Transform.Position.Z;

    public float Zoom => Rig.Virtual.Transform.LocalPosition.Z;

    public SilentAudioBackend Backend => (SilentAudioBackend)World.Services.Audio;

    public static float AnchorZ(int page) => -40f - (Spacing * page);

    /// <summary>Puts the rig at world z (anything else of its position kept).</summary>
    public void PlaceRig(float z)
    {
        Vector3 p = Cam.Transform.Position;
        Cam.Transform.Position = new Vector3(p.X, p.Y, z);
    }

    /// <summary>Finger 0 lands at <paramref name="from"/>, moves <paramref name="step"/> pixels a frame for <paramref name="frames"/> frames, lifts; each runs one frame.</summary>
    public void Drag(Vector2 from, Vector2 step, int frames)
    {
        Input.TouchDown(0, from);
        Host.Step();
        Vector2 at = from;
        for (int i = 0; i < frames; i++)
        {
            at += step;
            Input.TouchMove(0, at);
            Host.Step();
        }

        Input.TouchUp(0);
        Host.Step();
    }
}

using FactoryMatch.Desktop.Demo;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Scenes.Dev;
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.Desktop;

/// <summary>The scenes the host can open, by the name the options chose.</summary>
internal static class HostScenes
{
    /// <summary>
    /// Frames stepped before a benchmark measures: two seconds, or for the fully built floor a simulated
    /// minute, by which every car, spare and worker of the line has woken once and every pool has grown
    /// to its size (the floor's steady state, as its benchmark in bench/ warms it too).
    /// </summary>
    public static int BenchWarmupFrames(HostOptions options) => options.Scene == "floor" ? 3600 : 120;

    /// <summary>
    /// Builds the scene the options name. A scripted play gets fingers of its own as the world's input
    /// (its taps then reach the game as a player's would), unless the run replays a recording, whose
    /// input already holds them.
    /// </summary>
    public static void Build(HostOptions options, World world, string? contentRoot, bool replaying = false)
    {
        if (options.BenchFrames is not null && !options.SceneChosen)
        {
            BenchScene.Build(world);
            return;
        }

        if (options.Script is not null)
        {
            ScriptedInputSource? fingers = null;
            if (!replaying)
            {
                fingers = new ScriptedInputSource { ScreenSize = new System.Numerics.Vector2(options.Width, options.Height) };
                world.Input.Source = fingers;
            }

            ScriptedPlay.Attach(world, options.Script, fingers).inputRecorded = replaying;
        }

        switch (options.Scene)
        {
            case "factory":
                FactorySceneBuilder.Build(world, contentRoot);
                break;
            case "floor":
                FloorShowcase.PrepareStore(world.Store, options.Stations);
                FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(world, contentRoot);
                StationContent? table = contentRoot is null ? null : StationContentLoader.LoadFromContent(contentRoot, world.Log);
                FloorShowcase.UnlockAll(world, scene.Floor, table, fillLine: true, options.Stations);
                FloorShowcase.ShowPage(scene.Rig.Controller.Transform, scene.Floor, options.Page);
                break;
            case "tilematch" when contentRoot is not null:
                TileMatchDevScene.Build(world, contentRoot, options.Level, options.Cards);
                break;
            case "tilematch":
                world.Log.Error("The tile-match mode needs the content folder; opening the demo instead");
                DemoScene.Build(world);
                break;
            default:
                DemoScene.Build(world);
                break;
        }
    }
}

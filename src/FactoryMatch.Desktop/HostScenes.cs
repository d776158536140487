using FactoryMatch.Desktop.Demo;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Scenes;

namespace FactoryMatch.Desktop;

/// <summary>The scenes the host can open, by the name the options chose.</summary>
internal static class HostScenes
{
    public static void Build(HostOptions options, World world, string? contentRoot)
    {
        if (options.BenchFrames is not null && !options.SceneChosen)
        {
            BenchScene.Build(world);
            return;
        }

        if (options.Script is not null)
        {
            ScriptedPlay.Attach(world, options.Script);
        }

        switch (options.Scene)
        {
            case "factory":
                FactorySceneBuilder.Build(world, contentRoot);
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

/*
 * Plays a visit to a level that cannot be built, from the tap on the factory's button to the
 * return. The whole factory scene is built with a scripted input source, so entry goes through the
 * real input path. The bad map is either the only sub-level or the second of two, where the
 * failure comes after a good board has been played. Both must end in the same state: factory
 * shown, controller gone, notice up, and stored progress as before.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.Tests.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>A level whose map the reader refuses sends the player back to the factory with a message, and counts for nothing.</summary>
public class UnbuildableLevelTests
{
    /// <summary>
    /// This is valid JSON with a proper size; only the type of "layers" is wrong, so the refusal
    /// comes from reading the map and not from parsing the text.
    /// </summary>
    private const string Refused = "{\"width\": 4, \"height\": 4, \"layers\": \"not a list\"}";

    private static readonly string Good = TiledJson.Map(6, 2, [1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_player_is_back_in_the_factory_with_the_message_and_nothing_is_paid_or_counted(bool secondSubLevelBroken)
    {
        ProcessState.ResetAll();
        // The controller instance and the tuning outlive a world, so both are cleared before the
        // new one is built.
        LumoGameController.ForgetInstance();
        LumoGameConfigManager.ResetToDefault();
        var host = new HeadlessHost(new World(EngineServices.CreateDefault(4)));
        World world = host.World;
        world.Store.SetInt("tutorial", 0);
        world.Store.SetInt("Level", 1);
        string[] maps = secondSubLevelBroken ? [Good, Refused] : [Refused];
        var levels = new LevelsScriptableWrapper([BoardFixture.Level(1, false, maps)]);
        FactorySceneBuilder.FactoryScene scene = FactorySceneBuilder.Build(world, levels, FaceTableLoader.LoadFromContent(ContentFolder.Find()!, world.Log));
        var input = new ScriptedInputSource { ScreenSize = new Vector2(480f, 1040f) };
        world.Input.Source = input;
        host.Step(2);
        // The balance is read after set-up and before the tap, so that any payment during the
        // visit would show.
        int metals = IntegrationDemo.Metals;

        // The button's local origin is mapped to screen pixels, because the tap is given in screen
        // coordinates.
        input.Tap(Vector2.Transform(Vector2.Zero, scene.TileMatchButton.GetComponent<RectTransform>()!.LocalToScreen));
        host.Step(3);
        Assert.False(scene.Bridge.maincanvas!.ActiveSelf);
        // Either outcome ends the wait: a board when the first map is good, or the factory canvas
        // when it is the refused one.
        host.StepUntil(() => LumoGameController.instance?.gameLogic is not null || scene.Bridge.maincanvas.ActiveSelf, 600);
        if (secondSubLevelBroken)
        {
            host.StepUntil(() => LumoGameController.instance!.IsInputActive(), 600);
            LumoGameController c = LumoGameController.instance!;
            // Raising the event stands for clearing the first board and moves the controller on to
            // the broken second map.
            c.onAllCardFinished.Raise(c.currentLevelData!, 0);
        }

        // The canvas can be back before the controller is gone, so both are awaited before state
        // is checked.
        host.StepUntil(() => scene.Bridge.maincanvas!.ActiveSelf && LumoGameController.instance is null, 600);
        host.Step(2);

        Assert.Equal(IntegrationDemo.UnavailableText(1), scene.Notice.ShownText);
        Assert.True(world.Input.Dispatcher.Enabled);
        Assert.Equal(1, world.Store.GetInt("Level"));
        Assert.Equal(metals, IntegrationDemo.Metals);
        // A refused map is not the player's failure, so the count that eases a level must stay at
        // 0.
        Assert.Equal(0, world.Store.GetInt(LevelSequence.FailedCountKey(1)));
        Assert.Null(world.FindObjectOfType<WinGameController>());
        Assert.Null(world.FindObjectOfType<OutOfSpaceController>());
        Assert.Contains(host.Log!.Errors, l => l.Contains("could not be built; leaving the level", StringComparison.Ordinal));

        host.StepSeconds(FactoryNotice.MessageSeconds + 0.1);
        Assert.Null(scene.Notice.ShownText);
    }
}

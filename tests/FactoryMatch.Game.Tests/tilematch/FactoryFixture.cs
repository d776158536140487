using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>
/// The factory scene with the real level and face tables, headless at 1/60 s, with the store
/// prepared before the scene is created (as a saved game would be) and analytics recorded.
/// </summary>
internal sealed class FactoryFixture
{
    private PointerInput? _pointer;

    /// <param name="services">The world's services (e.g. a store on disk); in-memory ones when null.</param>
    public FactoryFixture(Action<IKeyValueStore>? saved = null, EngineServices? services = null)
    {
        ProcessState.ResetAll();
        Host = new HeadlessHost(new World(services ?? EngineServices.CreateDefault(7)));
        saved?.Invoke(Store);
        Scene = FactorySceneBuilder.Build(World, ContentFolder.Find());
        Events = new MemoryAnalyticsClient();
        Host.Step();
        QuillSDK.Client = Events;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public IKeyValueStore Store => World.Store;
    public MemoryLog Log => Host.Log!;
    public FactorySceneBuilder.FactoryScene Scene { get; }
    public MemoryAnalyticsClient Events { get; }
    public IntegrationDemo Bridge => Scene.Bridge;
    public LumoGameController Controller => LumoGameController.instance ?? throw new InvalidOperationException("no tile-match controller");
    public LumoGameLogic Board => Controller.gameLogic!;
    public LumoGamePlay Hud => (LumoGamePlay)Controller.lumoGamePlayUI!.lumoGamePlay!;
    public bool FactoryShown => Bridge.maincanvas!.ActiveSelf;

    /// <summary>A saved game past the factory tutorial.</summary>
    public static Action<IKeyValueStore> AfterTutorial(int level = 1, int metals = 100) => s =>
    {
        s.SetInt("tutorial", 0);
        s.SetInt("Level", level);
        s.SetInt("metals", metals);
    };

    /// <summary>Presses the factory's tile-match button and steps until the level's cards have landed and input is on.</summary>
    public void Enter()
    {
        Press(Scene.TileMatchButton);
        Host.StepUntil(() => LumoGameController.instance?.gameLogic is not null && Controller.IsInputActive(), 1000);
    }

    public void Press(Button button)
    {
        Assert.True(button.Interactable && button.IsActiveAndEnabled, button + " is not pressable");
        Assert.True(World.Input.Dispatcher.Enabled, "input is off");
        button.Click();
    }

    /// <summary>The cards the player can press now: in the game, free and with an enabled click target.</summary>
    public List<CardView> PressableCards() =>
        Board.allCards.Where(c => c.cardStatus == CardStatus.InGame && c.button.interactable && !(c.cardData?.blockData.isBlocked ?? false)).ToList();

    public void Click(CardView card)
    {
        Assert.True(card.button.interactable, card + " is locked");
        card.button.onClick.Raise();
    }

    /// <summary>Scripted fingers on the fixture's world, installed on first use.</summary>
    public PointerInput Pointer => _pointer ??= new PointerInput(Host);

    /// <summary>Taps the card as a player would: its centre through the gameplay camera, then the pointer dispatcher.</summary>
    public void Tap(CardView card) => Pointer.Tap(TileMatchHarness.CardScreenPoint(Controller, card));

    /// <summary>Finishes the current level as if its last card had merged, and steps until the win screen has given input back.</summary>
    public WinGameController Win()
    {
        LumoGameController c = Controller;
        for (int s = c.gameCompleteData!.currentActiveSubLevelIndex; s < c.currentLevelData!.miniLevel.Count; s++)
        {
            c.onAllCardFinished.Raise(c.currentLevelData, s);
            Host.StepUntil(() => World.FindObjectOfType<WinGameController>() is not null || c.IsInputActive(), 600);
        }

        WinGameController win = World.FindObjectOfType<WinGameController>()!;
        Host.StepUntil(() => World.Input.Dispatcher.Enabled, 600);
        return win;
    }

    /// <summary>Puts one card in the holder and declares the holder full; steps until the out-of-space screen gives input back.</summary>
    public OutOfSpaceController Fail()
    {
        Click(PressableCards()[0]);
        Host.Step(30);
        Controller.TriggerGameFailedEvent(Controller.gameCompleteData);
        OutOfSpaceController screen = World.FindObjectOfType<OutOfSpaceController>()!;
        Host.StepUntil(() => World.Input.Dispatcher.Enabled, 600);
        return screen;
    }

    public void StepUntilFactory() => Host.StepUntil(() => FactoryShown && LumoGameController.instance is null, 1200);
}

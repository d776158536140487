using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Testing;

/// <summary>
/// A headless world with a tile-match controller, for tests, benchmarks and the level tool.
/// <see cref="ForBoards"/> gives the controller with its board references only (boards are built
/// and played by calling the board directly); <see cref="ForTemplate"/> gives the whole game
/// template (curve, reel, effects, sounds, gameplay camera), whose levels start as in the game.
/// Boards are always built through the controller's <see cref="LumoGameController.BuildBoard"/>.
/// </summary>
public sealed class TileMatchHarness
{
    public const float DefaultFrameTime = 1f / 60f;

    private PointerInput? _pointer;

    private TileMatchHarness(HeadlessHost host, SpriteScriptableWrapper faces, LumoGameController controller)
    {
        Host = host;
        Faces = faces;
        Controller = controller;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>The in-memory log when the world has the default services, else null.</summary>
    public MemoryLog? Log => Host.Log;

    public SpriteScriptableWrapper Faces { get; }

    public LumoGameController Controller { get; }

    /// <summary>The board being played.</summary>
    public LumoGameLogic Board => Controller.gameLogic ?? throw new InvalidOperationException("no board has been built");

    /// <summary>Scripted fingers on this world, installed on first use.</summary>
    public PointerInput Pointer => _pointer ??= new PointerInput(Host);

    /// <summary>
    /// The controller and its board references in a new world. With <paramref name="resetProcessState"/>
    /// the process-wide values are reset first (as every fixture does); harnesses that run side by
    /// side on several threads pass false and talk only to their own controller.
    /// </summary>
    public static TileMatchHarness ForBoards(SpriteScriptableWrapper faces, EngineServices? services = null, float frameTime = DefaultFrameTime, bool resetProcessState = true)
    {
        HeadlessHost host = NewHost(services, frameTime, resetProcessState);
        return new TileMatchHarness(host, faces, LumoGamePlayWorldBuilder.BuildController(host.World, faces));
    }

    /// <summary>The whole tile-match template with <paramref name="levels"/> in a new world, not yet past its two-frame set-up.</summary>
    public static TileMatchHarness ForTemplate(SpriteScriptableWrapper faces, LevelsScriptableWrapper levels, EngineServices? services = null, float frameTime = DefaultFrameTime, bool resetProcessState = true)
    {
        HeadlessHost host = NewHost(services, frameTime, resetProcessState);
        return new TileMatchHarness(host, faces, TileMatchTemplateBuilder.Build(host.World, faces, levels));
    }

    /// <summary>A face table of <paramref name="normal"/> pictures and <paramref name="special"/> special faces (ids 100, 101, …).</summary>
    public static SpriteScriptableWrapper FaceTable(int normal = 12, int special = 1) => new()
    {
        sprites = Enumerable.Range(0, normal).Select(i => new Sprite("face" + i, "faces/f" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero)).ToArray(),
        specialCards = Enumerable.Range(0, special).Select(i => new SpriteWithId(new Sprite("special" + i, "faces/s" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero), 100 + i)).ToArray(),
    };

    /// <summary>A level whose sub-levels are the given map texts.</summary>
    public static LevelData Level(int uniqueLevelId, bool useSpecialCard, params string[] maps) => new()
    {
        uniqueLevelId = uniqueLevelId,
        useSpecialCard = useSpecialCard,
        miniLevel = maps.Select((m, i) => new TextFile("maps/test_" + i + ".json", m)).ToList(),
    };

    /// <summary>A fresh board of the sub-level, built as the controller builds it at a level start.</summary>
    public LumoGameLogic Build(LevelData level, int subLevel = 0, Transform? container = null) =>
        Controller.BuildBoard(level, subLevel, container);

    /// <summary>A new copy of the board root, shown, for a board built into it later.</summary>
    public Transform NewContainer()
    {
        Transform template = Controller.gameplayWorld.allLevelsParent;
        GameObject copy = GameObject.Instantiate(template.GameObject, template.Parent);
        copy.SetActive(true);
        return copy.Transform;
    }

    /// <summary>Destroys the board's objects and its container, then steps <paramref name="settleSeconds"/> of frames (at least one).</summary>
    public void Dispose(LumoGameLogic board, double settleSeconds = 0)
    {
        board.DisposeObjects();
        if (board.allLevelsParent is { } root)
        {
            GameObject.Destroy(root.GameObject);
        }

        if (ReferenceEquals(Controller.gameLogic, board))
        {
            Controller.gameLogic = null;
        }

        if (settleSeconds > 0)
        {
            Host.StepSeconds(settleSeconds);
        }
        else
        {
            Host.Step();
        }
    }

    /// <summary>Starts sequence position <paramref name="position"/> with the fall-in and steps until input is on.</summary>
    public LumoGameLogic Start(int position = 1, int maxFrames = 2000)
    {
        Controller.StartGameWithAnimation(position);
        Host.StepUntil(Controller.IsInputActive, maxFrames);
        return Board;
    }

    /// <summary>Where the card's click area centre appears on the screen through the gameplay camera.</summary>
    public Vector2 ScreenPoint(CardView card) => CardScreenPoint(Controller, card);

    /// <summary>Taps the card as a player would: its centre through the gameplay camera, then scripted input and the pointer dispatcher.</summary>
    public void Tap(CardView card) => Pointer.Tap(ScreenPoint(card));

    /// <summary>Where the card's click area centre appears through <paramref name="controller"/>'s gameplay camera.</summary>
    public static Vector2 CardScreenPoint(LumoGameController controller, CardView card)
    {
        Camera camera = controller.gameplayCamera ?? throw new InvalidOperationException("the controller has no gameplay camera");
        ClickArea2D area = card.button.area ?? card.GetComponent<ClickArea2D>() ?? throw new InvalidOperationException(card + " has no click area");
        return PointerInput.ToScreen(camera, area.Transform.TransformPoint(new Vector3(area.Offset, 0f)));
    }

    private static HeadlessHost NewHost(EngineServices? services, float frameTime, bool resetProcessState)
    {
        if (resetProcessState)
        {
            ProcessState.ResetAll();
        }

        var world = new World(services ?? EngineServices.CreateDefault(1));
        if (resetProcessState)
        {
            ProcessState.Bind(world.Store);
        }

        return new HeadlessHost(world, frameTime);
    }
}

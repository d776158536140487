using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.LevelTool.Boards;

/// <summary>
/// A headless world with the game's own tile-match controller and board references, in which the
/// tool builds and plays real boards (<see cref="LumoGameLogic"/>) from the committed content.
/// Each harness has its own world, random source and copy of the face table, so harnesses can run
/// side by side on different threads.
/// </summary>
public sealed class BoardHarness
{
    public BoardHarness(string content, int seed = 1)
    {
        Log = new QuietLog();
        Random = new SeededRandom(seed);
        var services = new EngineServices
        {
            Log = Log,
            Random = Random,
            Store = new MemoryKeyValueStore(),
            DataFolder = new MemoryDataFolder(),
        };
        Host = new HeadlessHost(new World(services), frameTime: 0.1f);
        Faces = FaceTableLoader.LoadFromContent(content, Log);
        Controller = LumoGamePlayWorldBuilder.BuildController(Host.World, Faces);

        // Only the first controller of the process becomes the shared instance; the others say so in
        // their log. Boards talk to their own controller, so that line tells nothing about the content.
        Log.Forget("Duplicate instace of the Lumo game");
    }

    public HeadlessHost Host { get; }

    public QuietLog Log { get; }

    public SeededRandom Random { get; }

    public SpriteScriptableWrapper Faces { get; }

    public LumoGameController Controller { get; }

    /// <summary>Builds a fresh board of the sub-level, as the controller does at a level start.</summary>
    public LumoGameLogic Build(LevelData level, int subLevel)
    {
        var logic = new LumoGameLogic(Controller);
        Transform template = Controller.gameplayWorld.allLevelsParent;
        GameObject copy = GameObject.Instantiate(template.GameObject, template.Parent);
        copy.SetActive(true);
        logic.allLevelsParent = copy.Transform;
        logic.Init(level, subLevel);
        Controller.gameLogic = logic;
        return logic;
    }

    /// <summary>Destroys the board's objects and lets the world finish its pending steps.</summary>
    public void Dispose(LumoGameLogic logic)
    {
        logic.DisposeObjects();
        if (logic.allLevelsParent is { } root)
        {
            GameObject.Destroy(root.GameObject);
        }

        Controller.gameLogic = null;
        Host.StepSeconds(3);
    }
}

using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.LevelTool.Boards;

/// <summary>
/// A headless world with the game's own tile-match controller and board references, in which the
/// tool builds and plays real boards (<see cref="LumoGameLogic"/>) from the committed content.
/// Each harness has its own world, random source and copy of the face table, so harnesses can run
/// side by side on different threads (they leave the process-wide values alone). A harness can be
/// limited to the first <c>normalFaces</c> faces of the table, as the table stood when a level was made.
/// </summary>
public sealed class BoardHarness
{
    private readonly TileMatchHarness _harness;

    public BoardHarness(string content, int seed = 1, int normalFaces = 0)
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
        var faces = FaceTableLoader.LoadFromContent(content, Log);
        if (normalFaces > 0 && normalFaces < faces.sprites.Length)
        {
            faces = new SpriteScriptableWrapper { sprites = faces.sprites[..normalFaces], specialCards = faces.specialCards };
        }

        _harness = TileMatchHarness.ForBoards(faces, services, frameTime: 0.1f, resetProcessState: false);

        // Only the first controller of the process becomes the shared instance; the others say so in
        // their log. Boards talk to their own controller, so that line tells nothing about the content.
        Log.Forget("Duplicate instace of the Lumo game");
    }

    public HeadlessHost Host => _harness.Host;

    public QuietLog Log { get; }

    public SeededRandom Random { get; }

    public SpriteScriptableWrapper Faces => _harness.Faces;

    public LumoGameController Controller => _harness.Controller;

    /// <summary>Builds a fresh board of the sub-level, as the controller does at a level start.</summary>
    public LumoGameLogic Build(LevelData level, int subLevel) => _harness.Build(level, subLevel);

    /// <summary>Destroys the board's objects and lets the world finish its pending steps.</summary>
    public void Dispose(LumoGameLogic logic) => _harness.Dispose(logic, settleSeconds: 3);
}

using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The one controller of a tile-match visit. This holds what the board reads of it: the shared
/// instance, the board's scene references and the face tables.
/// </summary>
public partial class LumoGameController : Component
{
    private static LumoGameController? _instance;

    /// <summary>The one controller; empty again once that controller has been destroyed.</summary>
    public static LumoGameController? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        private set => _instance = value;
    }

    /// <summary>The level table.</summary>
    public LevelsScriptableWrapper? levelDatas;

    /// <summary>The face table: normal face pictures and special faces.</summary>
    public SpriteScriptableWrapper gameSpritesData = new();

    /// <summary>The board's scene references.</summary>
    public LumoGamePlayWorld gameplayWorld = null!;

    /// <summary>Parent under which cards travel to and sit in the holder.</summary>
    public Transform tileParentForAnimation = null!;

    /// <summary>The normal faces, one per picture of <see cref="gameSpritesData"/>, id = the picture's index.</summary>
    [NotCopied] public SpriteWithId[] spriteWithId = [];

    /// <summary>The board of the sub-level being played.</summary>
    [NotCopied] public LumoGameLogic? gameLogic;

    /// <summary>Click results made when the controller wakes: more than can be in flight at once.</summary>
    public const int SpareResults = 8;

    /// <summary>Click results whose timed steps are over, handed out again by the boards of this controller.</summary>
    [NotCopied] internal readonly Stack<Result> spareResults = new();

    /// <summary>
    /// The blocking tables of the board being played, kept for the next board. Copies of one
    /// controller share them (one visit plays at a time), so a new visit does not make them again.
    /// </summary>
    internal readonly BlockingIndex boardBlocking = new();

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
        }
        else if (!ReferenceEquals(instance, this))
        {
            World.Log.Error("Duplicate instace of the Lumo game", this);
        }

        BuildSpriteWithId();
        PrepareEffects();
        while (spareResults.Count < SpareResults)
        {
            spareResults.Push(new Result());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Builds <see cref="spriteWithId"/> from the face table's pictures, in order.</summary>
    public void BuildSpriteWithId()
    {
        var faces = new SpriteWithId[gameSpritesData.sprites.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            faces[i] = new SpriteWithId(gameSpritesData.sprites[i], i);
        }

        spriteWithId = faces;
    }
}

using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.TileMatch;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Board;

/// <summary>
/// The board and rules of one played sub-level: the card layers read from the sub-level's map,
/// one card per non-empty cell, the holder slots, the blocking state of every card and the face deal.
/// </summary>
public partial class LumoGameLogic
{
    /// <summary>The map id class that receives any face.</summary>
    public const int DEFAULT_CARD = 1;

    /// <summary>Equal cards that merge.</summary>
    public const int numOfItemMatch = 3;

    public const int HolderCount = 7;

    /// <summary>Half the extent of a card picture: from a card's anchor to the centre of its picture.</summary>
    public static readonly Vector2 cardOffset = new(0.627f, 0.722f);

    /// <summary>Spacing of the layer containers in depth; more than the 50-unit depth range of one layer.</summary>
    public const float LayerDepthSpacing = 60f;

    public List<Layer> layers = new();
    public List<CardView> allCards = new();

    /// <summary>Cards not yet merged; filled once the faces have been dealt.</summary>
    public List<CardView> remainingCards = new();

    public List<CardView> completedCards = new();
    public List<CardView> mergeholderList = new();
    public List<CardView> cardClickedOrder = new();
    public List<CardView> slotMachineEffectCard = new();
    public Holder[] holders = CreateHolders();

    /// <summary>The controller's animation parent: cards move to and sit in the holder under it.</summary>
    public Transform? gameTransform;

    /// <summary>The first child of <see cref="allLevelsParent"/>: the template of every layer container.</summary>
    public Transform? layerParentPrefab;

    /// <summary>Container of this sub-level's layer containers (set by the controller before <see cref="Init"/>).</summary>
    public Transform? allLevelsParent;

    public GridConfig gridConfig;

    public LumoGameLogic(LumoGameController gameplay)
    {
        this.gameplay = gameplay;
        _levelPassed = OnLevelPassed;
    }

    public LumoGameController gameplay { get; private set; }

    public bool IsGameOver { get; protected set; }

    public bool IsLevelPassed { get; protected set; }

    public LevelData? levelData { get; protected set; }

    public int subLevel { get; private set; }

    /// <summary>The map was read and its cards created (false when <see cref="Init"/> stopped at a map error).</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Specific face class → ordinal in order of first appearance (rows from the bottom, layers in order).</summary>
    internal IReadOnlyDictionary<int, int> SpecificClassOrdinals { get; private set; } = new Dictionary<int, int>();

    private ILog Log => gameplay.World.Log;

    private IRandomSource Random => gameplay.World.Random;

    /// <summary>Builds the sub-level: layers from the map, one card per non-empty cell, blocking, clicks and faces.</summary>
    public void Init(LevelData levelData, int subLevel)
    {
        this.levelData = levelData;
        this.subLevel = subLevel;
        gridConfig = new GridConfig(Vector2.Zero, new GridIndex(80, 100), new Vector2(0.14f, 0.16f), Vector3.Zero);
        layerParentPrefab = allLevelsParent is not null && allLevelsParent.ChildCount > 0 ? allLevelsParent.GetChild(0) : null;
        gameTransform = gameplay.tileParentForAnimation;

        // The lists that play fills get their room now, so that clicks do not grow them.
        mergeholderList = new List<CardView>(HolderCount + 1);
        layers = new List<Layer>();
        allCards = new List<CardView>();
        cardClickedOrder = new List<CardView>(2 * HolderCount);
        slotMachineEffectCard = new List<CardView>();

        PlaceHolders();

        if (!TryReadMap(levelData, subLevel, out TiledMap? map) || !HasSceneTemplates())
        {
            return;
        }

        for (int k = 0; k < map!.tileLayers.Count; k++)
        {
            layers.Add(CreateLayer(k, map.tileLayers[k]));
        }

        var specificClassOrdinals = new Dictionary<int, int>();
        SpecificClassOrdinals = specificClassOrdinals;
        foreach (Layer layer in layers)
        {
            BuildLayer(layer, specificClassOrdinals);
        }

        FixLayerOrderByPosition();
        IsBuilt = true;
        cardResultGenerator = new AddCardToHolderCommand1(this);
        posLogic = new PosLogic(this);

        foreach (CardView card in allCards)
        {
            CardGridNode cell = card.cardData!;
            cell.blockData = CheckCardBlock(cell);
            card.UpdateCardBlockTint();
            card.button.onClick.AddListener(() => OnCardClicked(card));
        }

        int remainder = allCards.Count % numOfItemMatch;
        if (remainder != 0)
        {
            Log.Error("Invalid level cards count :" + remainder.ToString(CultureInfo.InvariantCulture));
            return;
        }

        remainingCards = new List<CardView>(allCards);
        completedCards = new List<CardView>(allCards.Count);
        ReserveProgress();

        // Every card can fly to the holder's parent in this play: its child list gets room for all now.
        gameTransform?.ReserveChildren(gameTransform.ChildCount + allCards.Count);
        gameplay.gameplayWorld.mergeBox.SetAsLastSibling();
        SetRandomCardsSprite(specificClassOrdinals);
    }

    /// <summary>Re-applies the depth of every card of the layer.</summary>
    public void SortCards(Layer layer)
    {
        layer.cards.Sort(static (a, b) => b.sortingValue.CompareTo(a.sortingValue));
        foreach (CardGridNode cell in layer.cards)
        {
            cell.cardView?.UpdateSortingOrder();
        }
    }

    public void SortCardsInAllLayers()
    {
        foreach (Layer layer in layers)
        {
            SortCards(layer);
        }
    }

    /// <summary>Spaces the layer containers in depth: layer L of n at z = 60 × (n − L), the top layer nearest the viewer.</summary>
    public void FixLayerOrderByPosition()
    {
        int n = layers.Count;
        for (int l = 0; l < n; l++)
        {
            Transform? container = layers[l].layerParent;
            if (container is not null)
            {
                Vector3 p = container.LocalPosition;
                container.LocalPosition = new Vector3(p.X, p.Y, LayerDepthSpacing * (n - l));
            }
        }
    }

    /// <summary>Appends a new, empty top layer with the geometry of layer 0. Callers re-apply the layer depths afterwards.</summary>
    public void AddLayerAsAsFirst()
    {
        if (layers.Count == 0 || layerParentPrefab is null)
        {
            Log.Error("No layer can be added to the board of " + levelData + ": it was not built");
            return;
        }

        Layer template = layers[0];
        var layer = new Layer(layers.Count, gridConfig, template.width, template.height);
        layers.Add(layer);
        layer.layerParent = CreateLayerContainer(layer.index);
        layer.Init();
    }

    /// <summary>Destroys the scene object of every card that still exists.</summary>
    public void DisposeObjects()
    {
        foreach (CardView card in allCards)
        {
            if (card.IsAlive())
            {
                GameObject.Destroy(card.GameObject);
            }
        }
    }

    /// <summary>Draw-order key and depth of a cell: lower rows and, within a row, cells further right are nearer the viewer.</summary>
    internal static void SortingValueCalculation(GridIndex index, CardGridNode cell)
    {
        cell.sortingValue = (100 * index.x) - (10000 * index.y);
        float t = (cell.sortingValue + 890000) / 897900f;
        cell.zValue = -50f * Math.Clamp(t, 0f, 1f);
        cell.hasCardStatus = CardGridNodeStatus.Empty;
    }

    /// <summary>Splits a map id into (slot-machine flag, face class); ids above 12 log "Invalid level data" and give an ordinary card.</summary>
    internal static (bool flagged, int faceClass) GetFinalCardID(int id, ILog log)
    {
        if (id >= 1 && id <= 6)
        {
            return (false, id);
        }

        if (id >= 7 && id <= 12)
        {
            return (true, id - 6);
        }

        log.Error("Invalid level data");
        return (false, DEFAULT_CARD);
    }

    /// <summary>Room in the sub-level's record of collected faces for one face per merge.</summary>
    private void ReserveProgress()
    {
        GameCompleteData? data = gameplay.gameCompleteData;
        if (data is not null && subLevel >= 0 && subLevel < data.subLevelProgresses.Length)
        {
            GameCompleteData.SubLevelProgress progress = data.subLevelProgresses[subLevel];
            progress.normalCardsCollected.EnsureCapacity(allCards.Count / numOfItemMatch);
            progress.specialCardsCollected.EnsureCapacity(allCards.Count / numOfItemMatch);
        }
    }

    private static Holder[] CreateHolders()
    {
        var result = new Holder[HolderCount];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new Holder();
        }

        return result;
    }

    private void PlaceHolders()
    {
        holders = CreateHolders();
        Transform[]? markers = gameplay.gameplayWorld?.rectTransformOfHolder;
        for (int i = 0; i < holders.Length; i++)
        {
            Transform? marker = markers is not null && i < markers.Length ? markers[i] : null;
            if (marker is null)
            {
                continue;
            }

            holders[i].positionForGamePlayParent = gameTransform is null
                ? marker.Position
                : gameTransform.InverseTransformPoint(marker.Position);
        }
    }

    private bool TryReadMap(LevelData level, int index, out TiledMap? map)
    {
        map = null;
        string where = level + ", sub-level " + index.ToString(CultureInfo.InvariantCulture);
        if (index < 0 || index >= level.miniLevel.Count)
        {
            Log.Error("Map of " + where + " cannot be read: the level has " + level.miniLevel.Count.ToString(CultureInfo.InvariantCulture) + " sub-level maps; the sub-level is not built");
            return false;
        }

        TextFile file = level.miniLevel[index];
        if (!TiledMapReader.TryRead(file.text, out map, out string reason))
        {
            Log.Error("Map \"" + file.name + "\" (" + where + ") cannot be read: " + reason + "; the sub-level is not built");
            return false;
        }

        return true;
    }

    private bool HasSceneTemplates()
    {
        if (layerParentPrefab is null || gameplay.gameplayWorld is null || gameplay.gameplayWorld.cardTemplate is null)
        {
            Log.Error("The board of " + levelData + " cannot be built: the level container, its layer template or the card template is missing");
            return false;
        }

        return true;
    }

    private Layer CreateLayer(int index, TiledTileLayer source) => new(index, gridConfig, source);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildLayer(Layer layer, Dictionary<int, int> specificClassOrdinals)
    {
        layer.layerParent = CreateLayerContainer(layer.index);
        layer.Init();
        Grid<CardGridNode> grid = layer.grid!;
        GameObject template = gameplay.gameplayWorld.cardTemplate.GameObject;
        int width = layer.width;
        int height = layer.height;
        int[]? mapIds = layer.MapIds;
        int[,]? ids = mapIds is null ? layer.data : null;
        for (int y = 0; y < height; y++)
        {
            int row = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                int id = mapIds is not null ? mapIds[row + x] : ids![x, y];
                if (id != 0)
                {
                    CreateCard(layer, grid[x, y], id, template, specificClassOrdinals);
                }
            }
        }

        SortCards(layer);
    }

    private void CreateCard(Layer layer, CardGridNode cell, int id, GameObject template, Dictionary<int, int> specificClassOrdinals)
    {
        (bool flagged, int faceClass) = GetFinalCardID(id, Log);
        GameObject obj = GameObject.Instantiate(template, layer.layerParent);
        Transform t = obj.Transform;
        t.LocalScale = Vector3.One;
        t.LocalPosition = new Vector3(cell.position.X, cell.position.Y, cell.zValue);
        obj.SetActive(true);
        obj.Name = cell.index.ToString();

        CardView card = obj.GetComponent<CardView>()!;
        card.specificTileID = faceClass;
        if (faceClass != DEFAULT_CARD && !specificClassOrdinals.ContainsKey(faceClass))
        {
            specificClassOrdinals.Add(faceClass, specificClassOrdinals.Count);
        }

        card.isSlotMachineEffect = flagged;
        if (flagged)
        {
            slotMachineEffectCard.Add(card);
        }

        cell.cardView = card;
        card.cardData = cell;
        card.cardStatus = CardStatus.InGame;
        cell.hasCardStatus = CardGridNodeStatus.HasCard;
        cell.blockData = BlockData.NoBlock;
        layer.cards.Add(cell);
        allCards.Add(card);
    }

    private Transform CreateLayerContainer(int index)
    {
        Transform prefab = layerParentPrefab!;
        GameObject container = GameObject.Instantiate(prefab.GameObject, prefab.Parent);
        container.Transform.LocalScale = Vector3.One;
        container.SetActive(true);
        container.Name = "Layer-" + index.ToString(CultureInfo.InvariantCulture);
        return container.Transform;
    }
}

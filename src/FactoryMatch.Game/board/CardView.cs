using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.TileMatch;
using WorldUI;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// One card on the board: its face, its link to its cell and holder slot, its two pictures (the
/// face and the block tint drawn over it) and its click target. The board logic drives it.
/// </summary>
public sealed class CardView : Component
{
    public const float BlockTintAlpha = 0.3f;
    public const float BlockTintFadeSeconds = 0.3f;

    /// <summary>The rate of a flight that starts on its end point: over at once, yet finite so that a frame of no time keeps it at 0.</summary>
    public const float ZeroFlightRate = 1e6f;

    // Scene references, authored in the card template.

    /// <summary>Carries both pictures; scaled by the pick and merge animations.</summary>
    public Transform imageParent = null!;
    public SpriteRenderer mainImage = null!;
    public SpriteRenderer blockImage = null!;
    public WorldUIButton button = null!;

    /// <summary>Where the merge particles appear.</summary>
    public Transform effectPos = null!;

    // Card state (runtime only: a copy of the template starts from the defaults).
    [NotCopied] public CardGridNode? cardData;
    [NotCopied] public int uniqueId;
    [NotCopied] public SpriteWithId? spriteWithId;
    [NotCopied] public bool isSpecialCard;

    /// <summary>Face class from the map: 1 takes any face, 2 to 6 are specific.</summary>
    [NotCopied] public int specificTileID;

    /// <summary>The card came from a flagged map id (7 to 12) and gets the slot-machine reveal.</summary>
    [NotCopied] public bool isSlotMachineEffect;

    [NotCopied] public SpecialCardEffectBase? effectBase;
    [NotCopied] public CardStatus cardStatus;
    [NotCopied] public Holder? holder;
    [NotCopied] public CardStatus cardStatusForAnimationOnly;

    /// <summary>
    /// Counts the card's flights into the holder and its returns from it. A flight's arrival step acts
    /// only while this is still the number that flight started with, so the arrival of a pick that was
    /// undone cannot cut the next pick's flight short.
    /// </summary>
    [NotCopied] public int flightNumber;
    [NotCopied] public Vector2 tempPosForShuffle;
    [NotCopied] public Transform? cachedRT;
    [NotCopied] public Vector3 v1;
    [NotCopied] public Vector3 v2;
    [NotCopied] public float totalDistance;
    [NotCopied] public float totalTime;
    [NotCopied] public float rate = 1f;

    [NotCopied] private Tween _tintFade;

    /// <summary>The scale punch of the card's merge while it runs.</summary>
    [NotCopied] internal Tween mergePop;

    protected override void Awake()
    {
        GetRT();
    }

    /// <summary>The card's own node, looked up once.</summary>
    public Transform GetRT() => cachedRT ??= Transform;

    /// <summary>Puts the card at its cell's depth, keeping x and y.</summary>
    public void UpdateSortingOrder()
    {
        if (cardData is null)
        {
            return;
        }

        Transform rt = GetRT();
        Vector3 p = rt.LocalPosition;
        rt.LocalPosition = new Vector3(p.X, p.Y, cardData.zValue);
    }

    /// <summary>Shows the cell's block state at once: tint when covered, face unless covered almost completely.</summary>
    public void UpdateCardBlockTint()
    {
        StopTintFade();
        BlockData block = cardData?.blockData ?? BlockData.NoBlock;
        blockImage.Visible = block.isBlocked;
        mainImage.Visible = !block.isBlocked90Percent;
        blockImage.Color = blockImage.Color.WithAlpha(BlockTintAlpha);
    }

    /// <summary>Shows a changed block state with a 0.3 s fade of the tint (the tween library's default ease).</summary>
    public void UpdateCardBlockTintWithAnimation()
    {
        StopTintFade();
        BlockData block = cardData?.blockData ?? BlockData.NoBlock;
        if (!IsActiveAndEnabled)
        {
            // Nothing runs on a hidden card: show the end state at once.
            UpdateCardBlockTint();
            return;
        }

        if (block.isBlocked)
        {
            blockImage.Color = blockImage.Color.WithAlpha(0f);
            blockImage.Visible = true;
            mainImage.Visible = true;
            _tintFade = blockImage.TweenFade(BlockTintAlpha, BlockTintFadeSeconds)
                .OnComplete(this, block.isBlocked90Percent ? static c => c.mainImage.Visible = false : static c => c.mainImage.Visible = true);
        }
        else
        {
            mainImage.Visible = true;
            blockImage.Color = blockImage.Color.WithAlpha(BlockTintAlpha);
            _tintFade = blockImage.TweenFade(0f, BlockTintFadeSeconds).OnComplete(this, static c => c.blockImage.Visible = false);
        }
    }

    /// <summary>Shows or hides the tint at its usual alpha; the face picture is not touched.</summary>
    public void DisplayAsBlockCard(bool bloc)
    {
        StopTintFade();
        blockImage.Visible = bloc;
        blockImage.Color = blockImage.Color.WithAlpha(BlockTintAlpha);
    }

    public void DisplayCardEffect() => effectBase?.DisplayCardEffect();

    public void PrepareForSlotMachineEffect() => effectBase?.PrepareForSlotMachineEffect();

    /// <summary>Gives the card its slot-machine reveal and listens to its own button (the pick itself is the board's listener).</summary>
    public void Init()
    {
        effectBase = new SlotMachineEffect(this);
        button.onClick.RemoveListener(OnClicked);
        button.onClick.AddListener(OnClicked);
    }

    /// <summary>Does nothing: the board's listener on the button handles the pick.</summary>
    public void OnClicked()
    {
    }

    /// <summary>Sets up the flight into the holder: from <paramref name="from"/> to <paramref name="to"/> at 30 units per second.</summary>
    public void SetPos(Vector3 from, Vector3 to)
    {
        v1 = from;
        v2 = to;
        totalDistance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        totalTime = 0f;
        CalculateRate();
    }

    /// <summary>Growth of the normalised flight time per second; a flight of zero length ends on the next frame instead of dividing by zero.</summary>
    public void CalculateRate() => rate = totalDistance > 0f ? 1f / (totalDistance / 30f) : ZeroFlightRate;

    // Authoring checks: run the debug windows of the blocking rules on this card's cell.
    public void BlockTestInSameLevel() => LogBlockTest("Block ", l => l.CheckBlockInSameLayerDebug(cardData!));

    public void BlockTestInAboveLevel() => LogBlockTest("Block ", l => l.CheckBlockInAboveLayerDebug(cardData!));

    public void BlockTest90InSameLevel() => LogBlockTest("90% Block ", l => l.CheckBlock90PercenetInSameLayerDebug(cardData!));

    public void BlockTest90InAboveLevel() => LogBlockTest("90% Block ", l => l.CheckBlock90InAboveLayerDebug(cardData!));

    private void LogBlockTest(string label, Func<LumoGameLogic, bool> test)
    {
        LumoGameLogic? logic = LumoGameController.instance?.gameLogic;
        if (logic is null || cardData is null)
        {
            return;
        }

        World.Log.Error(label + (test(logic) ? "True" : "False"), this);
    }

    private void StopTintFade()
    {
        if (_tintFade.IsActive)
        {
            _tintFade.Kill();
        }

        _tintFade = default;
    }
}

using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Board;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Teaches the first level by pointing: a hand glides to one card at a time, only that card can be
/// pressed, and after each press the hand moves on. It points at free cards three of a face at a
/// time, so every third press makes a match and the holder never fills. A press on any other card
/// shakes that card and pulses the hand. Runs only on the level asset with id 1; on any other level
/// it removes itself at the first level load. The booster buttons stay hidden meanwhile.
/// </summary>
public sealed class LumoGameTutorial : Component
{
    public const int TutorialLevelId = 1;
    public const float FirstPointDelaySeconds = 2f;
    public const float NextPointDelaySeconds = 0.5f;
    public const string HandName = "TutorialHand";
    public const float RefusedShakeSeconds = 0.35f;
    public const float HandPulseScale = 1.3f;
    public const float HandPulseSeconds = 0.35f;

    [NotCopied]
    public LumoGameController? lumoGameController;

    /// <summary>The pointing hand on the HUD canvas; found by name in the HUD when not set.</summary>
    [NotCopied]
    public RectTransform? tutorialHand;

    /// <summary>The cards not pointed at yet, locked every frame; empty once the tutorial is over.</summary>
    [NotCopied]
    public List<CardView>? cardViews;

    /// <summary>The cards still to be pointed at, in pointing order.</summary>
    [NotCopied]
    public List<CardView> finalCards = new();

    /// <summary>Where the hand glides to, in canvas units from the canvas centre.</summary>
    [NotCopied]
    public Vector3 targetPos;

    [NotCopied]
    private readonly List<(CardView Card, Action Listener)> _listeners = new();

    [NotCopied]
    private readonly HashSet<CardView> _shaking = new();

    [NotCopied]
    private Tween _handPulse;

    /// <summary>
    /// The pointing order: the cards whose face is that of the first card, in list order, then all
    /// the others in list order.
    /// </summary>
    public static List<CardView> PointingOrder(IReadOnlyList<CardView> cards)
    {
        var order = new List<CardView>(cards.Count);
        if (cards.Count == 0)
        {
            return order;
        }

        int id = cards[0].uniqueId;
        foreach (CardView c in cards)
        {
            if (c.uniqueId == id)
            {
                order.Add(c);
            }
        }

        foreach (CardView c in cards)
        {
            if (c.uniqueId != id)
            {
                order.Add(c);
            }
        }

        return order;
    }

    public void StartTutorial()
    {
        if (finalCards.Count > 0)
        {
            SetHandPositionAtCard(NextCard());
        }
    }

    /// <summary>
    /// The card to point at next: a free card that completes the face the holder holds most of; with
    /// none, the first free card (in pointing order) of a face that has three free cards left; with
    /// none, the first free card; with none, the first card. So every third press makes a match.
    /// </summary>
    public CardView NextCard()
    {
        List<CardView> holder = lumoGameController?.gameLogic?.mergeholderList ?? [];
        CardView? best = null;
        int bestInHolder = 0;
        foreach (CardView card in finalCards)
        {
            int inHolder = holder.Count(h => h.uniqueId == card.uniqueId);
            if (IsFree(card) && inHolder > bestInHolder)
            {
                best = card;
                bestInHolder = inHolder;
            }
        }

        return best
            ?? finalCards.FirstOrDefault(c => IsFree(c) && finalCards.Count(o => o.uniqueId == c.uniqueId && IsFree(o)) >= LumoGameLogic.numOfItemMatch)
            ?? finalCards.FirstOrDefault(IsFree)
            ?? finalCards[0];
    }

    private static bool IsFree(CardView card) =>
        card.IsAlive() && card.cardStatus == CardStatus.InGame && !(card.cardData?.blockData.isBlocked ?? false);

    public void SetHandPositionAtCard(CardView cardView)
    {
        finalCards.Remove(cardView);
        cardViews?.Remove(cardView);
        // A card's position is its picture's lower-left corner; the hand points at its middle.
        Vector2 p = CanvasPointOf(cardView.Transform.Position + new Vector3(LumoGameLogic.cardOffset, 0f));
        targetPos = new Vector3(p, 0f);
        if (tutorialHand is not null)
        {
            tutorialHand.AnchoredPosition = p;
            tutorialHand.GameObject.SetActive(true);
        }

        if (cardView.IsAlive() && cardView.button.IsAlive())
        {
            cardView.button.interactable = true;
        }
    }

    public void OnCardClicked(CardView cardView)
    {
        if (cardViews is null)
        {
            return;
        }

        int n = finalCards.Count;
        tutorialHand?.GameObject.SetActive(false);
        if (n > 0)
        {
            Invoke(nameof(StartTutorial), NextPointDelaySeconds);
            return;
        }

        UnlockAll();
        World.Destroy(this);
    }

    protected override void Start()
    {
        lumoGameController = LumoGameController.instance;
        if (lumoGameController is { } c)
        {
            c.onLevelLoaded.RemoveListener(OnLevelLoaded);
            c.onLevelLoaded.AddListener(OnLevelLoaded);
        }
    }

    /// <summary>A finger that comes down on a locked card: that card shakes and the hand pulses, so the player sees where to press.</summary>
    protected override void Update()
    {
        if (cardViews is null || lumoGameController is not { } c || !c.IsInputActive())
        {
            return;
        }

        InputState state = World.Input.State;
        if (state.TouchCount == 0 || state.GetTouch(0).Phase != TouchPhase.Began || state.IsPointerOverOverlay)
        {
            return;
        }

        if (CardUnder(c, state.GetTouch(0).Position) is { } card && cardViews.Contains(card))
        {
            Refuse(card);
        }
    }

    private void Refuse(CardView card)
    {
        if (card.imageParent is not null && _shaking.Add(card))
        {
            // The card runs its own shake, so the tutorial ending meanwhile cannot leave it tilted.
            card.StartRoutine(EffectsUtil.ShakeOjectEffect(card.imageParent, 0f, RefusedShakeSeconds, () => _shaking.Remove(card)));
        }

        if (tutorialHand is not null && tutorialHand.GameObject.ActiveSelf)
        {
            EffectsUtil.ButtonClickEffect(tutorialHand.Transform, HandPulseScale, ref _handPulse, HandPulseSeconds);
        }
    }

    /// <summary>The card in the game nearest the viewer under a screen point, locked or not.</summary>
    private static CardView? CardUnder(LumoGameController c, Vector2 screen)
    {
        if (c.gameplayCamera is not { } camera || c.gameLogic is not { } logic)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screen);
        CardView? nearest = null;
        float best = float.MaxValue;
        foreach (CardView card in logic.allCards)
        {
            ClickArea2D? area = card.button.area ?? card.GetComponent<ClickArea2D>();
            if (card.cardStatus == CardStatus.InGame && area is not null && area.GameObject.ActiveInHierarchy && area.Raycast(ray, out float d) && d < best)
            {
                nearest = card;
                best = d;
            }
        }

        return nearest;
    }

    protected override void LateUpdate()
    {
        if (cardViews is null)
        {
            return;
        }

        foreach (CardView card in cardViews)
        {
            if (card.IsAlive() && card.button.IsAlive())
            {
                card.button.interactable = false;
            }
        }

        if (tutorialHand is not null)
        {
            Vector2 at = tutorialHand.AnchoredPosition;
            Vector2 to = new(targetPos.X, targetPos.Y);
            tutorialHand.AnchoredPosition = at + (to - at) * MathF.Min(1f, 2f * Time.DeltaTime);
        }
    }

    protected override void OnDestroy()
    {
        lumoGameController?.onLevelLoaded.RemoveListener(OnLevelLoaded);
        foreach ((CardView card, Action listener) in _listeners)
        {
            if (card.IsAlive() && card.button.IsAlive())
            {
                card.button.onClick.RemoveListener(listener);
            }
        }

        _listeners.Clear();
    }

    private void OnLevelLoaded(int levelInSequence)
    {
        LumoGameController? c = lumoGameController;
        if (c?.gameCompleteData is not { } data || data.uniqueLevelId != TutorialLevelId || c.gameLogic is not { } logic)
        {
            World.Destroy(this);
            return;
        }

        // The tutorial keeps its own list of the cards still locked: the board's list of all cards
        // also counts the progress and the blocking, so it must stay whole.
        cardViews = new List<CardView>(logic.allCards);
        finalCards = PointingOrder(logic.allCards);
        tutorialHand ??= FindHand(c);
        tutorialHand?.GameObject.SetActive(false);
        if (c.lumoGamePlayUI?.lumoGamePlay is LumoGamePlay hud)
        {
            hud.removeCardBtn?.GameObject.SetActive(false);
            hud.undoBtn?.GameObject.SetActive(false);
            hud.shuffleBtn?.GameObject.SetActive(false);
        }

        foreach (CardView card in finalCards)
        {
            if (card.button.IsAlive())
            {
                CardView pressed = card;
                Action listener = () => OnCardClicked(pressed);
                card.button.onClick.AddListener(listener);
                _listeners.Add((card, listener));
            }
        }

        Invoke(nameof(StartTutorial), FirstPointDelaySeconds);
    }

    private void UnlockAll()
    {
        if (cardViews is not null)
        {
            foreach (CardView card in cardViews)
            {
                if (card.IsAlive() && card.button.IsAlive())
                {
                    card.button.interactable = true;
                }
            }
        }

        cardViews = null;
    }

    /// <summary>A world point on the root canvas, in canvas units from its centre, as the gameplay camera shows it.</summary>
    private Vector2 CanvasPointOf(Vector3 world)
    {
        LumoGameController? c = lumoGameController;
        Camera? camera = c?.gameplayCamera;
        Canvas? canvas = c?.uiCanvas is { } t ? Canvas.RootOf(t.GameObject) : null;
        if (camera is null || canvas is null)
        {
            return Vector2.Zero;
        }

        Vector3 viewport = camera.WorldToViewportPoint(world);
        Vector2 size = canvas.Size;
        return new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
    }

    private static RectTransform? FindHand(LumoGameController c)
    {
        Transform? root = c.uiCanvas ?? c.uiParent;
        if (root is null)
        {
            return null;
        }

        foreach (RectTransform rect in root.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            if (rect.GameObject.Name == HandName)
            {
                return rect;
            }
        }

        return null;
    }
}

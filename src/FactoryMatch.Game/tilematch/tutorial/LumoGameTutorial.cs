using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Teaches the first level by pointing: a hand glides to one card at a time, only that card can be
/// pressed, and after each press the hand moves on. The cards sharing the first card's face come
/// first, so the first three presses make a match. Runs only on the level asset with id 1; on any
/// other level it removes itself at the first level load. The booster buttons stay hidden meanwhile.
/// </summary>
public sealed class LumoGameTutorial : Component
{
    public const int TutorialLevelId = 1;
    public const float FirstPointDelaySeconds = 2f;
    public const float NextPointDelaySeconds = 0.5f;
    public const string HandName = "TutorialHand";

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
            SetHandPositionAtCard(finalCards[0]);
        }
    }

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

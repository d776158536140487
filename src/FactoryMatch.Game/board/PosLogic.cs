using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Moves the cards that fly to or sit in the holder, once per frame. A flying card follows the
/// movement curve from its start to its slot; an arrived card slides to the place of its index in
/// the list at 15 units per second, so the cards behind a merge close the gap once it is removed.
/// </summary>
public sealed class PosLogic
{
    public const float distancePerSecSpeed = 30f;

    /// <summary>Slot 0 in the local space of the board's animation parent.</summary>
    public static readonly Vector3 startPos = new(-4.827f, -7.406f, 0f);

    /// <summary>From one slot to the next.</summary>
    public static readonly Vector3 space = new(1.4f, 0f, 0f);

    private readonly LumoGameLogic _logic;

    /// <summary>Cards moving toward or sitting in the holder, in holder order; merged cards stay until their merge removes them.</summary>
    public readonly List<CardView> cardsForHolderPosition = new(8);

    public PosLogic(LumoGameLogic logic)
    {
        _logic = logic;
    }

    public int Count => cardsForHolderPosition.Count;

    /// <summary>Flight time between two points: the 2D distance at 30 units per second, plus 0.1 s.</summary>
    public static float GetTime(Vector2 p1, Vector2 p2) => Vector2.Distance(p1, p2) / distancePerSecSpeed + 0.1f;

    /// <summary>Where the card at holder index <paramref name="i"/> comes to rest.</summary>
    public static Vector3 SlotPosition(int i) => startPos + i * space;

    /// <summary>With <paramref name="add"/>: (re)inserts the card at <paramref name="index"/>; without: removes it if present.</summary>
    public void AddCardToHolderPositionFix(bool add, int index, CardView card)
    {
        cardsForHolderPosition.Remove(card);
        if (add)
        {
            cardsForHolderPosition.Insert(Math.Clamp(index, 0, cardsForHolderPosition.Count), card);
        }
    }

    /// <summary>
    /// Puts a picked card where it belongs in holder order: right after <paramref name="predecessor"/>
    /// (the card before it in the holder, or for a merging card the last of its triple), else before
    /// <paramref name="successor"/>, else last. Inserting at the card's index in the holder would be
    /// wrong while merged cards still stand in the list: they keep their places until their merge
    /// removes them, so the holder index and the list index differ.
    /// </summary>
    public void InsertInHolderOrder(CardView card, CardView? predecessor, CardView? successor)
    {
        cardsForHolderPosition.Remove(card);
        int at = predecessor is null ? -1 : cardsForHolderPosition.IndexOf(predecessor);
        if (at >= 0)
        {
            cardsForHolderPosition.Insert(at + 1, card);
            return;
        }

        at = successor is null ? -1 : cardsForHolderPosition.IndexOf(successor);
        cardsForHolderPosition.Insert(at >= 0 ? at : cardsForHolderPosition.Count, card);
    }

    public void MyUpdate()
    {
        LumoGameController controller = _logic.gameplay;
        float dt = controller.Time.DeltaTime;
        EaseCurve? curve = controller.movementCurve;
        float maxStep = dt * distancePerSecSpeed * 0.5f;

        for (int i = 0; i < cardsForHolderPosition.Count; i++)
        {
            CardView card = cardsForHolderPosition[i];
            if (!card.IsAlive())
            {
                continue;
            }

            Transform rt = card.GetRT();
            if (card.cardStatusForAnimationOnly != CardStatus.InGame)
            {
                Vector3 here = rt.LocalPosition;
                Vector3 target = SlotPosition(i);
                if (here != target)
                {
                    rt.LocalPosition = MoveTowards(here, target, maxStep);
                }
            }
            else
            {
                float p = curve?.Evaluate(card.totalTime) ?? Math.Clamp(card.totalTime, 0f, 1f);
                rt.LocalPosition = card.v1 + (card.v2 - card.v1) * p;
                card.totalTime += dt * card.rate;
            }
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float dist = d.Length();
        if (dist <= maxDelta || dist == 0f)
        {
            return target;
        }

        return current + d / dist * maxDelta;
    }
}

using System.Collections;
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using MyLib.UtilityCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// One shuffle: the faces of the board cards are permuted at once (every face keeps its number of
/// cards), then a two-second show flies the cards out onto a circle, spins them twice around the
/// pivot and brings them back to their cells. Input is off for the whole show.
/// </summary>
public sealed class ShuffleAllTheCardsInGameplay
{
    public const float CircleRadius = 3f;
    public const float TotalSpinDegrees = 720f;

    public readonly LumoGameLogic lumoGameLogic;
    public readonly List<CardView> mergeholderList;
    public readonly Holder[] holders;

    /// <summary>The board cards being shuffled (cards in the holder take no part).</summary>
    public List<CardView> remainingCards = new();

    /// <summary>The faces being dealt, one per card.</summary>
    public List<SpriteWithId> mapping = new();

    public Action? onDone;

    /// <summary>The pivot the cards spin around.</summary>
    public Transform? roundPivot;

    /// <summary>Normalised time of the show, from 0.</summary>
    public float totalTime;

    /// <summary>Growth of <see cref="totalTime"/> per second.</summary>
    public float rate = 0.5f;

    public ShuffleAllTheCardsInGameplay(LumoGameLogic lumoGameLogic)
    {
        this.lumoGameLogic = lumoGameLogic;
        mergeholderList = lumoGameLogic.mergeholderList;
        holders = lumoGameLogic.holders;
    }

    /// <summary>Spin angle at normalised time t: the engine's circular ease in and out from 0° to <see cref="TotalSpinDegrees"/>.</summary>
    public static float SpinAngle(float t) => TotalSpinDegrees * Easing.Evaluate(Ease.InOutCirc, Math.Clamp(t, 0f, 1f));

    public void PrepareShuffle()
    {
        remainingCards.Clear();
        foreach (CardView card in lumoGameLogic.remainingCards)
        {
            if (card.cardStatus == CardStatus.InGame)
            {
                remainingCards.Add(card);
            }
        }

        mapping.Clear();
        foreach (CardView card in remainingCards)
        {
            card.DisplayAsBlockCard(false);
            mapping.Add(new SpriteWithId(card.mainImage.Sprite, card.uniqueId));
        }

        mapping.Shuffle(lumoGameLogic.gameplay.World.Random);
    }

    /// <summary>Card k takes face k of the shuffled mapping: its id and picture change, its face record and special flag stay.</summary>
    public void DoShuffle()
    {
        for (int k = 0; k < remainingCards.Count; k++)
        {
            remainingCards[k].uniqueId = mapping[k].id;
            remainingCards[k].mainImage.Sprite = mapping[k].sprite;
        }
    }

    public IEnumerator DisplayAnimation()
    {
        var controller = lumoGameLogic.gameplay;
        controller.EnableInput(false);
        PrepareShuffle();
        DoShuffle();
        yield return null;

        roundPivot = controller.gameplayWorld.shuffleParent;
        totalTime = 0f;
        rate = 0.5f;
        float angle = 0f;
        foreach (CardView card in remainingCards)
        {
            if (!card.IsAlive())
            {
                continue;
            }

            card.GetRT().SetParent(roundPivot, worldPositionStays: true);
            float rad = angle * MathUtil.Deg2Rad;
            Vector2 p = GameUtility.GetCirclePoint(Vector2.Zero, CircleRadius, rad);
            card.tempPosForShuffle = new Vector2(p.X - cardOffset.X, p.Y - cardOffset.Y);
            angle += controller.World.Random.Range(-360, 360);
        }

        yield return null;

        while (true)
        {
            totalTime += controller.Time.DeltaTime * rate;
            roundPivot.LocalEulerAngles = new Vector3(0f, 0f, SpinAngle(totalTime));
            foreach (CardView card in remainingCards)
            {
                if (!card.IsAlive() || card.cardData is null)
                {
                    continue;
                }

                Transform rt = card.GetRT();
                Vector3 target;
                float fraction;
                if (totalTime > 0.5f)
                {
                    target = card.cardData.GetPositionWithZ();
                    fraction = Math.Clamp((totalTime - 0.7f) / 0.3f, 0f, 1f);
                }
                else
                {
                    target = new Vector3(card.tempPosForShuffle.X, card.tempPosForShuffle.Y, 0f);
                    fraction = Math.Clamp(totalTime / 0.3f, 0f, 1f);
                }

                rt.LocalPosition += (target - rt.LocalPosition) * fraction;
            }

            if (totalTime <= 1f)
            {
                yield return null;
            }
            else
            {
                break;
            }
        }

        foreach (CardView card in remainingCards)
        {
            if (card.IsAlive() && card.cardData?.cardLayer?.layerParent is { } container)
            {
                Transform rt = card.GetRT();
                rt.SetParent(container, worldPositionStays: true);
                rt.LocalRotation = Quaternion.Identity;
            }
        }

        lumoGameLogic.SortCardsInAllLayers();
        foreach (CardView card in remainingCards)
        {
            if (card.IsAlive())
            {
                card.UpdateCardBlockTint();
            }
        }

        controller.EnableInput(true);
        onDone?.Invoke();
    }
}

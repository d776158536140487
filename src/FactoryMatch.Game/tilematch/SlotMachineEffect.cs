using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Board;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The slot-machine reveal: a small reel on the card rolls for two seconds and stops on the card's
/// real face. The reel pictures come from one cyclic sequence shared by every card of the process,
/// so each reel continues where the previous card's left off.
/// </summary>
public sealed class SlotMachineEffect : SpecialCardEffectBase
{
    public const float RollSeconds = 2f;

    /// <summary>The face pictures in table order, shared by all cards; created once, never recreated.</summary>
    public static CircularArray<Sprite>? circularArray;

    public ReelScroll? scrollRect;
    public GameObject? objectInstance;

    public SlotMachineEffect(CardView cardView)
        : base(cardView)
    {
    }

    /// <summary>Forgets the shared sequence (tests, and a fresh process).</summary>
    public static void ResetSharedSequence() => circularArray = null;

    public override void PrepareForSlotMachineEffect()
    {
        LumoGameController? controller = Controller;
        if (controller is null)
        {
            return;
        }

        circularArray ??= new CircularArray<Sprite>(controller.gameSpritesData.sprites);
        cardView.button.interactable = false;
        cardView.mainImage.Visible = false;

        if (!controller.reelTemplate.IsAlive())
        {
            return;
        }

        objectInstance = GameObject.Instantiate(controller.reelTemplate, cardView.imageParent);
        objectInstance.SetActive(true);
        scrollRect = objectInstance.GetComponentInChildren<ReelScroll>(includeInactive: true);
        if (scrollRect is null)
        {
            return;
        }

        scrollRect.Transform.LocalScale = System.Numerics.Vector3.One;
        scrollRect.verticalNormalizedPosition = 0f;
        for (int i = 0; i < scrollRect.CellCount; i++)
        {
            if (scrollRect.Cell(i) is { } cell && circularArray.count > 0)
            {
                cell.Sprite = circularArray.Next();
            }
        }

        if (scrollRect.Cell(0) is { } first)
        {
            first.Sprite = cardView.mainImage.Sprite;
        }
    }

    public override void DisplayCardEffect()
    {
        if (!cardView.IsAlive())
        {
            return;
        }

        cardView.World.Tweens.Value(this, 0f, 1f, RollSeconds, static (effect, value) => effect.RollTo(value))
            .SetEase(Ease.OutCubic)
            .SetLink(cardView)
            .OnComplete(this, static effect => effect.ReleaseReources());
    }

    public override void ReleaseReources()
    {
        cardView.mainImage.Visible = true;
        if (scrollRect.IsAlive())
        {
            scrollRect.GameObject.SetActive(false);
        }

        if (objectInstance.IsAlive())
        {
            GameObject.Destroy(objectInstance);
        }

        cardView.effectBase = null;
        cardView.button.interactable = true;
    }

    /// <summary>The controller that owns the card (its ancestor), else the shared instance.</summary>
    private LumoGameController? Controller => cardView.GameObject.GetComponentInParent<LumoGameController>() ?? LumoGameController.instance;

    /// <summary>One step of the roll: the face stays hidden and the reel moves toward its top end.</summary>
    private void RollTo(float value)
    {
        cardView.mainImage.Visible = false;
        if (scrollRect.IsAlive())
        {
            scrollRect.verticalNormalizedPosition = value;
        }
    }
}

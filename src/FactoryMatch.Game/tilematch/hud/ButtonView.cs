using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// One booster button of the HUD: a count badge while the player owns some of the booster, else a
/// "+" badge and the money price of one use.
/// </summary>
public sealed class ButtonView : Component
{
    /// <summary>The part that shows the stock count.</summary>
    public GameObject? boostView;

    /// <summary>The stock count, or "+" when it is empty.</summary>
    public TextLabel? boostCountValue;

    public Button? button;

    /// <summary>Whether the button may be pressed now; set by the HUD.</summary>
    [NotCopied]
    public Func<bool>? condition;

    /// <summary>The price text.</summary>
    public TextLabel? Money_Cost;

    /// <summary>The part that shows the price.</summary>
    public GameObject? Costparent;

    /// <summary>Shows the price (<paramref name="useCoin"/> true) or the stock count (false).</summary>
    public void DisplayAsMoneyView(bool useCoin)
    {
        DisplayAsAdView(useCoin);
        Costparent?.SetActive(useCoin);
        if (Money_Cost is not null)
        {
            Money_Cost.Enabled = useCoin;
        }
    }

    /// <summary>Only the count part of <see cref="DisplayAsMoneyView"/>.</summary>
    public void DisplayAsAdView(bool useCoin) => boostView?.SetActive(!useCoin);

    /// <summary>Makes the button pressable as <see cref="condition"/> says (not pressable without one).</summary>
    public void RefreshInteractable()
    {
        if (button is not null)
        {
            button.Interactable = condition?.Invoke() ?? false;
        }
    }
}

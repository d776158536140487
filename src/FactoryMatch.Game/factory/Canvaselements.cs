using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>The wallet labels of the factory overlay and of the tile-match overlay, redrawn every frame.</summary>
public sealed class Canvaselements : Component
{
    public TextLabel? money;
    public TextLabel? moneylumo;

    /// <summary>A station's save file holder; the labels do not use it.</summary>
    public ButtonDataclass? BT;

    /// <summary>The wallet as of this frame.</summary>
    [NotCopied]
    public float totalmon;

    [NotCopied]
    private string? _shown;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // The text is rebuilt only when the amount changed, so a steady frame allocates nothing.
        if (_shown is not null && totalmon.Equals(Moneycollected.Money)
            && (money is null || ReferenceEquals(money.Text, _shown)) && (moneylumo is null || ReferenceEquals(moneylumo.Text, _shown)))
        {
            return;
        }

        totalmon = Moneycollected.Money;
        string text = MoneyText.Full(totalmon);
        _shown = text;
        if (money is not null)
        {
            money.Text = text;
        }

        if (moneylumo is not null)
        {
            moneylumo.Text = text;
        }
    }
}

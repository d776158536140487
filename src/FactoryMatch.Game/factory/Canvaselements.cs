using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>The wallet labels of the factory overlay and of the tile-match overlay, brought up to date every frame.</summary>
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
        float amount = Moneycollected.Money;
        // By content: a label given an equal text keeps the string it had (the builder's "0", say).
        bool labelsShowIt = (money is null || string.Equals(money.Text, _shown, StringComparison.Ordinal))
            && (moneylumo is null || string.Equals(moneylumo.Text, _shown, StringComparison.Ordinal));
        if (_shown is not null && totalmon.Equals(amount) && labelsShowIt)
        {
            return;
        }

        // The wallet moves by small amounts far more often than its rounded text changes: a new
        // text is made only when the characters differ, so those frames allocate nothing.
        totalmon = amount;
        Span<char> written = stackalloc char[MoneyText.MaxLength];
        ReadOnlySpan<char> text = written[..MoneyText.WriteFull(amount, written)];
        if (_shown is not null && labelsShowIt && text.SequenceEqual(_shown))
        {
            return;
        }

        _shown = new string(text);
        if (money is not null)
        {
            money.Text = _shown;
        }

        if (moneylumo is not null)
        {
            moneylumo.Text = _shown;
        }
    }
}

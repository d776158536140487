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
    private readonly char[] _shown = new char[MoneyText.MaxLength];

    /// <summary>Characters of <see cref="_shown"/> in use; -1 before the first text.</summary>
    [NotCopied]
    private int _shownLength = -1;

    protected override void Awake() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        float amount = Moneycollected.Money;
        // By content: a label given an equal text elsewhere (the builder's "0", say) still shows it.
        ReadOnlySpan<char> shown = _shown.AsSpan(0, Math.Max(0, _shownLength));
        bool labelsShowIt = (money is null || money.Chars.SequenceEqual(shown))
            && (moneylumo is null || moneylumo.Chars.SequenceEqual(shown));
        if (_shownLength >= 0 && totalmon.Equals(amount) && labelsShowIt)
        {
            return;
        }

        // The wallet moves by small amounts far more often than its rounded text changes, and the
        // labels take the characters into buffers of their own, so no frame makes a string.
        totalmon = amount;
        Span<char> written = stackalloc char[MoneyText.MaxLength];
        ReadOnlySpan<char> text = written[..MoneyText.WriteFull(amount, written)];
        if (_shownLength >= 0 && labelsShowIt && text.SequenceEqual(shown))
        {
            return;
        }

        text.CopyTo(_shown);
        _shownLength = text.Length;
        money?.SetText(text);
        moneylumo?.SetText(text);
    }
}

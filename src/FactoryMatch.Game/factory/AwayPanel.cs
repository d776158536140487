using System.Globalization;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// The "While you were away" panel of the factory overlay: how long the player was away (and the
/// part paid for when it was longer than the cap), the cars built, the money earned and the metal
/// used. Its button closes it; <see cref="Closed"/> is raised then.
/// </summary>
public sealed class AwayPanel : Component
{
    public const string Title = "While you were away";
    public const string OutOfMetalText = "The metal ran out: play a level for more";

    public GameObject? panel;
    public TextLabel? away;
    public TextLabel? paidFor;
    public TextLabel? cars;
    public TextLabel? money;
    public TextLabel? metal;
    public TextLabel? outOfMetal;
    public Button? collect;

    /// <summary>Raised when the player closes the panel, with what it showed.</summary>
    [NotCopied]
    public readonly Engine.Events.GameEvent<AwayPayout> Closed = new();

    [NotCopied]
    private AwayPayout? _shown;

    /// <summary>What the panel shows now; null while it is hidden.</summary>
    public AwayPayout? Shown => panel is { ActiveSelf: true } ? _shown : null;

    public void Show(AwayPayout payout)
    {
        _shown = payout;
        Set(away, DurationText(payout.Away));
        Set(paidFor, payout.Paid < payout.Away ? "Paid for the first " + DurationText(payout.Paid) : string.Empty);
        Set(cars, payout.Cars.ToString("N0", CultureInfo.InvariantCulture));
        Set(money, "+" + MoneyText.Full(payout.Money));
        Set(metal, payout.MetalUsed.ToString("N0", CultureInfo.InvariantCulture));
        outOfMetal?.GameObject.SetActive(payout.RanOutOfMetal);
        panel?.SetActive(true);
    }

    public void Close()
    {
        if (Shown is not { } payout)
        {
            return;
        }

        panel?.SetActive(false);
        Closed.Raise(payout);
    }

    /// <summary>A time away as the panel writes it: "45 min", "2 h 05 min", "3 d 4 h".</summary>
    public static string DurationText(TimeSpan t)
    {
        var c = CultureInfo.InvariantCulture;
        if (t.TotalDays >= 1)
        {
            return string.Create(c, $"{(int)t.TotalDays} d {t.Hours} h");
        }

        return t.TotalHours >= 1
            ? string.Create(c, $"{(int)t.TotalHours} h {t.Minutes:00} min")
            : string.Create(c, $"{Math.Max(0, (int)t.TotalMinutes)} min");
    }

    private static void Set(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

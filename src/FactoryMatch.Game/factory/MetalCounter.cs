using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// The metal counter's second line and its low look. Under the stock (written by the bridge) it says
/// how many cars the stock still makes at the next chassis' cost; when that is the metal numbers'
/// <see cref="MetalNumbers.lowmetalcars"/> or fewer, the counter's back turns <see cref="lowColor"/>
/// and the counter pulses, until a win's metal fills the stock again. Texts change only when the
/// stock or the cost does.
/// </summary>
public sealed class MetalCounter : Component
{
    /// <summary>Pulses per second of the low look, and how much the counter grows at a pulse's top.</summary>
    public const float PulseRate = 1.6f;
    public const float PulseGrowth = 0.07f;

    public IntegrationDemo? bridge;

    /// <summary>The line under the stock: "43 cars".</summary>
    public TextLabel? cars;

    /// <summary>The pieces of the counter's back, and the object that pulses.</summary>
    public Image[] back = [];
    public Transform? pulsing;

    public Color normalColor = Color.White;
    public Color lowColor = Color.White;

    [NotCopied]
    private int _shownMetal = int.MinValue;

    [NotCopied]
    private int _shownCost = int.MinValue;

    [NotCopied]
    private bool _pulsed;

    /// <summary>Whether the counter shows its low look.</summary>
    public bool IsLow { get; private set; }

    /// <summary>The second line for a stock that makes <paramref name="count"/> cars: "43 cars", "3 cars left", "1 car left", "no metal".</summary>
    public static string CarsText(int count, bool low)
    {
        Span<char> text = stackalloc char[32];
        return new string(text[..WriteCarsText(count, low, text)]);
    }

    /// <summary>Writes <see cref="CarsText"/> into <paramref name="into"/> (32 characters hold any count); returns its length.</summary>
    public static int WriteCarsText(int count, bool low, Span<char> into)
    {
        if (count <= 0)
        {
            "no metal".CopyTo(into);
            return 8;
        }

        count.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        ReadOnlySpan<char> tail = (count == 1, low) switch
        {
            (true, true) => " car left",
            (true, false) => " car",
            (false, true) => " cars left",
            _ => " cars",
        };
        tail.CopyTo(into[n..]);
        return n + tail.Length;
    }

    protected override void Update()
    {
        if (bridge is null)
        {
            return;
        }

        int metal = IntegrationDemo.Metals;
        int cost = bridge.NextChassisCost;
        if (metal != _shownMetal || cost != _shownCost)
        {
            _shownMetal = metal;
            _shownCost = cost;
            int count = MetalNumbers.CarsFrom(metal, cost);
            IsLow = bridge.metalNumbers.IsLow(count);
            if (cars is not null)
            {
                Span<char> text = stackalloc char[32];
                cars.SetText(text[..WriteCarsText(count, IsLow, text)]);
            }

            foreach (Image piece in back)
            {
                piece.Color = IsLow ? lowColor : normalColor;
            }
        }

        // The scale is written only while low (and once when it ends), so a rise's own pulse keeps its tween.
        if (pulsing is not null && (IsLow || _pulsed))
        {
            float wave = IsLow ? MathF.Abs(MathF.Sin((float)Time.Time * MathF.PI * PulseRate)) : 0f;
            pulsing.LocalScale = Vector3.One * (1f + (PulseGrowth * wave));
            _pulsed = IsLow;
        }
    }
}

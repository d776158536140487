using System.Globalization;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The money prices of the three boosters, float entries of the key-value store. A booster whose
/// stock is empty is bought for its price, which then rises by half and never falls.
/// </summary>
public static class BoosterPrices
{
    public const string RemoveCardKey = "removecard";
    public const string UndoKey = "undocard";
    public const string ShuffleKey = "shufflecard";

    public const float RemoveCardDefault = 500f;
    public const float UndoDefault = 200f;
    public const float ShuffleDefault = 200f;

    /// <summary>Each purchase multiplies the price by this.</summary>
    public const float Rise = 1.5f;

    public static float RemoveCard(IKeyValueStore store) => store.GetFloat(RemoveCardKey, RemoveCardDefault);

    public static float Undo(IKeyValueStore store) => store.GetFloat(UndoKey, UndoDefault);

    public static float Shuffle(IKeyValueStore store) => store.GetFloat(ShuffleKey, ShuffleDefault);

    /// <summary>
    /// A price as text: below 1000 with one decimal (500.0), else by the money text rule
    /// (<see cref="MoneyText.Full"/>: thousands, millions or thousand millions with one decimal and "K", "M" or "B").
    /// </summary>
    public static string Getfloatascurrency(float value)
    {
        Span<char> text = stackalloc char[MoneyText.MaxLength];
        return new string(text[..WritePrice(value, text)]);
    }

    /// <summary>Writes <see cref="Getfloatascurrency"/>'s text into <paramref name="destination"/> (at least <see cref="MoneyText.MaxLength"/> long) and returns its length.</summary>
    public static int WritePrice(float value, Span<char> destination)
    {
        if (value >= 1000f)
        {
            return MoneyText.WriteFull(value, destination);
        }

        value.TryFormat(destination, out int written, "F1", CultureInfo.InvariantCulture);
        return written;
    }
}

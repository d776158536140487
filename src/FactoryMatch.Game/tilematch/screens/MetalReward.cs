using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The metal that the next win pays, "Metaldisplay" in the key-value store (100 when absent).
/// Every taken reward raises it by ten per cent, rounded down: 100, 110, 121, 133, 146, ...
/// </summary>
public static class MetalReward
{
    public const string Key = "Metaldisplay";
    public const int Default = 100;

    public static int Get(IKeyValueStore store) => store.GetInt(Key, Default);

    /// <summary>The reward after <paramref name="current"/>: × 1.1 in double precision, truncated; held at the integer range.</summary>
    public static int Next(float current)
    {
        double next = Math.Truncate(current * 1.1d);
        return next >= int.MaxValue ? int.MaxValue : next <= int.MinValue ? int.MinValue : (int)next;
    }

    /// <summary>Adds a reward to a metal stock without wrapping past the integer range.</summary>
    public static int AddTo(int stock, float reward)
    {
        long sum = stock + (long)Math.Clamp(Math.Truncate((double)reward), int.MinValue, int.MaxValue);
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }
}

namespace FactoryMatch.Game.TileMatch;

/// <summary>The active tile-match tuning of the process. The factory bridge hands its own record over on every entry.</summary>
public static class LumoGameConfigManager
{
    public const bool TEST_MODE_LOGS = false;

    /// <summary>Not read by anything; kept with the tuning.</summary>
    public static bool useDirectAdBtn;

    public static LumoGameConfig Config { get; private set; } = LumoGameConfig.Default();

    /// <summary>Replaces the active tuning by a copy of <paramref name="config"/>.</summary>
    public static void UpdateConfig(LumoGameConfig config) => Config = config;

    /// <summary>Back to <see cref="LumoGameConfig.Default"/> (tests, and a fresh start of the mode).</summary>
    public static void ResetToDefault() => Config = LumoGameConfig.Default();
}

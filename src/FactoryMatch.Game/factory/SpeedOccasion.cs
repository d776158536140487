namespace FactoryMatch.Game.Factory;

/// <summary>When a station writes its speed multiplier; each occasion reaches its own set of targets.</summary>
public enum SpeedOccasion
{
    Restore,
    Tap,
    Upgrade,
    ChassisUpgrade,
    FirstClick,
}

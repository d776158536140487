namespace FactoryMatch.Game.Factory.Floor;

/// <summary>A metal icon that flies to the metal counter's icon (tagged "metalicon").</summary>
public sealed class MetalMove : IconFlight
{
    public const string Tag = "metalicon";

    protected override string TargetTag => Tag;
}

namespace FactoryMatch.Engine.Services;

/// <summary>
/// Haptics for a machine without a vibration motor: nothing to feel, so each pulse that would play is
/// at most a plain log line (when given a log), which shows that the game asked for it.
/// </summary>
public sealed class SilentHaptics(ILog? log = null) : IHaptics
{
    public bool Enabled { get; set; } = true;

    public void Light() => Pulse("light");

    public void Medium() => Pulse("medium");

    private void Pulse(string kind)
    {
        if (Enabled)
        {
            log?.Info("Haptics: " + kind + " pulse");
        }
    }
}

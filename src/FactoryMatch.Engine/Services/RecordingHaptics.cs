namespace FactoryMatch.Engine.Services;

/// <summary>A haptics double that keeps the pulses it would have played (none while switched off).</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPulse> _pulses = new();

    public bool Enabled { get; set; } = true;

    /// <summary>The pulses played, in order.</summary>
    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    public void Light() => Record(HapticPulse.Light);

    public void Medium() => Record(HapticPulse.Medium);

    public void Clear() => _pulses.Clear();

    private void Record(HapticPulse pulse)
    {
        if (Enabled)
        {
            _pulses.Add(pulse);
        }
    }
}

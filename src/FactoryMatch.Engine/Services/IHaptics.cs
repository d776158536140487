namespace FactoryMatch.Engine.Services;

/// <summary>Short vibration pulses, with one switch for all of them; a pulse while switched off does nothing.</summary>
public interface IHaptics
{
    /// <summary>Whether pulses are played at all; on by default.</summary>
    bool Enabled { get; set; }

    void Light();

    void Medium();
}

/*
 * Gives the Light and Medium pulses of IHaptics as values; an unset one equals Light, which is
 * zero.
 */
namespace FactoryMatch.Engine.Services;

public enum HapticPulse
{
    Light,
    Medium,
}

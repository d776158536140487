using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Makes a counter of the overlay pulse when the amount it shows rises, so a payment is seen arriving
/// where it went. Reads the amount after every frame's updates; the first reading only sets the base.
/// </summary>
public sealed class CounterPulse : Component
{
    public const float PulseScale = 1.15f;
    public const float PulseSeconds = 0.3f;

    /// <summary>The amount the counter shows.</summary>
    [NotCopied]
    public Func<float>? amount;

    [NotCopied]
    private float _last = float.NaN;

    [NotCopied]
    private Tween _pulse;

    /// <summary>Pulses so far (for the look's checks).</summary>
    [NotCopied]
    public int pulses;

    protected override void LateUpdate()
    {
        if (amount is null)
        {
            return;
        }

        float now = amount();
        if (now > _last)
        {
            pulses++;
            EffectsUtil.ButtonClickEffect(Transform, PulseScale, ref _pulse, PulseSeconds);
        }

        _last = now;
    }
}

using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// Every frame, gives each managed animator that is active and enabled the "Multiplier" of the
/// <see cref="Animatorsp"/> beside it, doubled while the tap boost runs. Disabled or inactive
/// animators are left as they are.
/// </summary>
public sealed class AnimatorSpeedManager : Component
{
    public const string MultiplierParameter = "Multiplier";

    /// <summary>The animators whose speed this manager keeps.</summary>
    public List<Animator> animators = new();

    [NotCopied]
    private Animatorsp?[] _speeds = [];

    /// <summary>The multiplier a managed animator gets for a station speed of <paramref name="animspeed"/>.</summary>
    public static float MultiplierFor(float animspeed, bool boosted) => boosted ? animspeed * 2f : animspeed;

    protected override void Update()
    {
        if (_speeds.Length != animators.Count)
        {
            _speeds = new Animatorsp?[animators.Count];
        }

        bool boosted = Clicker.clicking;
        for (int i = 0; i < animators.Count; i++)
        {
            Animator a = animators[i];
            if (a is null || !a.IsActiveAndEnabled)
            {
                continue;
            }

            Animatorsp? sp = _speeds[i];
            if (sp is null || sp.IsDestroyed || !ReferenceEquals(sp.GameObject, a.GameObject))
            {
                sp = _speeds[i] = a.GetComponent<Animatorsp>();
            }

            if (sp is not null)
            {
                a.SetFloat(MultiplierParameter, MultiplierFor(sp.animspeed, boosted));
            }
        }
    }
}

using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The speed multiplier of the animator on the same object, written by the stations and applied by <see cref="AnimatorSpeedManager"/>.</summary>
public sealed class Animatorsp : Component
{
    /// <summary>The animator on the same object.</summary>
    [NotCopied]
    public Animator? anim;

    public bool once;

    /// <summary>Not used by any rule.</summary>
    public Component? Asp;

    /// <summary>The controller's speed multiplier ("Multiplier").</summary>
    public float animspeed = 1f;

    protected override void Awake() => anim = GetComponent<Animator>();
}

using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>A finished car that shows the last frame of its "Take 001 0" state from the moment it is made.</summary>
public sealed class Endcar : Component
{
    public const string EndState = "Take 001 0";

    [NotCopied]
    public Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        animator?.Play(EndState, 0, 1f);
    }
}

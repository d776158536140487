using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// On an object whose animations pause and resume with it: shown, its own animator and the two it
/// names run on from where they stood; hidden, all three hold.
/// </summary>
public sealed class Animationtime : Component
{
    /// <summary>Not used by any rule.</summary>
    public static float time;

    [NotCopied]
    public Animator? animator;

    public Animator? animatorenv;
    public Animator? animatormachine;

    /// <summary>The own animator's state when created and when last shown.</summary>
    public AnimatorStateInfo animstate;

    public AnimatorStateInfo anim;

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animstate = animator.GetCurrentAnimatorStateInfo(0);
        }

        Set(true);
    }

    protected override void OnDisable() => Set(false);

    private void Set(bool on)
    {
        foreach (Animator? a in (ReadOnlySpan<Animator?>)[animator, animatorenv, animatormachine])
        {
            if (a is not null && !a.IsDestroyed)
            {
                a.Enabled = on;
            }
        }
    }
}

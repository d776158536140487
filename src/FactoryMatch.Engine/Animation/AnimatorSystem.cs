using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Steps every animator of a world in the frame's animation phase, in the order they first became
/// active. An animator that becomes active during the phase starts stepping in the next frame; one
/// destroyed during it is skipped at once and its slot reclaimed at the end of the phase.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> _animators = new();
    private int _holes;

    /// <summary>Animators known to the system (for diagnostics and tests).</summary>
    public int Count => _animators.Count - _holes;

    public void Step(World world)
    {
        float deltaTime = world.Clock.DeltaTime;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            Animator? animator = _animators[i];
            if (animator is not null && animator.IsActiveAndEnabled)
            {
                animator.Advance(deltaTime);
            }
        }

        if (_holes > 0)
        {
            Compact();
        }
    }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot > 0)
        {
            return;
        }

        _animators.Add(animator);
        animator.SystemSlot = _animators.Count;
    }

    internal void Unregister(Animator animator)
    {
        int i = animator.SystemSlot - 1;
        if (i >= 0 && i < _animators.Count && ReferenceEquals(_animators[i], animator))
        {
            _animators[i] = null;
            _holes++;
        }

        animator.SystemSlot = 0;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            Animator? a = _animators[read];
            if (a is not null)
            {
                _animators[write++] = a;
                a.SystemSlot = write;
            }
        }

        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}

using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Steps every animator of a world in the frame's animation phase, in the order they first became
/// active. An animator that becomes active during the phase starts stepping in the next frame; one
/// destroyed during it is skipped at once and its slot reclaimed at the end of the phase.
/// </summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly SlotList<Animator> _animators = new();

    /// <summary>Animators known to the system (for diagnostics and tests).</summary>
    public int Count => _animators.Count;

    public void Step(World world)
    {
        float deltaTime = world.Clock.DeltaTime;
        int count = _animators.Length;
        for (int i = 0; i < count; i++)
        {
            Animator? animator = _animators[i];
            if (animator is not null && animator.IsActiveAndEnabled)
            {
                animator.Advance(deltaTime);
            }
        }

        _animators.CompactIfNeeded();
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);
}

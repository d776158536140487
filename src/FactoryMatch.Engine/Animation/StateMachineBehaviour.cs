namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Code attached to one state of a controller. Every <see cref="Animator"/> running the controller
/// makes its own instance per state, so fields belong to that animator's pass through the state.
/// The calls come from the frame's animation phase in the order that <see cref="Animator"/> documents.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state has just become current.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state's time has advanced this frame and the state stays current.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state is being left (by a transition or by <see cref="Animator.Play"/>).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

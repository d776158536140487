using FactoryMatch.Engine.Animation;

namespace FactoryMatch.Engine.Tests.Animation;

/// <summary>A state behaviour that writes "frame call state" lines, for tests of the calling order.</summary>
internal sealed class Recorder(List<string> log, string state) : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "enter");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "update");

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Write(animator, "exit");

    private void Write(Animator animator, string call) => log.Add($"{animator.World.Clock.FrameCount} {call} {state}");
}

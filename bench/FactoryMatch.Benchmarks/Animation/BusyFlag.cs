using FactoryMatch.Engine.Animation;

namespace FactoryMatch.Benchmarks.Animation;

/// <summary>What a station's revenue behaviour does on its working state: busy on every update, idle when left.</summary>
public sealed class BusyFlag : StateMachineBehaviour
{
    public bool Busy;
    public int Cars;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Busy = true;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Busy = false;
        Cars++;
    }
}

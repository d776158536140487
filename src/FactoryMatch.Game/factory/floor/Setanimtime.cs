using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// On a station's car model: each time the car is shown, its own animator, the station's
/// surroundings and (unless the car is tagged "carsingle") the station's machine start their
/// working state "Take 001" together from the beginning; each time it is hidden they stop.
/// </summary>
public sealed class Setanimtime : Component
{
    public const string WorkState = "Take 001";
    public const string SingleTag = "carsingle";

    [NotCopied]
    public Animator? animator;

    /// <summary>The station's surroundings.</summary>
    public Animator? animatorenv;

    /// <summary>The station's machine.</summary>
    public Animator? animatormachine;

    public AnimatorStateInfo anim;
    public bool once;

    private bool DrivesMachine => !GameObject.CompareTag(SingleTag);

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        Start(animator);
        Start(animatorenv);
        if (DrivesMachine)
        {
            Start(animatormachine);
        }
    }

    protected override void OnDisable()
    {
        Stop(animator);
        Stop(animatorenv);
        if (DrivesMachine)
        {
            Stop(animatormachine);
        }
    }

    private static void Start(Animator? a)
    {
        if (a is null || a.IsDestroyed)
        {
            return;
        }

        a.Enabled = true;
        a.Play(WorkState, 0, 0f);
    }

    private static void Stop(Animator? a)
    {
        if (a is not null && !a.IsDestroyed)
        {
            a.Enabled = false;
        }
    }
}

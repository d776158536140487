using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A worker who walks up and down: pauses <see cref="walktime"/> s, walks 5 s along its facing,
/// pauses, turns to a heading of -180° in 2 s while it walks the next 5 s, pauses, turns back to 0°,
/// and so on; the first walk has no turn. Its labels (<see cref="G"/>) always face the camera. While
/// one of <see cref="holdWhile"/> is shown (a bubble over the worker) it stands still, its steps paused.
/// </summary>
public sealed class Charachtermove : Component
{
    public const string WalkParameter = "walk";
    public const float WalkSeconds = 5f;
    public const float TurnSeconds = 2f;

    /// <summary>World units per second.</summary>
    public float speed = 1f;

    [NotCopied]
    public Animator? anim;

    /// <summary>The next heading about the vertical axis, in degrees.</summary>
    [NotCopied]
    public float angles;

    [NotCopied]
    public bool walking;

    /// <summary>The first walk is over.</summary>
    [NotCopied]
    public bool started;

    /// <summary>Labels that always face the camera.</summary>
    public GameObject[] G = [];

    public Vector3 lockedrot;

    /// <summary>Objects over the worker (its offer bubbles, its fact card) that hold it still while shown.</summary>
    public GameObject[] holdWhile = [];

    /// <summary>The worker stands still for a bubble.</summary>
    [NotCopied]
    public bool held;

    /// <summary>Pause in seconds before each walk.</summary>
    public float walktime = 2f;

    public int i;

    /// <summary>The camera the labels face.</summary>
    public Transform? mainCamera;

    [NotCopied]
    private WaitThen? _startWalking;

    [NotCopied]
    private WaitThen? _stopWalking;

    [NotCopied]
    private Action? _onStart;

    [NotCopied]
    private Action? _onStop;

    public void startwalking()
    {
        _startWalking ??= new WaitThen(walktime);
        _startWalking.Seconds = walktime;
        StartRoutine(_startWalking.Arm(_onStart ??= BeginWalk));
    }

    public void stopwalking()
    {
        _stopWalking ??= new WaitThen(WalkSeconds);
        StartRoutine(_stopWalking.Arm(_onStop ??= EndWalk));
    }

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        // The walk's steps and their actions are made now, not on the first walk in the middle of play.
        _stopWalking ??= new WaitThen(WalkSeconds);
        _onStop ??= EndWalk;
        startwalking();
        angles = -180f;
    }

    protected override void Update()
    {
        bool hold = IsHeld();
        if (hold != held)
        {
            held = hold;
            anim?.SetBool(WalkParameter, walking && !hold);
        }

        if (walking && !held)
        {
            Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        }

        if (mainCamera is null)
        {
            return;
        }

        for (i = 0; i < G.Length; i++)
        {
            GameObject label = G[i];
            if (label is not null && !label.IsDestroyed)
            {
                // A label reads from its -z side: turn it so that side looks at the camera.
                Vector3 away = label.Transform.Position - mainCamera.Position;
                if (away.LengthSquared() > 1e-8f)
                {
                    label.Transform.Rotation = LookAlong(Vector3.Normalize(away));
                }
            }
        }
    }

    private bool IsHeld()
    {
        foreach (GameObject bubble in holdWhile)
        {
            if (bubble is not null && !bubble.IsDestroyed && bubble.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private static Quaternion LookAlong(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    private void BeginWalk()
    {
        anim?.SetBool(WalkParameter, !held);
        walking = true;
        if (started)
        {
            Transform.TweenLocalRotate(new Vector3(0f, angles, 0f), TurnSeconds, RotateMode.Shortest);
            angles = angles == -180f ? 0f : -180f;
        }

        stopwalking();
    }

    private void EndWalk()
    {
        walking = false;
        anim?.SetBool(WalkParameter, false);
        started = true;
        startwalking();
    }
}

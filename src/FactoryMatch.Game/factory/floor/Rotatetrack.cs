using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A station's turntable. <see cref="carpref"/> puts a departing car on the table and turns the
/// table 90° in steps of 15° (one step per 0.01 s wait, so at most one a frame), holds it 1.5 s and
/// turns it back. The table makes one turning at a time: a departure while the table turns out,
/// holds or turns back takes over from where the table stands, turns it out to 90° and holds it
/// 1.5 s again, so the table never passes 90° and comes to rest at 0 after the last departure.
/// </summary>
public sealed class Rotatetrack : Component
{
    public const float StepDegrees = 15f;
    public const float HoldSeconds = 1.5f;
    public const float TurnedDegrees = 90f;
    public const float StepWait = 0.01f;
    public const float DepartingCarLifetime = 2f;

    /// <summary>Steps made ahead by <see cref="Reserve"/>: the waiting link, the next one and a spare.</summary>
    private const int ReservedSteps = 3;

    [NotCopied]
    private readonly Stack<WaitThen> _steps = new();

    [NotCopied]
    private readonly Queue<(GameObject Car, double Due)> _departed = new();

    [NotCopied]
    private readonly Stack<GameObject> _parked = new();

    [NotCopied]
    private Action? _turnOut;

    [NotCopied]
    private Action? _turnBack;

    /// <summary>The one link of steps waiting to turn the table, if any.</summary>
    [NotCopied]
    private RoutineHandle _link;

    /// <summary>Which way the waiting link turns: out for a departure, back after the hold.</summary>
    [NotCopied]
    private bool _outwards;

    /// <summary>Degrees per step; forced to 15 every frame.</summary>
    public float speed = StepDegrees;

    /// <summary>Accumulated turn in degrees.</summary>
    [NotCopied]
    public float rotation;

    public bool once;

    /// <summary>The departing car to spawn (carries a <see cref="Carmover"/>).</summary>
    public GameObject? car;

    /// <summary>Where the departing car appears, and which way it faces.</summary>
    public Transform? post;

    public float carspeed;
    public float cardestroydelay;

    /// <summary>Seconds the table stays turned; forced to 1.5 every frame.</summary>
    public float rotatedelay = HoldSeconds;

    /// <summary>Sends a car off the line: spawns the departing car and starts a turn.</summary>
    public void carpref()
    {
        if (car.IsAlive())
        {
            Transform at = post ?? Transform;
            GameObject copy = Reuse() ?? GameObject.Instantiate(car);
            copy.Transform.SetParent(null, worldPositionStays: false);
            copy.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            copy.SetActive(true);
            _departed.Enqueue((copy, Time.Time + DepartingCarLifetime));
        }

        StartTurnOut();
    }

    /// <summary>
    /// Makes <paramref name="cars"/> departing cars ahead of time, parked asleep on the table like cars
    /// that have been and gone, and the steps of two overlapping turns, so that the table's first
    /// departures copy nothing while the factory runs.
    /// </summary>
    public void Reserve(int cars)
    {
        if (car.IsAlive())
        {
            for (int i = 0; i < cars; i++)
            {
                _parked.Push(GameObject.Instantiate(car, Transform, worldPositionStays: false, active: false));
            }
        }

        _departed.EnsureCapacity(Math.Max(4, cars));
        // A link holds one step while it waits and takes the next before giving its own back.
        for (int i = _steps.Count; i < ReservedSteps; i++)
        {
            _steps.Push(new WaitThen(StepWait, _steps.Push));
        }
    }

    /// <summary>Turns the table back (called by name after the hold).</summary>
    public void delay() => StartTurnBack();

    /// <summary>Departing cars on their way (2 s after each spawn they are gone).</summary>
    public int DepartingCount => _departed.Count;

    protected override void Update()
    {
        rotatedelay = HoldSeconds;
        speed = StepDegrees;
        while (_departed.Count > 0 && _departed.Peek().Due <= Time.Time + 1e-9)
        {
            GameObject gone = _departed.Dequeue().Car;
            if (gone.IsAlive())
            {
                gone.SetActive(false);
                gone.Transform.SetParent(Transform, worldPositionStays: false);
                _parked.Push(gone);
            }
        }
    }

    protected override void OnDestroy()
    {
        while (_departed.Count > 0)
        {
            GameObject.Destroy(_departed.Dequeue().Car);
        }
    }

    private GameObject? Reuse()
    {
        while (_parked.Count > 0)
        {
            GameObject c = _parked.Pop();
            if (c.IsAlive())
            {
                return c;
            }
        }

        return null;
    }

    private void Turn(float degrees) =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

    // Each link of a chain waits 0.01 s, then turns one step and starts the next link.
    private WaitThen Step() => _steps.Count > 0 ? _steps.Pop() : new WaitThen(StepWait, _steps.Push);

    /// <summary>A departure: a pending return is called off and the table turns out from where it stands.</summary>
    private void StartTurnOut()
    {
        CancelInvoke(nameof(delay));
        _outwards = true;
        if (!_link.IsRunning)
        {
            NextLink();
        }
    }

    private void StartTurnBack()
    {
        _outwards = false;
        if (!_link.IsRunning)
        {
            NextLink();
        }
    }

    private void NextLink() => _link = StartRoutine(Step().Arm(_outwards ? _turnOut ??= TurnOutStep : _turnBack ??= TurnBackStep));

    private void TurnOutStep()
    {
        if (!_outwards)
        {
            TurnBackStep();
        }
        else if (rotation < TurnedDegrees)
        {
            Turn(speed);
            NextLink();
            rotation += speed;
        }
        else
        {
            _link = default;
            Invoke(nameof(delay), rotatedelay);
        }
    }

    private void TurnBackStep()
    {
        if (_outwards)
        {
            TurnOutStep();
        }
        else if (rotation > 0f)
        {
            Turn(-speed);
            NextLink();
            rotation -= speed;
        }
        else
        {
            _link = default;
        }
    }
}

using System.Collections;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A reusable routine that waits a number of seconds and then runs one action: the floor's chains
/// of "wait, act, start the next wait" run for ever, and a reused step keeps them from allocating a
/// routine object at every link. Arm it before each start; <paramref name="finished"/> is told once
/// the action has run (to put the step back in a pool).
/// </summary>
public sealed class WaitThen(float seconds, Action<WaitThen>? finished = null) : IEnumerator
{
    private readonly WaitForSeconds _wait = new(seconds);
    private Action? _then;
    private bool _waited;

    public float Seconds
    {
        get => _wait.Seconds;
        set => _wait.Seconds = value;
    }

    public object Current => _wait;

    /// <summary>Makes the step ready to run <paramref name="then"/> after its wait.</summary>
    public WaitThen Arm(Action then)
    {
        _then = then;
        _waited = false;
        return this;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }

        _then?.Invoke();
        finished?.Invoke(this);
        return false;
    }

    public void Reset() => _waited = false;
}

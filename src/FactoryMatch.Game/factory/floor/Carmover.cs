using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A car that drives away by itself: 1 s after it is made (or shown again for another departure)
/// it starts, and from then on it moves forward along its own facing at <see cref="speed"/> and
/// leaves any parent it had.
/// </summary>
public sealed class Carmover : Component
{
    public const float StartDelay = 1f;

    /// <summary>World units per second.</summary>
    public float speed = 8f;

    /// <summary>Driving.</summary>
    [NotCopied]
    public bool start;

    public void delay() => start = true;

    protected override void OnEnable()
    {
        start = false;
        CancelInvoke(nameof(delay));
        Invoke(nameof(delay), StartDelay);
    }

    protected override void Update()
    {
        if (!start)
        {
            return;
        }

        Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, worldPositionStays: true);
        }
    }
}

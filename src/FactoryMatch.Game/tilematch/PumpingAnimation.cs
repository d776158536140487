using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>A looping saw-tooth pulse: the object grows from <see cref="minScale"/> to <see cref="maxScale"/> once per 1/<see cref="speed"/> seconds and snaps back.</summary>
public sealed class PumpingAnimation : Component
{
    public float speed = 1f;
    public float minScale = 1f;
    public float maxScale = 1.1f;

    protected override void Awake() => Transform.LocalScale = Vector3.One;

    protected override void Update()
    {
        float t = ScaleAnimation.Phase(Time.Time, speed);
        Transform.LocalScale = Vector3.One * (minScale + t * (maxScale - minScale));
    }
}

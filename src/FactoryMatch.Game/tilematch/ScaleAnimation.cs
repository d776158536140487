using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>A looping saw-tooth scale between <see cref="scaleMin"/> and <see cref="scaleMax"/>.</summary>
public sealed class ScaleAnimation : Component
{
    public float scaleMin = 1f;
    public float scaleMax = 1.1f;
    public float speed = 1f;

    /// <summary>The fractional part of time × speed, in [0, 1].</summary>
    public static float Phase(double time, float speed)
    {
        double v = time * speed;
        return Math.Clamp((float)(v - Math.Floor(v)), 0f, 1f);
    }

    protected override void Update()
    {
        float t = Phase(Time.Time, speed);
        Transform.LocalScale = (Vector3.One * scaleMin) + (t * ((Vector3.One * scaleMax) - (Vector3.One * scaleMin)));
    }
}

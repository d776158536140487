using System.Numerics;

namespace FactoryMatch.Game.Cameras;

/// <summary>
/// The one-finger slide of the camera rig and its coasting after release. A drag step counts only
/// when the finger travelled more than <see cref="MinTravel"/> pixels since the previous step; the
/// rig then moves at full speed, scaled by how horizontal the step was (the finger's speed does not
/// count). The travel of the last step, capped at <see cref="MaxTravel"/>, decays by
/// <see cref="multiplier"/> pixels per second after release, and the rig keeps sliding while it is
/// above <see cref="MinTravel"/>.
/// </summary>
public sealed class DragGlide
{
    public const float MinTravel = 10f;
    public const float MaxTravel = 200f;

    /// <summary>Decay of the coasting travel, in pixels per second.</summary>
    public int multiplier = 500;

    /// <summary>Finger travel of the last drag step, capped at <see cref="MaxTravel"/> (pixels).</summary>
    public float magnitude;

    /// <summary>Unit direction of the last drag step (zero for a step too short to have one).</summary>
    public Vector3 direction;

    /// <summary>Finger position at the previous drag step (pixels, z = 0).</summary>
    public Vector3 startpos;

    /// <summary>Finger position at this drag step (pixels, z = 0).</summary>
    public Vector3 movingpos;

    /// <summary>The rig's z change for one slide step in <see cref="direction"/>: dragging right moves towards negative z.</summary>
    public float SlideStep(float speed, float deltaTime) => -direction.X * speed * deltaTime;

    /// <summary>A finger landed (or rests) at <paramref name="finger"/>: the next step is measured from here.</summary>
    public void Anchor(Vector2 finger) => startpos = new Vector3(finger, 0f);

    /// <summary>
    /// A finger moved to <paramref name="finger"/>. Returns the rig's z change for this frame: one
    /// slide step when the finger travelled more than <see cref="MinTravel"/>, else 0.
    /// </summary>
    public float Move(Vector2 finger, float speed, float deltaTime)
    {
        movingpos = new Vector3(finger, 0f);
        Vector3 d = movingpos - startpos;
        float length = d.Length();
        magnitude = MathF.Min(length, MaxTravel);
        direction = length <= 0.00001f ? Vector3.Zero : d / length;
        float dz = magnitude > MinTravel ? SlideStep(speed, deltaTime) : 0f;
        startpos = movingpos;
        return dz;
    }

    /// <summary>
    /// A frame without a dragging finger. While the travel is above <see cref="MinTravel"/> it decays
    /// and the rig slides one step; returns that step's z change, or 0 once the rig has come to rest.
    /// </summary>
    public float Coast(float speed, float deltaTime)
    {
        if (magnitude <= MinTravel)
        {
            return 0f;
        }

        magnitude -= multiplier * deltaTime;
        return SlideStep(speed, deltaTime);
    }

    /// <summary>Forgets the last step's travel, so nothing coasts.</summary>
    public void Halt() => magnitude = 0f;
}

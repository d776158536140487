using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// Three laser emitters that sweep on triangle waves about their start angles; each beam runs from
/// its emitter to the first collider straight ahead, with sparks where it hits, and is hidden (its
/// sparks stopped) when it hits nothing.
/// </summary>
public sealed class LaserBeamFX : Component
{
    /// <summary>Per emitter and axis (x, y, z): sweep rate and amplitude in degrees.</summary>
    public static readonly (Vector3 Rate, Vector3 Amplitude)[] Sweeps =
    [
        (new Vector3(40f, 30f, 20f), new Vector3(30f, 20f, 25f)),
        (new Vector3(35f, 20f, 10f), new Vector3(25f, 40f, 15f)),
        (new Vector3(30f, 25f, 25f), new Vector3(20f, 30f, 15f)),
    ];

    public Transform? t1, t2, t3;
    public LineRenderer? l1, l2, l3;
    public ParticleBurst? i1, i2, i3;

    [NotCopied]
    public Vector3 e1, e2, e3;

    [NotCopied]
    private double _start;

    /// <summary>The triangle wave that rises from 0 to <paramref name="l"/> and back as <paramref name="v"/> runs over 2L.</summary>
    public static float P(float v, float l)
    {
        if (l <= 0f)
        {
            return 0f;
        }

        float m = v % (2f * l);
        if (m < 0f)
        {
            m += 2f * l;
        }

        return l - MathF.Abs(m - l);
    }

    /// <summary>An emitter's local Euler angles <paramref name="seconds"/> after the start.</summary>
    public static Vector3 SweepAt(int emitter, Vector3 start, float seconds)
    {
        (Vector3 rate, Vector3 amp) = Sweeps[emitter];
        return start + new Vector3(P(seconds * rate.X, amp.X), P(seconds * rate.Y, amp.Y), P(seconds * rate.Z, amp.Z));
    }

    protected override void Awake()
    {
        _start = Time.Time;
        e1 = t1?.LocalEulerAngles ?? Vector3.Zero;
        e2 = t2?.LocalEulerAngles ?? Vector3.Zero;
        e3 = t3?.LocalEulerAngles ?? Vector3.Zero;
    }

    protected override void Update()
    {
        float s = (float)(Time.Time - _start);
        Sweep(0, t1, e1, l1, i1, s);
        Sweep(1, t2, e2, l2, i2, s);
        Sweep(2, t3, e3, l3, i3, s);
    }

    private void Sweep(int index, Transform? emitter, Vector3 start, LineRenderer? beam, ParticleBurst? sparks, float s)
    {
        if (emitter is null)
        {
            return;
        }

        emitter.LocalEulerAngles = SweepAt(index, start, s);
        Vector3 from = emitter.Position;
        if (LaserRaycast.Cast(World, new Ray(from, emitter.Forward), out RaycastHit hit))
        {
            if (beam is not null)
            {
                beam.SetPositions(from, hit.Point);
                beam.Visible = true;
            }

            if (sparks is not null)
            {
                sparks.Transform.Position = hit.Point;
                if (!sparks.IsEmitting)
                {
                    sparks.Play();
                }
            }
        }
        else
        {
            if (sparks is not null && sparks.IsEmitting)
            {
                sparks.Stop();
            }

            if (beam is not null)
            {
                beam.Visible = false;
            }
        }
    }
}

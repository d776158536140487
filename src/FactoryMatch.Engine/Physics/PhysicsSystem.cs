using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Physics;

/// <summary>
/// The least physics that lets parts fall and land. It runs in the frame's physics step (right after the input
/// systems, before the first-frame calls and updates) in fixed steps of <see cref="FixedDeltaTime"/>: as many
/// as the frame time holds (at most <see cref="MaxStepsPerFrame"/>), the remainder carried to the next
/// frame, so a run at a fixed frame time replays exactly.
/// <para>
/// Each step, every awake, non-kinematic <see cref="Rigidbody"/> gains gravity and moves, then is pushed
/// out of every collider of an object without a body, along the axis of least overlap, losing its speed
/// into that collider (no bounce). Shapes are taken by their world-axis bounds. Bodies do not push each
/// other.
/// </para>
/// <para>
/// Contacts. When a body starts touching such a collider, every component implementing
/// <see cref="ICollisionListener"/> on the body's object and on the collider's object is told once, after
/// the step; resting on it keeps the pair touching and raises nothing more. Only after the two have come
/// apart does a new touch count again.
/// </para>
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    private const float ContactMargin = 1e-3f;

    private readonly SlotList<Rigidbody> _bodies = new();
    /// <summary>The scene's active colliders, gathered again only when the world's scene version moves.</summary>
    private readonly List<Collider> _colliders = new();
    private long _collidersVersion = -1;
    private readonly List<Contact> _contacts = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNow = new();
    private int _nextContactId;
    private double _accumulated;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Bodies known to the system (for diagnostics and tests).</summary>
    public int Count => _bodies.Count;

    public void Step(World world)
    {
        if (Count == 0)
        {
            _accumulated = 0.0;
            return;
        }

        _accumulated += world.Clock.DeltaTime;
        float dt = FixedDeltaTime;
        for (int steps = 0; _accumulated + 1e-7 >= dt && steps < MaxStepsPerFrame; steps++)
        {
            _accumulated -= dt;
            FixedStep(world, dt);
        }

        // Time beyond the step limit is dropped, so a long stall does not turn into a burst of steps.
        _accumulated = Math.Min(_accumulated, dt);
        _bodies.CompactIfNeeded();
    }

    internal void Register(Rigidbody body) => _bodies.Add(body);

    internal void Unregister(Rigidbody body) => _bodies.Remove(body);

    private void FixedStep(World world, float dt)
    {
        _touchingNow.Clear();
        int count = _bodies.Length;
        if (!AnyActive(count))
        {
            // Landed parts are often hidden for good: no scene walk for bodies that cannot move.
            (_touching, _touchingNow) = (_touchingNow, _touching);
            return;
        }

        if (world.SceneVersion != _collidersVersion)
        {
            _colliders.Clear();
            SceneQuery.Collect(world, _colliders);
            _collidersVersion = world.SceneVersion;
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody? body = _bodies[i];
            if (body is null || !body.IsActiveAndEnabled)
            {
                continue;
            }

            Collider? shape = body.Collider;
            if (shape is not null && !shape.IsActiveAndEnabled)
            {
                shape = null;
            }

            if (!body.IsKinematic)
            {
                if (body.UseGravity)
                {
                    body.Velocity += Gravity * dt;
                }

                body.Transform.Position += body.Velocity * dt;
            }

            body.IsGrounded = false;
            if (shape is not null)
            {
                Collide(body, shape);
            }
        }

        // Pairs that stopped touching this step may count again later; touching ones stay known.
        (_touching, _touchingNow) = (_touchingNow, _touching);
        Dispatch(world);
    }

    private bool AnyActive(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_bodies[i] is { } body && body.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private void Collide(Rigidbody body, Collider shape)
    {
        int shapeId = IdOf(shape);
        for (int c = 0; c < _colliders.Count; c++)
        {
            Collider other = _colliders[c];
            if (ReferenceEquals(other, shape) || other.GameObject.GetComponent<Rigidbody>() is not null || other.Transform.IsChildOf(body.Transform))
            {
                continue;
            }

            Bounds mine = shape.WorldBounds;
            Bounds theirs = other.WorldBounds;
            if (!mine.Touches(theirs, ContactMargin))
            {
                continue;
            }

            Vector3 velocity = body.Velocity;
            Vector3 normal = Vector3.UnitY;
            if (!body.IsKinematic)
            {
                normal = PushOut(body, mine, theirs);
            }

            long pair = ((long)shapeId << 32) | (uint)IdOf(other);
            _touchingNow.Add(pair);
            if (!_touching.Contains(pair))
            {
                Vector3 point = Vector3.Clamp(mine.Center, theirs.Min, theirs.Max);
                _contacts.Add(new Contact(shape, other, point, normal, velocity));
            }
        }
    }

    /// <summary>Moves the body out of the other box along the axis of least overlap; returns the normal from the other towards the body.</summary>
    private static Vector3 PushOut(Rigidbody body, Bounds mine, Bounds theirs)
    {
        Vector3 overlapLow = theirs.Max - mine.Min;
        Vector3 overlapHigh = mine.Max - theirs.Min;
        // Inside, the least overlap is the way out; within the contact margin but apart, the one
        // negative overlap names the separating face, and the push below is skipped.
        Vector3 overlap = Vector3.Min(overlapLow, overlapHigh);

        Vector3 normal;
        float depth;
        if (overlap.Y <= overlap.X && overlap.Y <= overlap.Z)
        {
            bool above = overlapLow.Y <= overlapHigh.Y;
            normal = above ? Vector3.UnitY : -Vector3.UnitY;
            depth = overlap.Y;
        }
        else if (overlap.X <= overlap.Z)
        {
            normal = overlapLow.X <= overlapHigh.X ? Vector3.UnitX : -Vector3.UnitX;
            depth = overlap.X;
        }
        else
        {
            normal = overlapLow.Z <= overlapHigh.Z ? Vector3.UnitZ : -Vector3.UnitZ;
            depth = overlap.Z;
        }

        if (depth > 0f)
        {
            body.Transform.Position += normal * depth;
        }

        float into = Vector3.Dot(body.Velocity, normal);
        if (into < 0f)
        {
            body.Velocity -= normal * into;
        }

        if (normal.Y > 0.5f)
        {
            body.IsGrounded = true;
            body.Velocity = new Vector3(body.Velocity.X * (1f - body.Friction), body.Velocity.Y, body.Velocity.Z * (1f - body.Friction));
        }

        return normal;
    }

    private int IdOf(Collider c)
    {
        if (c.ContactId == 0)
        {
            c.ContactId = ++_nextContactId;
        }

        return c.ContactId;
    }

    /// <summary>Tells both sides of each new contact, after the step, so listeners may move or destroy what they like.</summary>
    private void Dispatch(World world)
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            Contact k = _contacts[i];
            if (k.Body.IsDestroyed || k.Other.IsDestroyed)
            {
                continue;
            }

            Tell(world, k.Body.GameObject, new Collision(k.Other, k.Point, k.Normal, k.Velocity));
            if (!k.Other.IsDestroyed && !k.Body.IsDestroyed)
            {
                Tell(world, k.Other.GameObject, new Collision(k.Body, k.Point, -k.Normal, -k.Velocity));
            }
        }

        _contacts.Clear();
    }

    private static void Tell(World world, GameObject target, Collision collision)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollisionListener listener && components[i].IsActiveAndEnabled)
            {
                try
                {
                    listener.OnCollisionEnter(collision);
                }
                catch (Exception ex) when (!world.RethrowCallbackExceptions)
                {
                    world.Log.Error($"OnCollisionEnter of {components[i]} failed: {ex}", components[i]);
                }
            }
        }
    }

    private readonly record struct Contact(Collider Body, Collider Other, Vector3 Point, Vector3 Normal, Vector3 Velocity);
}

using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Physics;

/// <summary>
/// Makes its object a falling body: it moves with <see cref="Velocity"/>, gains gravity each fixed step
/// and is stopped by the colliders of objects without a body (see <see cref="PhysicsSystem"/>). Its shape
/// is the collider on the same object; without one it falls through everything. A kinematic body is
/// moved only by code and never by the physics.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    public Vector3 Velocity;
    public bool UseGravity = true;
    public bool IsKinematic;

    /// <summary>Share of the sideways speed lost per fixed step while resting on something (0 = ice, 1 = glue).</summary>
    public float Friction = 0.2f;

    /// <summary>Place in the world's body list plus one; 0 while not listed.</summary>
    [NotCopied] internal int SystemSlot;

    int ISlotted.SystemSlot { get => SystemSlot; set => SystemSlot = value; }

    /// <summary>True after a fixed step in which the body stood on something below it.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The collider that gives the body its shape.</summary>
    public Collider? Collider => GameObject.GetComponent<Collider>();

    protected internal override void Awake() => World.PhysicsSystem.Register(this);

    protected internal override void OnDestroy() => World.PhysicsSystem.Unregister(this);
}

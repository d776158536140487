using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Physics;

/// <summary>
/// A contact as one side sees it: the other side's collider (and its object and body, if it has one),
/// the point of contact, the normal pointing from the other side towards this one, and the velocity of
/// this side relative to the other at the moment of contact.
/// </summary>
public readonly struct Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    public Collider Collider { get; } = collider;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.GameObject.GetComponent<Rigidbody>();
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}

namespace FactoryMatch.Engine.Presentation;

/// <summary>The built-in shapes, each of unit size around the object's origin (a plane lies in x-z).</summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Plane,
    Sphere,
    Capsule,
}

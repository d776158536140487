namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// The built-in shapes, centred on the object's origin: box, sphere and plane (in x-z, facing +y) one
/// unit across; cylinder and capsule one unit across and two units tall along y.
/// </summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Plane,
    Sphere,
    Capsule,
}

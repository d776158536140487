namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// The built-in shapes, centred on the object's origin: box, sphere and plane (in x-z, facing +y) one
/// unit across; cylinder and capsule one unit across and two units tall along y. A roll is a coil of
/// sheet one unit across and two units long, lying along x, with its sheet laid out along +z on the
/// ground below it, as long as <see cref="RollShape.SheetLength"/> times the fraction that weight 0 of the
/// object's <see cref="ShapeWeights"/> gives (rolled up at 0); the coil thins as the sheet comes off.
/// </summary>
public enum MeshShape
{
    Box,
    Cylinder,
    Plane,
    Sphere,
    Capsule,
    Roll,
}

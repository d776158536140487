namespace FactoryMatch.Engine.Animation;

/// <summary>What a clip track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>Local rotation, kept as a unit quaternion (x, y, z, w); linear keys turn along the shortest arc.</summary>
    LocalRotation,

    /// <summary>Local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The object's own active flag (x &gt; 0.5 is active); always stepped.</summary>
    Active,

    /// <summary>Main colour (r, g, b, a) of the object's mesh renderer, sprite renderer or 3D text.</summary>
    Color,

    /// <summary>Weight <see cref="AnimationTrack.Index"/> (x, 0 to 100) of the object's shape weights.</summary>
    ShapeWeight,
}

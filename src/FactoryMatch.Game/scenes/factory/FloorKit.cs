using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Helpers that place the floor's low-poly shapes the way an editor would: a named object under a
/// parent at a local position, scale and turn, with a lit mesh of one palette colour.
/// </summary>
public static class FloorKit
{
    public static GameObject Group(World world, string name, Transform parent, Vector3 localPosition, bool active = true)
    {
        GameObject obj = world.Create(name, parent, active);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static MeshRenderer Shape(World world, string name, Transform parent, MeshShape shape, Vector3 localPosition, Vector3 scale, Color color, Vector3? euler = null)
    {
        GameObject obj = world.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        if (euler is { } e)
        {
            obj.Transform.LocalRotation = MathUtil.FromEulerDegrees(e);
        }

        MeshRenderer mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Color = color;
        return mesh;
    }

    public static MeshRenderer Box(World world, string name, Transform parent, Vector3 localPosition, Vector3 size, Color color, Vector3? euler = null) =>
        Shape(world, name, parent, MeshShape.Box, localPosition, size, color, euler);

    /// <summary>A cylinder <paramref name="diameter"/> across and <paramref name="height"/> tall, standing on y.</summary>
    public static MeshRenderer Cylinder(World world, string name, Transform parent, Vector3 localPosition, float diameter, float height, Color color, Vector3? euler = null) =>
        Shape(world, name, parent, MeshShape.Cylinder, localPosition, new Vector3(diameter, height * 0.5f, diameter), color, euler);

    public static MeshRenderer Sphere(World world, string name, Transform parent, Vector3 localPosition, float diameter, Color color) =>
        Shape(world, name, parent, MeshShape.Sphere, localPosition, new Vector3(diameter), color);

    /// <summary>A 3D label facing the camera side of the line.</summary>
    public static WorldText Text(World world, string name, Transform parent, Vector3 localPosition, string text, float size, Color color, bool active = true)
    {
        GameObject obj = world.Create(name, parent, active);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = FloorLayout.FacingCamera;
        WorldText label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        return label;
    }
}

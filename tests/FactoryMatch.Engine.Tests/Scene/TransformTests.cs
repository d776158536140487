/*
 * Checks transforms: how local and world values combine, what changing the parent keeps, how Euler
 * angles convert, and how children are found by path. Tests build small hierarchies in a new world
 * and compare vectors with a tolerance, because rotations bring rounding errors.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Passes when the distance between the two points is below eps, so the error of all three axes
    /// counts together. Exact comparison would fail on rounding alone.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_combines_parent_scale_rotation_and_translation()
    {
        var world = new World();
        GameObject parent = world.Create("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        GameObject child = world.Create("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // (1,0,0) scaled by 2, turned 90° about z, moved by (10,0,0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        // The inverse undoes translation, rotation and scale, and so returns the child's local
        // position.
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
    }

    /// <summary>
    /// The scales are uniform on purpose of the check: with uneven scales, a rotated child could be
    /// sheared, which position, rotation and scale cannot express.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 300f)]
    public void Re_parenting_keeps_the_world_placement(float rx, float ry, float rz)
    {
        var world = new World();
        GameObject a = world.Create("a");
        a.Transform.LocalPosition = new Vector3(3, -2, 5);
        a.Transform.LocalEulerAngles = new Vector3(rx, ry, rz);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        GameObject b = world.Create("b");
        b.Transform.LocalPosition = new Vector3(-1, 4, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 30, 10);
        b.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        GameObject child = world.Create("c", a.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalEulerAngles = new Vector3(5, 10, 15);

        // The world values must be read before the parent changes, as they are what the move has
        // to preserve.
        Vector3 pos = child.Transform.Position;
        Vector3 fwd = child.Transform.Forward;
        Vector3 scale = child.Transform.LossyScale;
        // By default the local values are recomputed. The child's world scale is 2 and b's is 0.5,
        // so its local scale has to become 4.
        child.Transform.SetParent(b.Transform);

        Near(pos, child.Transform.Position, 1e-3f);
        Near(fwd, child.Transform.Forward, 1e-3f);
        Near(scale, child.Transform.LossyScale, 1e-3f);

        // Without a parent the child becomes a root, and its local values are then its world
        // values.
        child.Transform.SetParent(null);
        Near(pos, child.Transform.Position, 1e-3f);
        Assert.Contains(child, world.Roots);
    }

    [Fact]
    public void Re_parenting_without_keeping_world_placement_keeps_the_local_values()
    {
        var world = new World();
        GameObject a = world.Create("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 5);
        GameObject c = world.Create("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        // The kept local (1, 0, 0) now counts from the new parent at (5, 5, 5), so the child jumps
        // to (6, 5, 5).
        Near(new Vector3(6, 5, 5), c.Transform.Position);
    }

    [Fact]
    public void Parenting_under_an_own_descendant_is_refused()
    {
        var world = new World();
        GameObject a = world.Create("a");
        GameObject b = world.Create("b", a.Transform);
        // Here b is a child of a, so the move would close a loop in which neither object has a
        // root above it.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 10f, 180f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        Quaternion back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // Different angles can describe one rotation, so the quaternions are compared and not the
        // angles. A quaternion and its negative also mean the same rotation, hence the absolute
        // value; a result near 1 means they match.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Moving_a_parent_moves_the_world_position_of_cached_children()
    {
        var world = new World();
        GameObject p = world.Create("p");
        GameObject c = world.Create("c", p.Transform);
        c.Transform.LocalPosition = Vector3.UnitX;
        // Reading the position makes the child compute its world placement before the parent
        // moves. Without this read, the test could not notice an outdated cached value.
        _ = c.Transform.Position;
        p.Transform.Position = new Vector3(0, 10, 0);
        Near(new Vector3(1, 10, 0), c.Transform.Position);
    }

    /// <summary>
    /// Each part of the path must equal the full name of a direct child, one level down at a time.
    /// A prefix such as "Bod" does not match, an empty part from a trailing or doubled slash finds
    /// nothing, and an empty path does not return the starting transform.
    /// </summary>
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Door", "Door")]
    [InlineData("Body/Door/Handle", "Handle")]
    [InlineData("Body/Glass", "Glass")] // the first child of that name
    [InlineData("Door", null)] // not a child of the root itself
    [InlineData("Body/Door/", null)]
    [InlineData("Body//Door", null)]
    [InlineData("", null)]
    [InlineData("Bod", null)]
    public void Find_follows_a_path_of_child_names(string path, string? found)
    {
        var world = new World();
        Transform car = world.Create("Car").Transform;
        Transform body = world.Create("Body", car).Transform;
        Transform door = world.Create("Door", body).Transform;
        world.Create("Handle", door);
        GameObject glass = world.Create("Glass", body);
        world.Create("Glass", body);

        Transform? hit = car.Find(path);

        // A failed search gives null, and the expected name is null in those rows too.
        Assert.Equal(found, hit?.Name);
        if (path == "Body/Glass")
        {
            // Both panes have the same name, so only comparing the object itself shows that the
            // first one was returned.
            Assert.Same(glass.Transform, hit);
        }
    }
}

using System.Numerics;
using FactoryMatch.Engine.Presentation;
using Raylib_cs;

namespace FactoryMatch.Desktop.Tests;

/// <summary>Skipping shapes outside a camera's view: only what lies wholly outside is left out.</summary>
public class ViewFrustumTests
{
    // A camera as the 3D pass sets it up: at the origin of Raylib's space looking down -z, 60° tall, 1:2 aspect.
    private static ViewFrustum Perspective() => ViewFrustum.FromMatrices(
        Raymath.MatrixPerspective(60.0 * Math.PI / 180.0, 0.5, 0.3, 100.0),
        Raymath.MatrixLookAt(Vector3.Zero, new Vector3(0f, 0f, -1f), Vector3.UnitY));

    private static ViewFrustum Orthographic() => ViewFrustum.FromMatrices(
        Raymath.MatrixOrtho(-5.0, 5.0, -10.0, 10.0, 0.3, 100.0),
        Raymath.MatrixLookAt(new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 9f), Vector3.UnitY));

    [Theory]
    // Raylib-space centre (x, y, z), radius, seen?
    [InlineData(0f, 0f, -10f, 0.1f, true)]
    [InlineData(0f, 0f, 5f, 1f, false)] // behind the camera
    [InlineData(0f, 0f, 0.5f, 1f, true)] // behind, but reaching over the near plane
    [InlineData(0f, 0f, -150f, 1f, false)] // beyond the far plane
    [InlineData(0f, 0f, -100.5f, 1f, true)] // just reaching back over it
    [InlineData(6f, 0f, -10f, 0.5f, false)] // right of the view (half width at 10 is 2.9)
    [InlineData(6f, 0f, -10f, 3.5f, true)] // a large one overlapping the edge
    [InlineData(0f, 6f, -10f, 0.5f, true)] // the view is twice as tall as wide (half height 5.8)
    [InlineData(0f, 7f, -10f, 0.5f, false)]
    [InlineData(0f, -7f, -10f, 0.5f, false)]
    public void A_sphere_is_skipped_only_when_wholly_outside_a_perspective_view(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Perspective().MayShow(new Vector3(x, y, z), radius));

    [Theory]
    [InlineData(4.9f, 9.9f, 0f, 0.05f, true)]
    [InlineData(5.2f, 0f, 0f, 0.1f, false)]
    [InlineData(0f, -10.2f, 0f, 0.1f, false)]
    [InlineData(0f, -10.2f, 0f, 0.3f, true)]
    public void An_orthographic_view_is_a_box(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, Orthographic().MayShow(new Vector3(x, y, z), radius));

    [Theory]
    // Engine space has z away from the viewer: an object at engine z = +10 is in front of the camera.
    [InlineData(MeshShape.Box, 0f, 10f, 1f, true)]
    [InlineData(MeshShape.Box, 0f, -10f, 1f, false)]
    // A unit box centred 3.3 right at depth 10 pokes 0.87 into the view (edge at 2.9); scaled down it does not.
    [InlineData(MeshShape.Box, 3.3f, 10f, 1f, true)]
    [InlineData(MeshShape.Box, 3.3f, 10f, 0.2f, false)]
    // A cylinder is two tall: laid on its side by a turn its ends still count.
    [InlineData(MeshShape.Cylinder, 3.9f, 10f, 1f, true)]
    [InlineData(MeshShape.Sphere, 3.9f, 10f, 1f, false)]
    // A roll's sheet reaches far from its coil: always kept.
    [InlineData(MeshShape.Roll, 0f, -10f, 1f, true)]
    public void A_shape_counts_with_all_of_its_placed_extent(MeshShape shape, float x, float z, float scale, bool seen)
    {
        Matrix4x4 place = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0f, z);
        Assert.Equal(seen, ShapeBounds.MayShow(Perspective(), shape, place));
    }

    [Fact]
    public void A_stretched_parent_over_a_turned_child_is_still_bounded()
    {
        // Long along the child's own x, turned 45°, then squashed by the parent: the far corner still counts.
        Matrix4x4 place = Matrix4x4.CreateScale(8f, 0.1f, 0.1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f)
            * Matrix4x4.CreateScale(1f, 1f, 0.5f) * Matrix4x4.CreateTranslation(6f, 0f, 10f);
        Assert.True(ShapeBounds.MayShow(Perspective(), MeshShape.Box, place));
        Assert.False(ShapeBounds.MayShow(Perspective(), MeshShape.Box, place * Matrix4x4.CreateTranslation(20f, 0f, 0f)));
    }
}

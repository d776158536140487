/*
 * Compares SpriteCorners with the plain way of placing a quad: each corner goes through
 * Vector3.Transform and RaylibConvert, and the two results must be equal as floats. Placements
 * supplies named matrices and twenty random ones, and the test combines each with three pivots and
 * two sizes. A separate test asks that RlglDirect reports its native calls as available.
 */
using System.Numerics;

namespace FactoryMatch.Desktop.Tests;

/// <summary>
/// The sprite path's shortcuts must draw the very same quads: its corners are compared bit for bit
/// with transforming each corner by the whole matrix, and its direct native calls must be found.
/// </summary>
public class SpriteDrawingTests
{
    public static TheoryData<string, Matrix4x4> Placements()
    {
        // The fixed seed gives the same matrices in each run, so a failing "random 12" can be run
        // again.
        var rng = new Random(7);
        float R(float range) => (float)((rng.NextDouble() * 2.0) - 1.0) * range;
        var data = new TheoryData<string, Matrix4x4>
        {
            { "identity", Matrix4x4.Identity },
            { "card on a board", Matrix4x4.CreateScale(0.92f) * Matrix4x4.CreateTranslation(3.137f, -7.481f, -2.5f) },
            { "turned about z", Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(-1.3f, 2.2f, 40f) },
            { "tilted in 3D, stretched", Matrix4x4.CreateScale(1.7f, 0.3f, 2f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -1.1f, 2.9f) * Matrix4x4.CreateTranslation(1000.25f, -9.2f, -3f) },
            { "far from the origin", Matrix4x4.CreateScale(1e-3f) * Matrix4x4.CreateTranslation(123456.7f, -98765.4f, 0.001f) },
        };
        for (int i = 0; i < 20; i++)
        {
            // The fourth column stays 0, 0, 0, 1, so each random matrix is affine: a mix of turn,
            // stretch and skew within 3 either way, plus a move within 500.
            data.Add($"random {i}", new Matrix4x4(R(3f), R(3f), R(3f), 0f, R(3f), R(3f), R(3f), 0f, R(3f), R(3f), R(3f), 0f, R(500f), R(500f), R(500f), 1f));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Corners_are_bit_for_bit_what_transforming_each_corner_gives(string placement, Matrix4x4 m)
    {
        Vector2[] pivots = [new(0.5f, 0.5f), Vector2.Zero, new(0.13f, 0.87f)];
        Vector2[] sizes = [new(1.254f, 1.444f), new(0.1f, 37.5f)];
        foreach (Vector2 pivot in pivots)
        {
            foreach (Vector2 size in sizes)
            {
                // The pivot is a fraction of the size and lies at the local origin: pivot (0.13,
                // 0.87) with size (0.1, 37.5) gives min (-0.013, -32.625) and max (0.087, 4.875).
                Vector2 min = -pivot * size;
                Vector2 max = min + size;
                var corners = new SpriteCorners(m, min, max);
                Same(Transformed(min.X, max.Y, m), corners.TopLeft, placement);
                Same(Transformed(min.X, min.Y, m), corners.BottomLeft, placement);
                Same(Transformed(max.X, min.Y, m), corners.BottomRight, placement);
                Same(Transformed(max.X, max.Y, m), corners.TopRight, placement);
            }
        }
    }

    [Fact]
    public void The_direct_vertex_calls_are_found_in_the_bundled_native_library() => Assert.True(RlglDirect.Available);

    private static Vector3 Transformed(float x, float y, Matrix4x4 m) => RaylibConvert.ToRaylib(Vector3.Transform(new Vector3(x, y, 0f), m));

    private static void Same(Vector3 expected, Vector3 actual, string placement)
    {
        // Equal as floats (a zero may differ in sign, which no rasteriser sees), never one bit apart.
        Assert.True(expected == actual, $"{placement}: {expected} != {actual}");
    }
}

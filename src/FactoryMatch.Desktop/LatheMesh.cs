using System.Numerics;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Builds round shapes (sphere, cylinder, capsule) by turning a profile around the y axis, with
/// just enough faces to look round at game sizes: a software rasteriser shades every vertex on
/// the CPU, so the vertex count is what a frame of meshes costs there.
/// </summary>
internal static unsafe class LatheMesh
{
    /// <summary>One point of the profile: distance from the axis, height, and the outward normal (in r, y).</summary>
    public readonly record struct ProfilePoint(float R, float Y, float NormalR, float NormalY);

    public static Mesh Sphere(float radius, int stacks, int slices)
    {
        var profile = new List<ProfilePoint>();
        AddArc(profile, radius, 0f, -MathF.PI / 2f, MathF.PI / 2f, stacks);
        return Build(profile, slices);
    }

    public static Mesh Cylinder(float radius, float height, int slices)
    {
        float h = height * 0.5f;
        ProfilePoint[] profile =
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, 1f, 0f), new(radius, h, 1f, 0f),
            new(radius, h, 0f, 1f), new(0f, h, 0f, 1f),
        ];
        return Build(profile, slices);
    }

    /// <summary>A capsule of the given radius and total height (the straight part is height − 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int capStacks, int slices)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<ProfilePoint>();
        AddArc(profile, radius, -half, -MathF.PI / 2f, 0f, capStacks);
        AddArc(profile, radius, half, 0f, MathF.PI / 2f, capStacks);
        return Build(profile, slices);
    }

    private static void AddArc(List<ProfilePoint> into, float radius, float centreY, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = from + (to - from) * i / steps;
            float c = MathF.Cos(a);
            float s = MathF.Sin(a);
            into.Add(new ProfilePoint(radius * c, centreY + radius * s, c, s));
        }
    }

    private static Mesh Build(IReadOnlyList<ProfilePoint> profile, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            ProfilePoint a = profile[i];
            ProfilePoint b = profile[i + 1];
            if (a.R == b.R && a.Y == b.Y)
            {
                continue;
            }

            for (int j = 0; j < slices; j++)
            {
                float t0 = 2f * MathF.PI * j / slices;
                float t1 = 2f * MathF.PI * (j + 1) / slices;
                (Vector3 p, Vector3 n)[] quad = [Turn(a, t0), Turn(a, t1), Turn(b, t1), Turn(b, t0)];
                foreach (int k in (ReadOnlySpan<int>)[0, 1, 2, 0, 2, 3])
                {
                    positions.Add(quad[k].p);
                    normals.Add(quad[k].n);
                }
            }
        }

        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = positions.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static (Vector3, Vector3) Turn(ProfilePoint p, float angle)
    {
        float s = MathF.Sin(angle);
        float c = MathF.Cos(angle);
        return (new Vector3(p.R * s, p.Y, p.R * c), Vector3.Normalize(new Vector3(p.NormalR * s, p.NormalY, p.NormalR * c)));
    }
}

using System.Numerics;

namespace FactoryMatch.LevelTool.Imaging;

/// <summary>Exact signed distance functions of simple figures and the usual ways to combine them.</summary>
public static class Sdf
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Shape Circle(float cx, float cy, float r) => Circle(new Vector2(cx, cy), r);

    /// <summary>A ring of the given centre-line radius and full thickness.</summary>
    public static Shape Ring(float cx, float cy, float r, float thickness)
    {
        var c = new Vector2(cx, cy);
        return p => MathF.Abs(Vector2.Distance(p, c) - r) - thickness / 2f;
    }

    /// <summary>An axis-aligned box from its corners, with rounded corners of radius <paramref name="radius"/>.</summary>
    public static Shape Box(float x0, float y0, float x1, float y1, float radius = 0)
    {
        var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
        var h = new Vector2(MathF.Abs(x1 - x0) / 2 - radius, MathF.Abs(y1 - y0) / 2 - radius);
        return p =>
        {
            var q = Vector2.Abs(p - c) - h;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
        };
    }

    /// <summary>A segment from a to b with round caps; <paramref name="width"/> is the full stroke width.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float width)
    {
        var a = new Vector2(ax, ay);
        var ba = new Vector2(bx, by) - a;
        float len2 = MathF.Max(ba.LengthSquared(), 1e-6f);
        return p =>
        {
            var pa = p - a;
            float t = Math.Clamp(Vector2.Dot(pa, ba) / len2, 0, 1);
            return (pa - ba * t).Length() - width / 2;
        };
    }

    /// <summary>A closed polygon (any winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-6f), 0, 1);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    inside = !inside;
                }
            }

            return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
        };
    }

    /// <summary>A regular polygon with <paramref name="n"/> corners, the first at <paramref name="startDeg"/>.</summary>
    public static Shape RegularPolygon(float cx, float cy, float r, int n, float startDeg = -90) =>
        Polygon(Enumerable.Range(0, n).Select(i => Polar(cx, cy, r, startDeg + 360f * i / n)).ToArray());

    /// <summary>A star with <paramref name="points"/> tips between the outer and inner radius.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float startDeg = -90) =>
        Polygon(Enumerable.Range(0, points * 2)
            .Select(i => Polar(cx, cy, i % 2 == 0 ? outer : inner, startDeg + 180f * i / points)).ToArray());

    public static Vector2 Polar(float cx, float cy, float r, float deg)
    {
        float a = deg * MathF.PI / 180f;
        return new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    public static Shape Subtract(Shape a, params Shape[] cut) => p =>
    {
        float d = a(p);
        foreach (var s in cut)
        {
            d = MathF.Max(d, -s(p));
        }

        return d;
    };

    /// <summary>The band of the given full width along the shape's outline.</summary>
    public static Shape Outline(Shape s, float width) => p => MathF.Abs(s(p)) - width / 2;

    /// <summary>The shape grown by <paramref name="by"/> pixels (shrunk when negative).</summary>
    public static Shape Grow(Shape s, float by) => p => s(p) - by;

    public static Shape Move(Shape s, float dx, float dy) => p => s(new Vector2(p.X - dx, p.Y - dy));

    /// <summary>The shape turned by <paramref name="deg"/> degrees (clockwise on screen) around (cx, cy).</summary>
    public static Shape Rotate(Shape s, float cx, float cy, float deg)
    {
        float a = -deg * MathF.PI / 180f, cos = MathF.Cos(a), sin = MathF.Sin(a);
        return p =>
        {
            float x = p.X - cx, y = p.Y - cy;
            return s(new Vector2(cx + x * cos - y * sin, cy + x * sin + y * cos));
        };
    }

    /// <summary>The shape scaled by <paramref name="k"/> around (cx, cy); distances stay in pixels.</summary>
    public static Shape Scale(Shape s, float cx, float cy, float k) =>
        p => s(new Vector2(cx + (p.X - cx) / k, cy + (p.Y - cy) / k)) * k;
}

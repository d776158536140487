namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// Layouts that read as pictures: a car, a wheel, a spanner, a gear and a truck, each a mask over the
/// picture's area in which cards are laid on the 10-cell pitch. The layers alternate between the grid
/// and a shifted grid (half a card shows the faces below, a cell or none hides them), and each layer can
/// keep further inside the outline than the one below, so the stack rises towards the picture's middle.
/// </summary>
public static class Pictures
{
    private const int P = BoardArea.Pitch;

    /// <summary>
    /// A mask: whether the point (u, v) of the picture, u from 0 (left) to 1 (right) of its width and v
    /// from 0 (bottom) to 1 (top) of its height, lies inside; <paramref name="aspect"/> is width over height.
    /// </summary>
    public delegate bool Mask(float u, float v, float aspect);

    public static bool IsPicture(ShapeKind kind) => kind >= ShapeKind.Car;

    public static Mask Of(ShapeKind kind) => kind switch
    {
        ShapeKind.Car => Car,
        ShapeKind.Wheel => Wheel,
        ShapeKind.Spanner => Spanner,
        ShapeKind.Gear => Gear,
        ShapeKind.Truck => Truck,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a picture"),
    };

    /// <summary>
    /// Cards of a picture <paramref name="width"/> × <paramref name="height"/> cells in
    /// <paramref name="levels"/> layers: odd layers lie on the grid shifted by (dx, dy); layer l keeps
    /// l × <paramref name="inset"/> cells inside the outline (a card is laid where its middle and the points
    /// that far from it around lie inside the mask).
    /// </summary>
    public static List<Slot> Lay(Mask mask, int width, int height, int levels, int dx, int dy, float inset)
    {
        var slots = new List<Slot>();
        float aspect = width / (float)height;
        for (int l = 0; l < levels; l++)
        {
            int ox = l % 2 * dx, oy = l % 2 * dy;
            float r = l * inset;
            for (int x = ox; x + BoardArea.CardCells <= width; x += P)
            {
                for (int y = oy; y + BoardArea.CardCells <= height; y += P)
                {
                    float cx = x + 4.5f, cy = y + 4.5f;
                    if (Inside(mask, cx, cy, width, height, aspect)
                        && (r <= 0 || (Inside(mask, cx - r, cy, width, height, aspect) && Inside(mask, cx + r, cy, width, height, aspect)
                            && Inside(mask, cx, cy - r, width, height, aspect) && Inside(mask, cx, cy + r, width, height, aspect))))
                    {
                        slots.Add(new Slot(l, x, y));
                    }
                }
            }
        }

        return slots;
    }

    private static bool Inside(Mask mask, float x, float y, int width, int height, float aspect) =>
        x >= 0 && y >= 0 && x <= width && y <= height && mask(x / width, y / height, aspect);

    /// <summary>Distance in units of the picture's height, so that circles stay round whatever the aspect.</summary>
    private static float Dist(float u, float v, float aspect, float cu, float cv) =>
        MathF.Sqrt(MathF.Pow((u - cu) * aspect, 2) + MathF.Pow(v - cv, 2));

    /// <summary>A car from the side: a long body, a cabin on top, two wheels below.</summary>
    private static bool Car(float u, float v, float a)
    {
        bool body = v is >= 0.18f and <= 0.58f;
        float slope = (v - 0.58f) * 0.45f;
        bool cabin = v is > 0.58f and <= 0.96f && u >= 0.2f + slope && u <= 0.8f - slope;
        bool wheels = Dist(u, v, a, 0.24f, 0.16f) <= 0.17f || Dist(u, v, a, 0.76f, 0.16f) <= 0.17f;
        return body || cabin || wheels;
    }

    /// <summary>A wheel: tyre ring and hub.</summary>
    private static bool Wheel(float u, float v, float a)
    {
        float d = Dist(u, v, a, 0.5f, 0.5f);
        return d <= 0.5f && (d >= 0.3f || d <= 0.14f);
    }

    /// <summary>A spanner lying across: a handle, an open jaw on the right, a ring on the left.</summary>
    private static bool Spanner(float u, float v, float a)
    {
        bool handle = v is >= 0.36f and <= 0.64f && u is >= 0.18f and <= 0.8f;
        float jaw = Dist(u, v, a, 0.84f, 0.5f);
        bool head = jaw <= 0.42f && !(v is >= 0.38f and <= 0.62f && u >= 0.84f);
        float ring = Dist(u, v, a, 0.16f, 0.5f);
        return handle || head || (ring <= 0.34f && ring >= 0.1f);
    }

    /// <summary>A gear: a toothed wheel with a hole.</summary>
    private static bool Gear(float u, float v, float a)
    {
        float d = Dist(u, v, a, 0.5f, 0.5f);
        float angle = MathF.Atan2(v - 0.5f, (u - 0.5f) * a) * 180 / MathF.PI + 360;
        bool tooth = angle % 45 is < 12 or > 33;
        return d >= 0.12f && (d <= 0.36f || (tooth && d <= 0.5f));
    }

    /// <summary>A truck from the side: a cargo box, a cab on the right, three wheels below.</summary>
    private static bool Truck(float u, float v, float a)
    {
        bool box = u <= 0.62f && v is >= 0.2f and <= 1f;
        bool cab = u is >= 0.66f and <= 1f && v is >= 0.2f and <= 0.68f;
        bool wheels = Dist(u, v, a, 0.14f, 0.14f) <= 0.15f || Dist(u, v, a, 0.44f, 0.14f) <= 0.15f || Dist(u, v, a, 0.84f, 0.14f) <= 0.15f;
        return box || cab || wheels;
    }
}

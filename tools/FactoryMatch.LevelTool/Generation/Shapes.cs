using FactoryMatch.Engine.Services;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// Layout shapes on the 10-cell card pitch. Every shape puts its cards in levels (layers) and keeps the
/// cards of one level apart, so that within a layer no card overlaps another; the levels above overlap
/// the ones below by their offsets. Offsets of 2 or more cells leave the face of a covered card
/// visible, offsets of 1 or 0 hide it.
/// </summary>
public static class Shapes
{
    private const int P = BoardArea.Pitch;

    /// <summary>Each level one card narrower and lower, shifted by half a card: a stepped pyramid.</summary>
    public static List<Slot> Pyramid(int cols, int rows, int levels)
    {
        var slots = new List<Slot>();
        for (int l = 0; l < levels && cols - l > 0 && rows - l > 0; l++)
        {
            Grid(slots, l, cols - l, rows - l, 5 * l, 5 * l);
        }

        return slots;
    }

    /// <summary>Full rows of cards, the levels alternating between the grid and the half-shifted grid, each pair lifted by <paramref name="drift"/>.</summary>
    public static List<Slot> Wall(int cols, int rows, int levels, int drift)
    {
        var slots = new List<Slot>();
        for (int l = 0; l < levels; l++)
        {
            int lift = l / 2 * drift;
            if (l % 2 == 0)
            {
                Grid(slots, l, cols, rows, 0, lift);
            }
            else
            {
                Grid(slots, l, cols - 1, rows - 1, 5, 5 + lift);
            }
        }

        return slots;
    }

    /// <summary>Columns of cards, each level drawn over the one below shifted by (dx, dy): tall, deep stacks.</summary>
    public static List<Slot> Towers(int count, int rows, int levels, int gap, int dx, int dy)
    {
        var slots = new List<Slot>();
        for (int l = 0; l < levels; l++)
        {
            for (int k = 0; k < count; k++)
            {
                for (int j = 0; j < rows; j++)
                {
                    slots.Add(new Slot(l, k * (P + gap) + l * dx, j * P + l * dy));
                }
            }
        }

        return slots;
    }

    /// <summary>The border of a grid; odd levels lie on the half-shifted inner border, even levels on the outer one lifted a little.</summary>
    public static List<Slot> Ring(int cols, int rows, int levels, bool filledCentre)
    {
        var slots = new List<Slot>();
        for (int l = 0; l < levels; l++)
        {
            bool odd = l % 2 == 1;
            int c = odd ? cols - 1 : cols, r = odd ? rows - 1 : rows;
            int ox = odd ? 5 : 0, oy = odd ? 5 : l;
            for (int i = 0; i < c; i++)
            {
                for (int j = 0; j < r; j++)
                {
                    bool border = i == 0 || j == 0 || i == c - 1 || j == r - 1;
                    if (border || (filledCentre && l == 0))
                    {
                        slots.Add(new Slot(l, ox + i * P, oy + j * P));
                    }
                }
            }
        }

        return slots;
    }

    /// <summary>
    /// Columns of rising height: one way up (<see cref="StairKind.Up"/>), up and down again (a peak) or down
    /// and up again (a valley). Each level rests half a card higher and to the right, on the two columns below it.
    /// </summary>
    public static List<Slot> Staircase(int steps, int levels, StairKind kind)
    {
        int[] heights = kind switch
        {
            StairKind.Up => Enumerable.Range(1, steps).ToArray(),
            StairKind.Peak => Enumerable.Range(0, steps * 2 - 1).Select(i => steps - Math.Abs(i - (steps - 1))).ToArray(),
            _ => Enumerable.Range(0, steps * 2 - 1).Select(i => 1 + Math.Abs(i - (steps - 1))).ToArray(),
        };
        var slots = new List<Slot>();
        for (int l = 0; l < levels && heights.Length > 0; l++)
        {
            for (int i = 0; i < heights.Length; i++)
            {
                for (int j = 0; j < heights[i]; j++)
                {
                    slots.Add(new Slot(l, i * P + 5 * l, j * P + 5 * l));
                }
            }

            heights = Enumerable.Range(0, heights.Length - 1).Select(i => Math.Min(heights[i], heights[i + 1]) - 1).ToArray();
        }

        return slots;
    }

    /// <summary>Separate piles on a loose lattice, of random depths; every level of a pile is shifted by (dx, dy).</summary>
    public static List<Slot> Stacks(IRandomSource rng, int piles, int minDepth, int maxDepth, int dx, int dy, int latticeRows = 4)
    {
        // Lattice cells 12 apart leave room for the shifts of deep piles without overlap inside a level.
        var cells = new List<(int X, int Y)>();
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < latticeRows; j++)
            {
                cells.Add((i * 12, j * 12));
            }
        }

        Shuffle(rng, cells);
        var slots = new List<Slot>();
        foreach (var (x, y) in cells.Take(piles))
        {
            int depth = rng.Range(minDepth, maxDepth + 1);
            for (int l = 0; l < depth; l++)
            {
                slots.Add(new Slot(l, x + l * dx, y + l * dy));
            }
        }

        return slots;
    }

    public static void Shuffle<T>(IRandomSource rng, IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static void Grid(List<Slot> slots, int level, int cols, int rows, int ox, int oy)
    {
        for (int i = 0; i < cols; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                slots.Add(new Slot(level, ox + i * P, oy + j * P));
            }
        }
    }
}

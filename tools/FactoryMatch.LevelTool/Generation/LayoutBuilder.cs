/*
 * Turns a layout family, a card count and a depth into one centred list of slots, or null when no
 * size of the family works. Build pulls candidates one at a time from a lazy iterator, Candidates
 * for the normal board or LargeCandidates for the tall one, and filters and scores each before the
 * next is made. The iterators and the score draw from the same random source, so their draws
 * interleave. Adding, dropping or reordering a draw or a loop therefore changes what the same seed
 * produces from that point on. Nothing but the random source carries over between calls.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// Builds one sub-level layout of a given family close to a wanted card count and depth: it tries the
/// family's sizes, keeps those that fit the board, picks one of the closest at random and trims it to a
/// multiple of three. Deeper offsets of 0 or 1 cell (which hide the faces of covered cards) appear as
/// the difficulty rises. Large layouts (the levels after the first sixty) are laid on the taller maps, use
/// larger sizes of the families and the pictures, and keep to <see cref="DifficultyCurve.MaxLayers"/> layers.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>
    /// Null tells the caller that nothing passed the checks, and LevelGenerator.BuildSubLevel then
    /// moves on to the next family. The card count must be a multiple of three: Trim cuts a request
    /// for 37 down to 36, the count check rejects it, and every candidate fails.
    /// </summary>
    public static List<Slot>? Build(IRandomSource rng, ShapeKind kind, int cards, int layers, float difficulty, bool large = false)
    {
        var fitting = new List<(List<Slot> Slots, float Score)>();
        var candidates = large ? LargeCandidates(rng, kind, layers, difficulty) : Candidates(rng, kind, layers, difficulty);
        foreach (var candidate in candidates)
        {
            // Trim can only remove cards, so smaller candidates are useless, and the limit of 12
            // spare cards keeps the cut from eating far into the shape. A request for 36 lets 36
            // to 48 through.
            if (candidate.Count < cards || candidate.Count > cards + 12)
            {
                continue;
            }

            // Trimming comes before centring because lost cards can change the bounds. Centre
            // returns null when the layout is larger than the card area of the chosen height.
            var placed = Layout.Centre(Layout.Trim(candidate, cards), large ? BoardArea.TallHeight : BoardArea.Height);
            if (placed == null || placed.Count != cards || Layout.HasOverlapInsideALevel(placed)
                || (large && Layout.Levels(placed) > DifficultyCurve.MaxLayers))
            {
                continue;
            }

            // The lowest score wins. Depth is measured after trimming, which takes cards from the
            // top and can remove a layer. One layer off costs 4, as much as eight spare cards:
            // wanting 4 layers and getting 5 with 6 spare cards gives 4 + 3 = 7, plus a random
            // part of up to 3. That part varies the pick only among candidates whose fixed scores
            // lie within about 3 of each other.
            float score = Math.Abs(Layout.Levels(placed) - layers) * 4 + (candidate.Count - cards) * 0.5f + rng.Range(0f, 3f);
            fitting.Add((placed, score));
        }

        return fitting.Count == 0 ? null : fitting.MinBy(f => f.Score).Slots;
    }

    /// <summary>
    /// Yields the sizes for the normal board; many will not fit, and Build drops them. A picture
    /// family has no case here, so it yields nothing and Build returns null.
    /// </summary>
    private static IEnumerable<List<Slot>> Candidates(IRandomSource rng, ShapeKind kind, int layers, float difficulty)
    {
        var offsets = Offsets(difficulty);
        // Depths run from one below the plan to two above, but never under two layers: a plan of 2
        // tries 2 to 4, a plan of 5 tries 4 to 7.
        int minLevels = Math.Max(2, layers - 1), maxLevels = layers + 2;
        switch (kind)
        {
            case ShapeKind.Pyramid:
                for (int cols = 2; cols <= 8; cols++)
                {
                    for (int rows = 2; rows <= 5; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            yield return Shapes.Pyramid(cols, rows, l);
                        }
                    }
                }

                break;
            case ShapeKind.Wall:
                for (int cols = 2; cols <= 8; cols++)
                {
                    for (int rows = 1; rows <= 4; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            // The upper bound of Range is exclusive for whole numbers, as the
                            // offset lookups rely on. Above difficulty 0.4 the last argument is
                            // thus 0 or 1, otherwise 0 to 3.
                            yield return Shapes.Wall(cols, rows, l, rng.Range(0, difficulty > 0.4f ? 2 : 4));
                        }
                    }
                }

                break;
            case ShapeKind.Towers:
                for (int count = 2; count <= 6; count++)
                {
                    for (int rows = 1; rows <= 4; rows++)
                    {
                        // Towers are tried two layers deeper than the other families, up to four
                        // above the plan; the depth term of the score still favours those near it.
                        for (int l = minLevels; l <= maxLevels + 2; l++)
                        {
                            var (dx, dy) = offsets[rng.Range(0, offsets.Length)];
                            yield return Shapes.Towers(count, rows, l, rng.Range(2, 5), dx, dy);
                        }
                    }
                }

                break;
            case ShapeKind.Ring:
                for (int cols = 3; cols <= 8; cols++)
                {
                    for (int rows = 3; rows <= 5; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            yield return Shapes.Ring(cols, rows, l, filledCentre: false);
                            yield return Shapes.Ring(cols, rows, l, filledCentre: true);
                        }
                    }
                }

                break;
            case ShapeKind.Staircase:
                foreach (var stair in new[] { StairKind.Up, StairKind.Peak, StairKind.Valley })
                {
                    for (int steps = 2; steps <= (stair == StairKind.Up ? 8 : 4); steps++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            var s = Shapes.Staircase(steps, l, stair);
                            yield return s;
                            // The mirror image has the same card count and depth before trimming,
                            // so usually just the random part of the score decides between the
                            // two.
                            if (stair == StairKind.Up)
                            {
                                yield return Mirror(s);
                            }
                        }
                    }
                }

                break;
            case ShapeKind.Stacks:
                for (int piles = 4; piles <= 24; piles++)
                {
                    for (int depth = minLevels; depth <= maxLevels + 1; depth++)
                    {
                        var (dx, dy) = offsets[rng.Range(0, offsets.Length)];
                        // The lower depth passed is two less than the upper one but at least 1:
                        // depth 3 gives 1 and 3, depth 5 gives 3 and 5.
                        yield return Shapes.Stacks(rng, piles, Math.Max(1, depth - 2), depth, dx, dy);
                    }
                }

                break;
            case ShapeKind.PyramidWithTowers:
                for (int cols = 2; cols <= 4; cols++)
                {
                    for (int rows = 2; rows <= 4; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            for (int towerRows = 1; towerRows <= 4; towerRows++)
                            {
                                // The towers get no sideways shift, so a drawn offset such as (3,
                                // 0) would leave their layers without any shift; the minimum of 1
                                // prevents that.
                                int dy = Math.Max(1, offsets[rng.Range(0, offsets.Length)].Dy);
                                var tower = Shapes.Towers(1, towerRows, l + 1, 0, 0, dy);
                                // SideBySide moves copies of the slots to each piece's place, so
                                // one tower list can serve on both sides. The towers are asked for
                                // one layer more than the pyramid, which makes the whole layout l
                                // + 1 deep.
                                yield return Layout.SideBySide(1, tower, Shapes.Pyramid(cols, rows, l), tower);
                            }
                        }
                    }
                }

                break;
        }
    }

    /// <summary>
    /// The families at the sizes of the taller maps (up to seven rows of cards) and the pictures, from
    /// two layers below the planned depth to two above it, never deeper than the deepest board.
    /// </summary>
    private static IEnumerable<List<Slot>> LargeCandidates(IRandomSource rng, ShapeKind kind, int layers, float difficulty)
    {
        var offsets = Offsets(difficulty);
        // A plan of 6 would try 4 to 8 layers, cut off at MaxLayers. Build checks that limit again
        // on the finished layout.
        int minLevels = Math.Max(2, layers - 2), maxLevels = Math.Min(layers + 2, DifficultyCurve.MaxLayers);
        // Counts the card rows that fit one pitch apart between the lowest and highest anchor. The
        // division drops a partial pitch, and the 1 adds the starting row, so a span of six
        // pitches holds seven rows.
        const int Rows = (BoardArea.TallHeight - BoardArea.CardCells - BoardArea.MinAnchorY) / BoardArea.Pitch + 1;
        if (Pictures.IsPicture(kind))
        {
            var mask = Pictures.Of(kind);
            int fullHeight = BoardArea.TallHeight - BoardArea.MinAnchorY;
            // Easier levels use just the wide shifts between layers; from difficulty 0.5 on,
            // shifts of 0 to 2 cells join (5, 5).
            var shifts = difficulty < 0.5f ? new[] { (5, 5), (5, 0), (0, 5) } : [(5, 5), (1, 1), (0, 1), (1, 0), (2, 1)];
            foreach (float size in new[] { 0.6f, 0.7f, 0.8f, 0.9f, 1f })
            {
                for (int l = minLevels; l <= maxLevels; l++)
                {
                    foreach (var (dx, dy) in shifts)
                    {
                        foreach (float inset in new[] { 0f, 1.5f, 3f })
                        {
                            // No random draw is made for a picture's candidates, so variety
                            // between calls comes from the random part of the score alone. Size 1
                            // spans the full width and height, and smaller sizes are rounded down.
                            yield return Pictures.Lay(mask, (int)(BoardArea.Width * size), (int)(fullHeight * size), l, dx, dy, inset);
                        }
                    }
                }
            }

            // Pictures are complete here; the switch below handles just the block families.
            yield break;
        }

        switch (kind)
        {
            case ShapeKind.Pyramid:
                for (int cols = 3; cols <= 8; cols++)
                {
                    for (int rows = 3; rows <= Rows; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            yield return Shapes.Pyramid(cols, rows, l);
                        }
                    }
                }

                break;
            case ShapeKind.Wall:
                for (int cols = 3; cols <= 8; cols++)
                {
                    for (int rows = 2; rows <= Rows; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            yield return Shapes.Wall(cols, rows, l, rng.Range(0, difficulty > 0.4f ? 2 : 4));
                        }
                    }
                }

                break;
            case ShapeKind.Towers:
                for (int count = 2; count <= 6; count++)
                {
                    for (int rows = 2; rows <= Rows; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            var (dx, dy) = offsets[rng.Range(0, offsets.Length)];
                            // The fourth argument is 1 or 2 here, against 2 to 4 on the normal
                            // board, and the depth gets no extra layers because maxLevels already
                            // respects the limit.
                            yield return Shapes.Towers(count, rows, l, rng.Range(1, 3), dx, dy);
                        }
                    }
                }

                break;
            case ShapeKind.Ring:
                for (int cols = 4; cols <= 8; cols++)
                {
                    for (int rows = 4; rows <= Rows; rows++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            yield return Shapes.Ring(cols, rows, l, filledCentre: true);
                        }
                    }
                }

                break;
            case ShapeKind.Staircase:
                foreach (var stair in new[] { StairKind.Up, StairKind.Peak, StairKind.Valley })
                {
                    for (int steps = 3; steps <= (stair == StairKind.Up ? 7 : 4); steps++)
                    {
                        for (int l = minLevels; l <= maxLevels; l++)
                        {
                            var s = Shapes.Staircase(steps, l, stair);
                            yield return s;
                            if (stair == StairKind.Up)
                            {
                                yield return Mirror(s);
                            }
                        }
                    }
                }

                break;
            case ShapeKind.Stacks:
                for (int piles = 12; piles <= 30; piles++)
                {
                    for (int depth = minLevels; depth <= maxLevels; depth++)
                    {
                        var (dx, dy) = offsets[rng.Range(0, offsets.Length)];
                        yield return Shapes.Stacks(rng, piles, Math.Max(1, depth - 2), depth, dx, dy, latticeRows: 5);
                    }
                }

                break;
            case ShapeKind.PyramidWithTowers:
                for (int cols = 2; cols <= 4; cols++)
                {
                    for (int rows = 3; rows <= Rows; rows++)
                    {
                        // Stops one short of maxLevels because the towers are asked for l + 1
                        // layers and would otherwise pass the deepest board allowed.
                        for (int l = minLevels; l <= maxLevels - 1; l++)
                        {
                            for (int towerRows = 2; towerRows <= Rows; towerRows++)
                            {
                                int dy = Math.Max(1, offsets[rng.Range(0, offsets.Length)].Dy);
                                var tower = Shapes.Towers(1, towerRows, l + 1, 0, 0, dy);
                                yield return Layout.SideBySide(1, tower, Shapes.Pyramid(cols, rows, l), tower);
                            }
                        }
                    }
                }

                break;
        }
    }

    /// <summary>Per-level shifts of stacked cards: visible faces beneath at first, hidden ones later.</summary>
    private static (int Dx, int Dy)[] Offsets(float difficulty) => difficulty switch
    {
        < 0.25f => [(0, 3), (3, 0), (2, 2), (3, 3), (-2, 3)],
        < 0.5f => [(0, 2), (2, 0), (2, 2), (1, 2), (-2, 2), (0, 1)],
        _ => [(0, 1), (1, 1), (1, 0), (0, 2), (2, 1), (-1, 1)],
    };

    /// <summary>
    /// Flips a layout left to right by measuring each x from the right edge: 0, 5 and 10 become 10,
    /// 5 and 0. Levels and rows stay as they are, and the resulting position does not matter
    /// because Build centres the layout later. The list must not be empty, since Max has no value
    /// to return then.
    /// </summary>
    private static List<Slot> Mirror(List<Slot> slots)
    {
        int maxX = slots.Max(s => s.X);
        return slots.Select(s => s with { X = maxX - s.X }).ToList();
    }
}

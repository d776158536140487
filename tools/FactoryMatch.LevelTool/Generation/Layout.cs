using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>Operations on a list of card slots: placing it on the board, checking it, trimming it, turning it into a map.</summary>
public static class Layout
{
    public static int Levels(IReadOnlyCollection<Slot> slots) => slots.Count == 0 ? 0 : slots.Max(s => s.Level) + 1;

    /// <summary>Moves the slots so that the layout is centred in the card area of a map <paramref name="height"/> rows high; null when it does not fit.</summary>
    public static List<Slot>? Centre(IReadOnlyCollection<Slot> slots, int height = BoardArea.Height)
    {
        if (slots.Count == 0)
        {
            return null;
        }

        int minX = slots.Min(s => s.X), maxX = slots.Max(s => s.X);
        int minY = slots.Min(s => s.Y), maxY = slots.Max(s => s.Y);
        int top = BoardArea.TopAnchor(height);
        if (maxX - minX > BoardArea.MaxAnchorX || maxY - minY > top - BoardArea.MinAnchorY)
        {
            return null;
        }

        int dx = (int)MathF.Round(BoardArea.MaxAnchorX / 2f - (minX + maxX) / 2f);
        int dy = (int)MathF.Round((BoardArea.MinAnchorY + top) / 2f - (minY + maxY) / 2f);
        return slots.Select(s => s with { X = s.X + dx, Y = s.Y + dy }).ToList();
    }

    /// <summary>Slots side by side: each piece's own bounds, separated by <paramref name="gap"/> cells.</summary>
    public static List<Slot> SideBySide(int gap, params List<Slot>[] pieces)
    {
        var result = new List<Slot>();
        int x = 0;
        foreach (var piece in pieces.Where(p => p.Count > 0))
        {
            int minX = piece.Min(s => s.X), maxX = piece.Max(s => s.X);
            int minY = piece.Min(s => s.Y);
            result.AddRange(piece.Select(s => s with { X = s.X - minX + x, Y = s.Y - minY }));
            x += maxX - minX + BoardArea.Pitch + gap;
        }

        return result;
    }

    /// <summary>Whether two cards of one layer overlap (their pictures share cells).</summary>
    public static bool HasOverlapInsideALevel(IReadOnlyList<Slot> slots)
    {
        foreach (var group in slots.GroupBy(s => s.Level))
        {
            var list = group.ToList();
            for (int i = 0; i < list.Count; i++)
            {
                for (int j = i + 1; j < list.Count; j++)
                {
                    if (Math.Abs(list[i].X - list[j].X) < BoardArea.Pitch && Math.Abs(list[i].Y - list[j].Y) < BoardArea.Pitch)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Removes cards of the highest levels until the count is a multiple of 3 and at most <paramref name="max"/>.
    /// It keeps a mirror-symmetric layout symmetric where it can: a card on the middle line goes alone,
    /// others go with their mirror image; a layout without such cards loses its cards nearest the middle.
    /// </summary>
    public static List<Slot> Trim(List<Slot> slots, int max)
    {
        var result = new List<Slot>(slots);
        if (result.Count == 0)
        {
            return result;
        }

        int axis2 = result.Min(s => s.X) + result.Max(s => s.X); // twice the middle line
        int target = Math.Min(result.Count, max) / 3 * 3;
        while (result.Count > target)
        {
            int need = result.Count - target;
            var set = result.ToHashSet();
            var byHeight = result.OrderByDescending(s => s.Level).ThenByDescending(s => s.Y).ThenBy(s => Math.Abs(2 * s.X - axis2)).ToList();
            Slot? single = byHeight.Cast<Slot?>().FirstOrDefault(s => 2 * s!.Value.X == axis2);
            Slot? pair = byHeight.Cast<Slot?>().FirstOrDefault(s => 2 * s!.Value.X != axis2 && set.Contains(s.Value with { X = axis2 - s.Value.X }));
            if (need % 2 == 1 && single is { } one && (pair == null || one.Level >= pair.Value.Level))
            {
                result.Remove(one);
            }
            else if (need >= 2 && pair is { } p)
            {
                result.Remove(p);
                result.Remove(p with { X = axis2 - p.X });
            }
            else if (need == 1 && pair != null && target >= 3)
            {
                target -= 3; // four cards in two pairs instead of one card off the middle line
            }
            else
            {
                result.Remove(byHeight[0]);
            }
        }

        return result;
    }

    public static LevelMap ToMap(IEnumerable<(Slot Slot, int Id)> cards, int height = BoardArea.Height)
    {
        var map = new LevelMap(BoardArea.Width, height);
        foreach (var (slot, id) in cards)
        {
            while (map.Layers.Count <= slot.Level)
            {
                map.AddLayer();
            }

            map.Layers[slot.Level][slot.X, slot.Y] = id;
        }

        return map;
    }
}

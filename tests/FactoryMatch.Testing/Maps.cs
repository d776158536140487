namespace FactoryMatch.Testing;

/// <summary>Small maps whose cards are all free (ten cells apart in both directions).</summary>
public static class Maps
{
    /// <summary>A row of <paramref name="count"/> free cards at x = 0, 10, 20, … on row 0.</summary>
    public static string Row(int count, int id = 1)
    {
        int width = (count - 1) * 10 + 1;
        return TiledJson.Map(width, 1, TiledJson.Cells(width, 1, Enumerable.Range(0, count).Select(i => (i * 10, 0, id)).ToArray()));
    }

    /// <summary>A 70 × 21 board with 21 free cards: columns 0, 10, …, 60 on rows 0, 10 and 20.</summary>
    public static string Grid21(int id = 1) =>
        TiledJson.Map(70, 21, TiledJson.Cells(70, 21, (from y in new[] { 0, 10, 20 } from x in Enumerable.Range(0, 7) select (x * 10, y, id)).ToArray()));
}

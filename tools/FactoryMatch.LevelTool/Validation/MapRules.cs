using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>The geometry every map must have for the board, the camera and the remove-cards booster.</summary>
public static class MapRules
{
    /// <summary>Remove-cards lays cards in columns 5 to 65.</summary>
    public const int MinWidth = 66;

    /// <summary>Remove-cards can reach layer 49 and lays the cards of layer i in row i.</summary>
    public const int HighestRemoveCardsLayer = 49;

    /// <summary>The board the camera shows, in cells.</summary>
    public const int BoardWidth = 80;
    public const int BoardHeight = 100;

    /// <summary>A card picture spans this many cells up and to the right of its anchor.</summary>
    public const int CardCells = 9;

    public static List<string> Check(LevelMap map)
    {
        var problems = new List<string>();
        if (map.Width < MinWidth)
        {
            problems.Add($"the map is {map.Width} columns wide; remove-cards needs at least {MinWidth}");
        }

        if (map.Height <= HighestRemoveCardsLayer)
        {
            problems.Add($"the map has {map.Height} rows; remove-cards can reach layer {HighestRemoveCardsLayer}, so it needs more than {HighestRemoveCardsLayer}");
        }

        if (map.Width > BoardWidth || map.Height > BoardHeight)
        {
            problems.Add($"the map is {map.Width} × {map.Height} cells, larger than the {BoardWidth} × {BoardHeight} board the camera shows");
        }

        if (map.Layers.Count > HighestRemoveCardsLayer)
        {
            problems.Add($"the map has {map.Layers.Count} layers; with more than {HighestRemoveCardsLayer} remove-cards may find no free cell");
        }

        int right = Math.Min(map.Width, BoardWidth) - CardCells, top = Math.Min(map.Height, BoardHeight) - CardCells;
        var cards = map.Cards().ToList();
        foreach (var c in cards.Where(c => c.X > right || c.Y > top))
        {
            problems.Add($"the card at ({c.X}, {c.Y}) of Layer {c.Layer} reaches past the board's {(c.X > right ? "right" : "top")} edge (anchors fit up to ({right}, {top}))");
        }

        if (cards.Count == 0)
        {
            problems.Add("the map has no cards");
        }
        else if (cards.Count % 3 != 0)
        {
            problems.Add($"the map has {cards.Count} cards, not a multiple of 3 (the board deals no faces then)");
        }

        return problems;
    }
}

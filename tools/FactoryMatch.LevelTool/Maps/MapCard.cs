namespace FactoryMatch.LevelTool.Maps;

/// <summary>A card of a map: its layer, its anchor cell (y from the bottom) and its map id.</summary>
public readonly record struct MapCard(int Layer, int X, int Y, int Id)
{
    /// <summary>The face class: 1 any face, 2 to 6 one face shared by the class (ids 7 to 12 are classes 1 to 6 with the reveal).</summary>
    public int FaceClass => Id > 6 ? Id - 6 : Id;

    public bool IsSlotMachine => Id is >= 7 and <= 12;
}

namespace FactoryMatch.LevelTool.Generation;

/// <summary>A card position of a layout: its layer and its anchor cell (x from the left, y from the bottom).</summary>
public readonly record struct Slot(int Level, int X, int Y);

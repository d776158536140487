/*
 * Holds the fixed colours that the icon and tile painters share, so a change here recolours every
 * drawing that uses the field.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>The colours shared by the card art.</summary>
public static class Palette
{
    /// <summary>
    /// Serves both as the icon outline in CardPainter and as the dark fill of openings such as the
    /// nut's hole.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#2a2530");
    public static readonly Rgba Steel = Rgba.Hex("#a9b3bf");
    public static readonly Rgba DarkSteel = Rgba.Hex("#6b7482");
    public static readonly Rgba Rubber = Rgba.Hex("#34373e");
    public static readonly Rgba Paper = Rgba.Hex("#fff9ec");
    public static readonly Rgba PaperShade = Rgba.Hex("#efe2c8");
    public static readonly Rgba CardEdge = Rgba.Hex("#b49a6c");
    public static readonly Rgba Gold = Rgba.Hex("#ffcf3f");
    public static readonly Rgba DeepGold = Rgba.Hex("#c98a12");
    public static readonly Rgba Royal = Rgba.Hex("#2b3a8f");
    public static readonly Rgba White = Rgba.Hex("#ffffff");
}

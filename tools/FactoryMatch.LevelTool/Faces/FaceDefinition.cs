using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>A card face: its file name, its theme colour and its icon (design space 128 × 148, y down).</summary>
public sealed record FaceDefinition(string Name, Rgba Colour, IReadOnlyList<IconPart> Icon, bool IsSpecial = false);

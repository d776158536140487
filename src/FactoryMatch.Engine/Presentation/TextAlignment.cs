namespace FactoryMatch.Engine.Presentation;

/// <summary>Where text sits relative to its anchor point or rectangle.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

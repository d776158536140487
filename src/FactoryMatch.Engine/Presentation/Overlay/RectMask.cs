using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>Clips its object's overlay children (drawing and pointer hits) to its rectangle.</summary>
public sealed class RectMask : Component
{
}

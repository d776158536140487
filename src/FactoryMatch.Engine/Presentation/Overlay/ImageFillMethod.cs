namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>How an image shows only part of itself (progress bars).</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge (or the right with origin 1) across the fill amount of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top with origin 1) up the fill amount of the height.</summary>
    Vertical,
}

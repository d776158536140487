namespace FactoryMatch.Engine.Presentation;

/// <summary>A base camera clears the screen and draws first; overlay cameras in its stack draw over it, clearing only depth.</summary>
public enum CameraRenderType
{
    Base,
    Overlay,
}

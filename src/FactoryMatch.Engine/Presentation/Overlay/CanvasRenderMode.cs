namespace FactoryMatch.Engine.Presentation.Overlay;

public enum CanvasRenderMode
{
    /// <summary>Over every camera, laid out on the window.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel in the 3D scene, in the canvas object's local x-y plane, drawn and hit like any object there.</summary>
    WorldSpace,
}

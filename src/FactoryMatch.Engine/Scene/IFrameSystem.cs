namespace FactoryMatch.Engine.Scene;

/// <summary>A per-frame step that the world runs in one of its phases (input, animation, late).</summary>
public interface IFrameSystem
{
    void Step(World world);
}

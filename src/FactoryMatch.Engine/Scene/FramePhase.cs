namespace FactoryMatch.Engine.Scene;

/// <summary>Where a frame system runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>Before the first-frame calls and updates: input sampling and dispatch.</summary>
    Input,

    /// <summary>After the updates: animation state machines and their state behaviours.</summary>
    Animation,

    /// <summary>After every LateUpdate: cameras following targets, last-moment bookkeeping.</summary>
    Late,
}

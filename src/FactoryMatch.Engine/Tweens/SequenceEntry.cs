namespace FactoryMatch.Engine.Tweens;

/// <summary>One item on a sequence's timeline: a child tween (by slot and generation) or a callback.</summary>
internal readonly record struct SequenceEntry(
    float Time,
    int Slot,
    int Generation,
    Delegate? Callback,
    object? State,
    StateAccessor? Accessor)
{
    public bool IsCallback => Slot < 0;
}

namespace FactoryMatch.Engine.Scene;

/// <summary>Something a <see cref="SlotList{T}"/> holds: it keeps its place in that list plus one (0 while not listed).</summary>
internal interface ISlotted
{
    int SystemSlot { get; set; }
}

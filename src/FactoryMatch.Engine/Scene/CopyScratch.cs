namespace FactoryMatch.Engine.Scene;

/// <summary>
/// What one template copy works with (the map from template to copy, the component pairs and the
/// remapping callback), kept by the world and reused by its next copy so that a copy of a small
/// template allocates only the copied objects themselves.
/// </summary>
internal sealed class CopyScratch
{
    /// <summary>Scratches that served a bigger tree than this are not kept: clearing their tables would cost every small copy after.</summary>
    public const int KeptEntries = 256;

    public CopyScratch()
    {
        Remap = RemapValue;
    }

    public Dictionary<EngineObject, EngineObject> Map { get; } = new(ReferenceEqualityComparer.Instance);

    public Dictionary<Transform, Transform> Transforms { get; } = new(ReferenceEqualityComparer.Instance);

    public List<(Component Source, Component Copy)> Pairs { get; } = new();

    /// <summary>A reference into the template becomes its copy's; any other value stays.</summary>
    public Func<object?, object?> Remap { get; }

    public bool Keep => Map.Count <= KeptEntries;

    public void Prepare(int objects, int components)
    {
        Map.EnsureCapacity(objects + components);
        Transforms.EnsureCapacity(objects);
        Pairs.EnsureCapacity(components);
    }

    public void Clear()
    {
        Map.Clear();
        Transforms.Clear();
        Pairs.Clear();
    }

    private object? RemapValue(object? value) => value switch
    {
        EngineObject e when Map.TryGetValue(e, out EngineObject? m) => m,
        Transform t when Transforms.TryGetValue(t, out Transform? m) => m,
        _ => value,
    };
}

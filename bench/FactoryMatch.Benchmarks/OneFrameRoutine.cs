using System.Collections;

namespace FactoryMatch.Benchmarks;

/// <summary>A routine body that yields null once and then ends; it can be rewound and started again without allocating.</summary>
public sealed class OneFrameRoutine : IEnumerator
{
    private int _step;

    public object? Current => null;

    public bool MoveNext() => _step++ == 0;

    public void Reset() => _step = 0;

    public void Rewind() => _step = 0;
}

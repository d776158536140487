namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// The order sprites are drawn in: farthest first, so that a smaller world z (nearer the viewer)
/// is drawn over a larger one; on equal z the lower <see cref="SpriteRenderer.SortingOrder"/> first;
/// on equal both, scene order. Reuses its buffer, so sorting allocates nothing in steady state.
/// </summary>
public sealed class SpriteDrawOrder
{
    private static readonly Comparison<Key> Compare = KeyComparer.Compare;
    private Key[] _keys = new Key[64];

    /// <summary>Sorts <paramref name="sprites"/> (given in scene order) into drawing order.</summary>
    public void Sort(List<SpriteRenderer> sprites)
    {
        int n = sprites.Count;
        if (_keys.Length < n)
        {
            Array.Resize(ref _keys, Math.Max(n, _keys.Length * 2));
        }

        for (int i = 0; i < n; i++)
        {
            SpriteRenderer s = sprites[i];
            _keys[i] = new Key(s, s.Transform.Position.Z, s.SortingOrder, i);
        }

        _keys.AsSpan(0, n).Sort(Compare);
        for (int i = 0; i < n; i++)
        {
            sprites[i] = _keys[i].Sprite;
            _keys[i] = default;
        }
    }

    private readonly record struct Key(SpriteRenderer Sprite, float Z, int Order, int Index);

    private static class KeyComparer
    {
        public static int Compare(Key a, Key b)
        {
            int byZ = b.Z.CompareTo(a.Z);
            if (byZ != 0)
            {
                return byZ;
            }

            int byOrder = a.Order.CompareTo(b.Order);
            return byOrder != 0 ? byOrder : a.Index.CompareTo(b.Index);
        }
    }
}

using System.Runtime.InteropServices;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// The order sprites are drawn in: farthest first, so that a smaller world z (nearer the viewer)
/// is drawn over a larger one; on equal z the lower <see cref="SpriteRenderer.SortingOrder"/> first;
/// on equal both, scene order. A frame whose sprites, depths and sorting orders are those of the
/// frame before (a board at rest) takes the order found then instead of sorting again. Reuses its
/// buffers, so sorting allocates nothing in steady state.
/// </summary>
public sealed class SpriteDrawOrder
{
    private static readonly Comparison<Key> Compare = KeyComparer.Compare;
    private Key[] _keys = new Key[64];
    private Key[] _sorted = new Key[64];
    private int[] _order = new int[64];
    private int _orderCount = -1;

    /// <summary>Sorts <paramref name="sprites"/> (given in scene order) into drawing order.</summary>
    public void Sort(List<SpriteRenderer> sprites) => Sort(CollectionsMarshal.AsSpan(sprites));

    /// <summary>Sorts <paramref name="sprites"/> (given in scene order) into drawing order, in place.</summary>
    public void Sort(Span<SpriteRenderer> sprites)
    {
        ReadOnlySpan<int> order = Order(sprites);
        Span<Key> keys = _keys.AsSpan(0, sprites.Length);
        for (int i = 0; i < order.Length; i++)
        {
            sprites[i] = keys[order[i]].Sprite;
        }
    }

    /// <summary>
    /// The drawing order of <paramref name="sprites"/> (given in scene order) as their indices, first
    /// drawn first; valid until the next call.
    /// </summary>
    public ReadOnlySpan<int> Order(ReadOnlySpan<SpriteRenderer> sprites)
    {
        int n = sprites.Length;
        if (_keys.Length < n)
        {
            int room = Math.Max(n, _keys.Length * 2);
            Array.Resize(ref _keys, room);
            _sorted = new Key[room];
            _order = new int[room];
            _orderCount = -1;
        }

        // The keys stay from one frame to the next: the frame before's are compared as they are replaced.
        Span<Key> keys = _keys.AsSpan(0, n);
        bool same = n == _orderCount;
        for (int i = 0; i < n; i++)
        {
            SpriteRenderer s = sprites[i];
            var key = new Key(s, s.Transform.Position.Z, s.SortingOrder, i);
            same = same && key.SameAs(in keys[i]);
            keys[i] = key;
        }

        if (!same)
        {
            Span<Key> sorted = _sorted.AsSpan(0, n);
            keys.CopyTo(sorted);
            sorted.Sort(Compare);
            for (int i = 0; i < n; i++)
            {
                _order[i] = sorted[i].Index;
                sorted[i] = default;
            }

            // What lies past this frame's keys is the frame before's: let it go.
            if (_orderCount > n)
            {
                _keys.AsSpan(n, _orderCount - n).Clear();
            }

            _orderCount = n;
        }

        return _order.AsSpan(0, n);
    }

    private readonly record struct Key(SpriteRenderer Sprite, float Z, int Order, int Index)
    {
        public bool SameAs(in Key other) => ReferenceEquals(Sprite, other.Sprite) && Z == other.Z && Order == other.Order;
    }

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

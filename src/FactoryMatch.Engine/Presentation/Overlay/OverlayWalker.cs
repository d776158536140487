/*
 * Flattens the canvas hierarchy into lists of OverlayItem for drawing and pointer hits. Each
 * Collect route ends in Lay, which drops nested canvases, sorts the rest and starts Walk on each
 * root. Walk recurses through the children, passing down a Context with the placement, group state
 * and clip inherited so far. The canvas list is working storage shared by these steps, so one
 * instance can run only one Collect at a time.
 */
using System.Numerics;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>
/// Lays out every canvas for a window size and lists its graphics in drawing order (canvases by
/// sorting order, then scene order; inside a canvas parents before children, siblings in order).
/// The pointer hits the last item that contains it. Allocation-free once its lists have grown.
/// Items of a world-space canvas are placed in canvas units of its plane instead of window pixels.
/// </summary>
public sealed class OverlayWalker
{
    /// <summary>
    /// Filled by Collect, then filtered and sorted in place by Lay, which empties it at the end so
    /// that no canvas is held between calls.
    /// </summary>
    private readonly List<Canvas> _canvases = new();

    /// <summary>The screen overlay's items.</summary>
    public void Collect(World world, Vector2 screen, List<OverlayItem> into) => Collect(world, screen, into, null);

    /// <summary>The screen overlay's items and, in the same walk, those of the world-space canvases (in their planes' units).</summary>
    public void Collect(World world, Vector2 screen, List<OverlayItem> into, List<OverlayItem>? worldSpaceInto)
    {
        _canvases.Clear();
        SceneQuery.Collect(world, _canvases);
        Lay(screen, into, worldSpaceInto);
    }

    /// <summary>The same from the canvases of a scene walk the caller made (active and enabled, in scene order).</summary>
    public void Collect(IReadOnlyList<Canvas> canvases, Vector2 screen, List<OverlayItem> into, List<OverlayItem>? worldSpaceInto)
    {
        _canvases.Clear();
        // Copied because Lay removes and reorders entries, which must not disturb the caller's
        // list.
        for (int i = 0; i < canvases.Count; i++)
        {
            _canvases.Add(canvases[i]);
        }

        Lay(screen, into, worldSpaceInto);
    }

    private void Lay(Vector2 screen, List<OverlayItem> into, List<OverlayItem>? worldSpaceInto)
    {
        into.Clear();
        worldSpaceInto?.Clear();
        int write = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            // A canvas under another enabled canvas is reached by that canvas's walk, so keeping
            // it here would list its graphics twice. Compacting in place is possible because write
            // never passes i.
            if (!HasCanvasAbove(_canvases[i]))
            {
                _canvases[write++] = _canvases[i];
            }
        }

        _canvases.RemoveRange(write, _canvases.Count - write);
        SortByOrder(_canvases);
        foreach (Canvas canvas in _canvases)
        {
            List<OverlayItem>? list = canvas.IsWorldSpace ? worldSpaceInto : into;
            // World-space canvases are skipped when the caller gave no list for them.
            if (list is null)
            {
                continue;
            }

            float scale = canvas.ScaleFor(screen);
            // The root rectangle starts at (0, 0) and spans the canvas in canvas units; only the
            // scale leads to pixels, and it is 1 for a world-space canvas.
            var ctx = new Context(canvas, Matrix3x2.CreateScale(scale), Vector2.Zero, canvas.SizeFor(screen), 1f, true, true, false, default);
            Walk(canvas.Transform, ctx, list, isCanvas: true);
        }

        _canvases.Clear();
    }

    /// <summary>
    /// The context is passed by value, so what a node changes reaches its own graphics and
    /// descendants but not its siblings.
    /// </summary>
    private static void Walk(Transform node, Context ctx, List<OverlayItem> into, bool isCanvas)
    {
        GameObject obj = node.GameObject;
        // The canvas's own rectangle is already in the context, so only nodes below it are placed.
        // A node without an enabled RectTransform leaves its children to be laid out against the
        // nearest rectangle above.
        if (!isCanvas)
        {
            if (obj.GetComponent<RectTransform>() is { } rt && rt.Enabled)
            {
                RectLayout.Place(rt, ctx.ParentSize, out Vector2 pivot, out Vector2 size);
                // Row-vector order: a point goes through the local-to-parent matrix first, then
                // the parent's matrix to the screen.
                ctx.ToScreen = RectLayout.LocalToParent(rt, ctx.ParentMin + pivot) * ctx.ToScreen;
                // The local origin is the pivot, so a 200 by 100 rectangle with pivot (0.5, 0.5)
                // has its minimum corner at (-100, -50).
                ctx.ParentMin = -rt.Pivot * size;
                ctx.ParentSize = size;
            }
        }

        IReadOnlyList<Component> components = obj.Components;
        // Groups and masks are applied in a pass of their own before any graphic is listed, so
        // they affect graphics on the same object whatever the component order.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            if (c is CanvasGroup g)
            {
                // Nested groups combine: alphas of 0.5 and 0.5 give 0.25, and one false flag holds
                // for the whole subtree.
                ctx.Alpha *= g.Alpha;
                ctx.Interactable &= g.Interactable;
                ctx.Blocks &= g.BlocksRaycasts;
            }
            else if (c is RectMask)
            {
                Vector4 box = Bounds(ctx.ToScreen, ctx.ParentMin, ctx.ParentSize);
                // Nested masks intersect. If they do not overlap, a minimum exceeds its maximum
                // and OverlayItem.Contains rejects every point.
                ctx.Clip = ctx.Clipped
                    ? new Vector4(MathF.Max(box.X, ctx.Clip.X), MathF.Max(box.Y, ctx.Clip.Y), MathF.Min(box.Z, ctx.Clip.Z), MathF.Min(box.W, ctx.Clip.W))
                    : box;
                ctx.Clipped = true;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
            {
                into.Add(new OverlayItem(
                    graphic,
                    ctx.Canvas,
                    ctx.ToScreen,
                    ctx.ParentMin,
                    ctx.ParentSize,
                    ctx.Alpha,
                    ctx.Interactable,
                    ctx.Blocks && graphic.RaycastTarget,
                    ctx.Clipped,
                    ctx.Clip));
            }
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Transform child = node.GetChild(i);
            // Checking the node's own flag is enough, because the walk never descends into an
            // inactive parent.
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed)
            {
                Walk(child, ctx, into, isCanvas: false);
            }
        }
    }

    /// <summary>
    /// Takes the extremes of all four transformed corners, so a rotated mask clips to its
    /// axis-aligned bounding box rather than its exact shape.
    /// </summary>
    private static Vector4 Bounds(Matrix3x2 m, Vector2 min, Vector2 size)
    {
        Vector2 a = Vector2.Transform(min, m);
        Vector2 b = Vector2.Transform(min + new Vector2(0f, size.Y), m);
        Vector2 c = Vector2.Transform(min + size, m);
        Vector2 d = Vector2.Transform(min + new Vector2(size.X, 0f), m);
        Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>
    /// A disabled canvas above does not count, so a canvas below it is still laid out as a root.
    /// </summary>
    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (Transform? t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Insertion sort whose strict comparison leaves equal sorting orders in scene order.
    /// </summary>
    private static void SortByOrder(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    /// <summary>
    /// Must stay a value type: Walk modifies its copy and relies on the caller's being untouched.
    /// </summary>
    private struct Context
    {
        public Canvas Canvas;
        public Matrix3x2 ToScreen;
        public Vector2 ParentMin;
        public Vector2 ParentSize;
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool Clipped;
        public Vector4 Clip;

        public Context(Canvas canvas, Matrix3x2 toScreen, Vector2 parentMin, Vector2 parentSize, float alpha, bool interactable, bool blocks, bool clipped, Vector4 clip)
        {
            Canvas = canvas;
            ToScreen = toScreen;
            ParentMin = parentMin;
            ParentSize = parentSize;
            Alpha = alpha;
            Interactable = interactable;
            Blocks = blocks;
            Clipped = clipped;
            Clip = clip;
        }
    }
}

/*
 * Turns the canvases of a world into Raylib draw calls, for the screen and for planes inside the
 * 3D scene. Prepare collects both kinds of items once per frame, DrawWorldSpace then draws the
 * world items for each camera that sees them, and Draw paints the screen items and empties both
 * lists. Prepare and the camera passes must therefore come before Draw. Both paths end in
 * DrawGraphic, which receives positions with y pointing up and a height used to turn them into
 * y-down coordinates.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using Raylib_cs;
using Color = FactoryMatch.Engine.Presentation.Color;
using Image = FactoryMatch.Engine.Presentation.Overlay.Image;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// Draws the screen overlay (every canvas) over the cameras: images as textured quads, text labels with the
/// bundled font, masks as scissor rectangles. World-space canvases are drawn the same way inside a camera's
/// 3D pass, mapped onto their planes (their masks are not applied there).
/// </summary>
internal sealed unsafe class OverlayRenderer
{
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    private readonly OverlayWalker _walker = new();
    private readonly List<OverlayItem> _items = new();
    /// <summary>
    /// Items of one canvas must stand next to each other here, because DrawWorldSpace finds a
    /// canvas by its unbroken run.
    /// </summary>
    private readonly List<OverlayItem> _worldItems = new();
    /// <summary>
    /// True from Prepare until the next Draw, and tells Draw that the lists already hold this
    /// frame's items.
    /// </summary>
    private bool _prepared;

    public OverlayRenderer(TextureCache textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Lays out the screen overlay and the world-space canvases for this frame, in one walk.</summary>
    public void Prepare(World world)
    {
        _walker.Collect(world, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _items, _worldItems);
        _prepared = true;
    }

    /// <summary>Draws the world-space canvases that <paramref name="camera"/> sees (inside its 3D pass), each onto its plane.</summary>
    public void DrawWorldSpace(Camera camera)
    {
        // Walks the list run by run: i is the first item of a canvas and end is one past its last,
        // so visibility is tested and the matrix set once per canvas.
        int i = 0;
        while (i < _worldItems.Count)
        {
            Canvas canvas = _worldItems[i].Canvas;
            int end = i;
            while (end < _worldItems.Count && ReferenceEquals(_worldItems[end].Canvas, canvas))
            {
                end++;
            }

            // A canvas that is no longer alive or that this camera does not see is skipped with
            // its whole run.
            if (canvas.IsAlive() && camera.Sees(canvas.GameObject))
            {
                // The 2D drawing below works in y-down units of a "screen" as tall as the canvas; turn
                // that back into the canvas plane, then into the world (in Raylib's space).
                float height = canvas.WorldSize.Y;
                // Factors apply from left to right, as System.Numerics multiplies row vectors. The
                // first two undo the flip made in Corner: with a height of 200, a point at y = 50
                // is emitted at 150, and -150 + 200 gives 50 again.
                Matrix4x4 m = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateTranslation(0f, height, 0f) * canvas.PlaneToWorld * RaylibConvert.FlipZ;
                // Flushes what is already queued, and the second flush does the same for this
                // canvas before its matrix is popped, so each canvas is drawn as a batch of its
                // own.
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                // Passed without transposing: row-vector matrices stored by row have the same
                // memory layout as the column-vector, column-stored ones that OpenGL uses.
                Rlgl.MultMatrixf((float*)&m);
                for (int k = i; k < end; k++)
                {
                    DrawGraphic(_worldItems[k], height);
                }

                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }

            i = end;
        }
    }

    /// <summary>
    /// Draws the screen items in list order, so later ones cover earlier ones. Without a preceding
    /// Prepare it collects the screen items itself.
    /// </summary>
    public void Draw(World world)
    {
        float w = Raylib.GetScreenWidth();
        float h = Raylib.GetScreenHeight();
        if (!_prepared)
        {
            _walker.Collect(world, new Vector2(w, h), _items);
        }

        _prepared = false;
        bool scissor = false;
        Vector4 clip = default;
        foreach (OverlayItem item in _items)
        {
            // Switches the scissor when clipping starts, ends or changes its rectangle. Each
            // switch makes Raylib flush its batch, so neighbours with the same mask share one.
            if (item.Clipped != scissor || (item.Clipped && item.Clip != clip))
            {
                if (scissor)
                {
                    Raylib.EndScissorMode();
                }

                scissor = item.Clipped;
                clip = item.Clip;
                if (scissor)
                {
                    // The clip holds left, bottom, right and top with y up, while Raylib wants a
                    // y-down corner and a size. Edges are rounded outwards so that partly covered
                    // pixels stay: at h = 1000, a bottom of 100.2 and a top of 300.7 become y0 =
                    // 699 and a height of 900 - 699 = 201. An inverted clip gets size 0.
                    int x0 = (int)MathF.Floor(clip.X);
                    int y0 = (int)MathF.Floor(h - clip.W);
                    Raylib.BeginScissorMode(x0, y0, Math.Max(0, (int)MathF.Ceiling(clip.Z) - x0), Math.Max(0, (int)MathF.Ceiling(h - clip.Y) - y0));
                }
            }

            DrawGraphic(item, h);
        }

        // The last item may have been clipped, and the scissor would otherwise stay on for
        // whatever is drawn next.
        if (scissor)
        {
            Raylib.EndScissorMode();
        }

        _items.Clear();
        _worldItems.Clear();
    }

    private void DrawGraphic(in OverlayItem item, float screenH)
    {
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item, screenH);
                break;
            case TextLabel label:
                DrawLabel(label, item, screenH);
                break;
        }
    }

    /// <summary>
    /// Draws the filled part of an image as one textured quad, or nothing when it is fully
    /// transparent or its fill is empty.
    /// </summary>
    private void DrawImage(Image image, in OverlayItem item, float screenH)
    {
        Color color = image.DrawColor;
        float alpha = color.A * item.GroupAlpha;
        if (alpha <= 0f)
        {
            return;
        }

        (float fx0, float fy0, float fx1, float fy1) = image.FilledFraction;
        if (fx1 <= fx0 || fy1 <= fy0)
        {
            return;
        }

        Vector2 min = item.RectMin;
        Vector2 size = item.RectSize;
        Matrix3x2 m = item.LocalToScreen;
        // An image without a sprite, or whose texture cannot be had, uses the plain region and so
        // shows as its tint colour.
        TextureRegion r = image.Sprite is { } sprite && _textures.TryGet(sprite.ImagePath, out TextureRegion found) ? found : _textures.Plain;
        RColor c = RaylibConvert.ToRaylib(color, item.GroupAlpha);
        // Makes room for four vertices before the quad begins, so that a full batch is flushed
        // here and not halfway through it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(r.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Corners run top left, bottom left, bottom right, top right, which keeps the winding
        // constant. Texture v counts down from the top, hence 1 - fy: an image filled from 0 to
        // 0.5 in height uses v from 0.5 to 1, so the picture is cropped instead of squeezed.
        Corner(min + size * new Vector2(fx0, fy1), m, screenH, r.U(fx0), r.V(1f - fy1));
        Corner(min + size * new Vector2(fx0, fy0), m, screenH, r.U(fx0), r.V(1f - fy0));
        Corner(min + size * new Vector2(fx1, fy0), m, screenH, r.U(fx1), r.V(1f - fy0));
        Corner(min + size * new Vector2(fx1, fy1), m, screenH, r.U(fx1), r.V(1f - fy1));
        Rlgl.End();
    }

    /// <summary>
    /// Sets the texture coordinate first, because the vertex call takes whichever one is current.
    /// </summary>
    private static void Corner(Vector2 local, Matrix3x2 m, float screenH, float u, float v)
    {
        Vector2 p = Vector2.Transform(local, m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, screenH - p.Y);
    }

    private void DrawLabel(TextLabel label, in OverlayItem item, float screenH)
    {
        Color color = label.DrawColor;
        if (color.A * item.GroupAlpha <= 0f || label.Chars.Length == 0)
        {
            return;
        }

        Matrix3x2 m = item.LocalToScreen;
        // Two opposite corners are transformed and then sorted, so a mirroring transform still
        // gives a box with a positive size. The drawer is given this upright box and no rotation.
        Vector2 a = Vector2.Transform(item.RectMin, m);
        Vector2 b = Vector2.Transform(item.RectMin + item.RectSize, m);
        Vector2 lo = Vector2.Min(a, b);
        Vector2 hi = Vector2.Max(a, b);
        // The second matrix row is where a local step of one unit up lands on the screen, so its
        // length is the vertical scale even under rotation. At a scale of 2, a font size of 24
        // becomes 48 pixels.
        float pixelsPerUnit = new Vector2(m.M21, m.M22).Length();
        float px = label.FontSize * pixelsPerUnit;
        _text.DrawInBox(label, label.Chars, label.Version, label.Bold, px, new Vector2(lo.X, screenH - hi.Y), hi - lo, label.Alignment, label.Wrap, RaylibConvert.ToRaylib(color, item.GroupAlpha));
    }
}

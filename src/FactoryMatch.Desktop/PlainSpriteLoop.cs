using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// The yardstick of the sprite drawing: the quads the renderer would draw for the scene's sprites
/// (same textures, corners, tints and order, under the same cameras), kept as plain arrays and drawn
/// with a plain Raylib-cs loop: per camera its projection, no depth writes and no culling (as the
/// renderer draws sprites), then a texture, a begin and end, a colour and four texture coordinates
/// and vertices a sprite. Filled outside the measured drawing; allocation-free once its
/// arrays have grown to the scene.
/// </summary>
internal sealed class PlainSpriteLoop
{
    private Quad[] _quads = new Quad[256];
    private View[] _views = new View[4];
    private int _quadCount;
    private int _viewCount;
    private RColor _background;

    /// <summary>Sprites in the last filling (for the benchmark's sanity line).</summary>
    public int Count => _quadCount;

    /// <summary>Empties the lists; the frame will be cleared to <paramref name="background"/>.</summary>
    public void Begin(RColor background)
    {
        _quadCount = 0;
        _viewCount = 0;
        _background = background;
    }

    /// <summary>Starts the quads seen through one camera.</summary>
    public void AddView(Camera3D camera, float near, float far)
    {
        if (_viewCount == _views.Length)
        {
            Array.Resize(ref _views, _views.Length * 2);
        }

        _views[_viewCount++] = new View(camera, near, far, _quadCount);
    }

    /// <summary>One sprite: its corners in Raylib's space (top left, bottom left, bottom right, top right).</summary>
    public void AddQuad(uint texture, float u0, float v0, float u1, float v1, Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor tint)
    {
        if (_quadCount == _quads.Length)
        {
            Array.Resize(ref _quads, _quads.Length * 2);
        }

        _quads[_quadCount++] = new Quad(texture, u0, v0, u1, v1, a, b, c, d, tint);
    }

    public void Draw()
    {
        Raylib.ClearBackground(_background);
        for (int v = 0; v < _viewCount; v++)
        {
            View view = _views[v];
            int end = v + 1 < _viewCount ? _views[v + 1].First : _quadCount;
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(view.Camera);
            Rlgl.DisableDepthMask();
            Rlgl.DisableBackfaceCulling();
            for (int i = view.First; i < end; i++)
            {
                ref readonly Quad q = ref _quads[i];
                Rlgl.SetTexture(q.Texture);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A);
                Rlgl.TexCoord2f(q.U0, q.V0);
                Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
                Rlgl.TexCoord2f(q.U0, q.V1);
                Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
                Rlgl.TexCoord2f(q.U1, q.V1);
                Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
                Rlgl.TexCoord2f(q.U1, q.V0);
                Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
                Rlgl.End();
            }

            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }
    }

    private readonly record struct Quad(uint Texture, float U0, float V0, float U1, float V1, Vector3 A, Vector3 B, Vector3 C, Vector3 D, RColor Tint);

    private readonly record struct View(Camera3D Camera, float Near, float Far, int First);
}

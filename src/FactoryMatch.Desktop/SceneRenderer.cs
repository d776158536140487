using System.Numerics;
using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace FactoryMatch.Desktop;

/// <summary>
/// Draws a world through its camera stack: for each camera in drawing order, the lit meshes (and
/// outline shells), line beams, sprites from far to near, particles, its 3D text, then the world-space
/// canvases it sees; the screen overlay comes last. Meshes and 3D text wholly outside a camera's view
/// are skipped. Only reads the scene. Allocation-free in steady state.
/// </summary>
internal sealed unsafe class SceneRenderer
{
    private readonly TextureCache _textures;
    private readonly TextDrawer _text;
    private readonly MeshLibrary _meshes;
    private readonly OverlayRenderer _overlay;
    private readonly SpriteDrawOrder _spriteOrder = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshList = new();
    private readonly RenderBatches _batches;
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleBurst> _particles = new();
    private readonly List<WorldText> _texts = new();
    private readonly List<Light> _lights = new();
    private bool[] _meshInView = new bool[256];

    // The sprites to draw, in scene order until sorted. An array of a sealed type: storing into it
    // needs no check of the element's type, as a list's shared code does.
    private SpriteRenderer[] _sprites = new SpriteRenderer[256];
    private int _spriteCount;
    private int _spritesSeen;

    // The picture region of each sprite drawn lately, found by the sprite itself rather than by
    // hashing its path; emptied whenever the texture cache changes (a picture loaded, a page grown).
    private const int RegionSlots = 1024;
    private readonly Sprite?[] _regionSprites = new Sprite?[RegionSlots];
    private readonly TextureRegion[] _regions = new TextureRegion[RegionSlots];
    private int _regionsVersion = -1;

    private SpriteQuad[] _quads = new SpriteQuad[256];
    private int _packedVersion;

    public SceneRenderer(TextureCache textures, TextDrawer text, MeshLibrary meshes, RenderBatches batches)
    {
        _batches = batches;
        _textures = textures;
        _text = text;
        _meshes = meshes;
        _overlay = new OverlayRenderer(textures, text);
    }

    /// <summary>Renderers drawn in the last frame (for the benchmark's sanity line).</summary>
    public (int Sprites, int Meshes, int Texts) LastCounts { get; private set; }

    public void Draw(World world)
    {
        _text.BeginFrame();
        Collect(world);
        _overlay.Prepare(world);
        CameraStack.Order(_cameras);
        PackSprites();
        ReadOnlySpan<int> order = _spriteOrder.Order(_sprites.AsSpan(0, _spriteCount));
        ApplyLight();
        LastCounts = (_spritesSeen, _meshList.Count, _texts.Count);

        bool cleared = false;
        if (_cameras.Count == 0)
        {
            Raylib.ClearBackground(new RColor(24, 26, 32, 255));
        }

        foreach (Camera camera in _cameras)
        {
            if (camera.RenderType == CameraRenderType.Base && !cleared)
            {
                Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
                cleared = true;
            }
            else
            {
                Rlgl.DrawRenderBatchActive();
                GlDepthClear.Clear();
            }

            DrawCamera(camera, order);
        }
        _overlay.Draw(world);
        ClearLists();
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the quads <see cref="Draw"/> would draw for the scene's
    /// sprites, camera by camera in the same order, for the plain loop that measures against it.
    /// Draws nothing.
    /// </summary>
    public void CaptureSprites(World world, PlainSpriteLoop into)
    {
        Collect(world);
        CameraStack.Order(_cameras);
        _spriteOrder.Sort(_sprites.AsSpan(0, _spriteCount));
        Camera? first = _cameras.Find(c => c.RenderType == CameraRenderType.Base);
        into.Begin(first is null ? new RColor(24, 26, 32, 255) : RaylibConvert.ToRaylib(first.BackgroundColor.WithAlpha(1f)));
        foreach (Camera camera in _cameras)
        {
            into.AddView(ToRaylib(camera), camera.NearClip, camera.FarClip);
            foreach (SpriteRenderer s in _sprites.AsSpan(0, _spriteCount))
            {
                if (camera.Sees(s.GameObject))
                {
                    Sprite sprite = s.Sprite!;
                    Vector2 size = s.DrawSize;
                    Vector2 min = -sprite.Pivot * size;
                    Vector2 max = min + size;
                    Matrix4x4 m = s.Transform.LocalToWorldMatrix;
                    _textures.TryGet(sprite.ImagePath, out TextureRegion r);
                    into.AddQuad(
                        r.TextureId,
                        r.U0,
                        r.V0,
                        r.U1,
                        r.V1,
                        RaylibConvert.ToRaylib(Vector3.Transform(new Vector3(min.X, max.Y, 0f), m)),
                        RaylibConvert.ToRaylib(Vector3.Transform(new Vector3(min.X, min.Y, 0f), m)),
                        RaylibConvert.ToRaylib(Vector3.Transform(new Vector3(max.X, min.Y, 0f), m)),
                        RaylibConvert.ToRaylib(Vector3.Transform(new Vector3(max.X, max.Y, 0f), m)),
                        RaylibConvert.ToRaylib(s.Color));
                }
            }
        }

        ClearLists();
    }

    private void DrawCamera(Camera camera, ReadOnlySpan<int> order)
    {
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(ToRaylib(camera));
        ViewFrustum view = ViewFrustum.Current();
        if (_meshInView.Length < _meshList.Count)
        {
            Array.Resize(ref _meshInView, Math.Max(_meshList.Count, _meshInView.Length * 2));
        }

        // Shapes wholly outside the view are left out; the rest keep their order.
        for (int i = 0; i < _meshList.Count; i++)
        {
            MeshRenderer m = _meshList[i];
            bool shown = m.IsDrawn && camera.Sees(m.GameObject) && ShapeBounds.MayShow(view, m.Shape, m.Transform.LocalToWorldMatrix);
            _meshInView[i] = shown;
            if (shown)
            {
                _meshes.Add(m);
            }
        }

        _meshes.Flush();

        for (int i = 0; i < _meshList.Count; i++)
        {
            MeshRenderer m = _meshList[i];
            if (m.IsDrawn && camera.Sees(m.GameObject) && m.GetComponent<Outline>() is { Enabled: true } outline && outline.FillColor.A > 0f
                && (_meshInView[i] || ShapeBounds.MayShow(view, m.Shape, m.Transform.LocalToWorldMatrix, OutlineGrow(outline))))
            {
                DrawOutline(m, outline);
            }
        }

        foreach (LineRenderer line in _lines)
        {
            if (line.IsDrawn && camera.Sees(line.GameObject))
            {
                Vector3 a = RaylibConvert.ToRaylib(line.WorldStart);
                Vector3 b = RaylibConvert.ToRaylib(line.WorldEnd);
                RColor c = RaylibConvert.ToRaylib(line.Color);
                if (line.Width > 0.02f)
                {
                    Raylib.DrawCylinderEx(a, b, line.Width * 0.5f, line.Width * 0.5f, 6, c);
                }
                else
                {
                    Raylib.DrawLine3D(a, b, c);
                }
            }
        }

        // Sprites and particles: depth-tested against the meshes but never hiding each other by depth;
        // their order alone decides what is on top.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawSprites(camera, order);

        Vector3 right = camera.Transform.Right;
        Vector3 up = camera.Transform.Up;
        foreach (ParticleBurst p in _particles)
        {
            if (p.ParticleCount > 0 && camera.Sees(p.GameObject))
            {
                DrawParticles(p, right, up);
            }
        }

        // 3D text: in the plane of its object, hidden by meshes in front of it, over the sprites.
        foreach (WorldText t in _texts)
        {
            if (t.IsDrawn && camera.Sees(t.GameObject) && TextMayShow(view, t))
            {
                DrawWorldText(t);
            }
        }

        _overlay.DrawWorldSpace(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Scale factor of the shell: width 0.05 gives 1.05, and a negative width counts as 0, so the
    /// shell never shrinks below its mesh.
    /// </summary>
    private static float OutlineGrow(Outline outline) => 1f + MathF.Max(0f, outline.Width);

    private bool TextMayShow(in ViewFrustum view, WorldText t) =>
        ShapeBounds.MayShow(view, t.Transform.LocalToWorldMatrix, _text.Reach(t, t.Text, t.Bold) * (t.FontSize / TextDrawer.BaseSize));

    /// <summary>
    /// Draws an enlarged copy of the mesh with front faces culled (0 is front, 1 is back in rlgl).
    /// Its far side fails the depth test behind the mesh already drawn, leaving a rim. The shell is
    /// flushed before depth writes and back-face culling return, as both must apply to it.
    /// </summary>
    private void DrawOutline(MeshRenderer m, Outline outline)
    {
        float grow = OutlineGrow(outline);
        Matrix4x4 shell = Matrix4x4.CreateScale(grow) * m.Transform.LocalToWorldMatrix;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        Rlgl.DisableDepthMask();
        _meshes.Add(m.Shape, shell, outline.FillColor);
        _meshes.Flush(unlit: true);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// The sprites the camera sees, in drawing order, as one run of quads. The batch's room is
    /// counted here instead of asked of Raylib for every sprite (a quad takes four vertices), so it
    /// is flushed exactly where asking would flush it; the texture is set only when it changes, and
    /// the per-vertex calls go straight to the native library where it allows.
    /// </summary>
    private void DrawSprites(Camera camera, ReadOnlySpan<int> order)
    {
        int capacity = _batches.VerticesPerBuffer;
        int used = _batches.VerticesUsed();
        uint texture = 0;
        bool textureSet = false;
        bool direct = RlglDirect.Available;
        int mask = camera.CullingMask;
        foreach (int index in order)
        {
            ref SpriteQuad q = ref _quads[index];
            if ((mask & q.LayerBit) == 0)
            {
                continue;
            }

            if (used + 4 >= capacity)
            {
                used = Rlgl.CheckRenderBatchLimit(4) ? 0 : _batches.VerticesUsed();
            }

            // A picture first seen now, or a texture cache changed while drawing, is looked up here,
            // in drawing order, as it always was.
            if (!q.RegionKnown || _textures.Version != _packedVersion)
            {
                q.Region = RegionOf(q.Sprite);
                q.RegionKnown = _textures.Version == _packedVersion;
            }

            uint id = q.Region.TextureId;
            if (!textureSet || id != texture)
            {
                int draws = _batches.DrawCounter;
                Rlgl.SetTexture(id);
                if (_batches.DrawCounter < draws)
                {
                    used = _batches.VerticesUsed();
                }

                Rlgl.Begin(DrawMode.Quads);
                texture = id;
                textureSet = true;
            }

            if (direct)
            {
                QuadDirect(in q.Corners, in q.Region, q.Color);
            }
            else
            {
                Quad(in q.Corners, in q.Region, q.Color);
            }

            used += 4;
        }
    }

    /// <summary>
    /// What drawing needs of each sprite, read from the scene in one pass in scene order (the order
    /// the objects lie in memory) into one packed array: drawing then walks that array in drawing
    /// order instead of reaching into every sprite, its object, transform and picture again.
    /// </summary>
    private void PackSprites()
    {
        if (_quads.Length < _spriteCount)
        {
            _quads = new SpriteQuad[Math.Max(_spriteCount, _quads.Length * 2)];
        }

        _packedVersion = _textures.Version;
        for (int i = 0; i < _spriteCount; i++)
        {
            SpriteRenderer s = _sprites[i];
            Sprite sprite = s.Sprite!;
            Vector2 size = s.DrawSize;
            Vector2 min = -sprite.Pivot * size;
            ref SpriteQuad q = ref _quads[i];
            q.Corners = new SpriteCorners(s.Transform.LocalToWorldMatrix, min, min + size);
            q.Sprite = sprite;
            q.RegionKnown = CachedRegion(sprite, out q.Region);
            q.Color = RaylibConvert.ToRaylib(s.Color);
            q.LayerBit = 1 << (s.GameObject.Layer & 31);
        }
    }

    private bool CachedRegion(Sprite sprite, out TextureRegion region)
    {
        int slot = RuntimeHelpers.GetHashCode(sprite) & (RegionSlots - 1);
        if (_regionsVersion == _textures.Version && ReferenceEquals(_regionSprites[slot], sprite))
        {
            region = _regions[slot];
            return true;
        }

        region = default;
        return false;
    }

    private TextureRegion RegionOf(Sprite sprite)
    {
        if (CachedRegion(sprite, out TextureRegion cached))
        {
            return cached;
        }

        int slot = RuntimeHelpers.GetHashCode(sprite) & (RegionSlots - 1);
        _textures.TryGet(sprite.ImagePath, out TextureRegion r);
        if (_regionsVersion != _textures.Version)
        {
            Array.Clear(_regionSprites);
            _regionsVersion = _textures.Version;
        }

        _regionSprites[slot] = sprite;
        _regions[slot] = r;
        return r;
    }

    private static void QuadDirect(in SpriteCorners q, in TextureRegion r, RColor c)
    {
        RlglDirect.Color4ub(c.R, c.G, c.B, c.A);
        RlglDirect.TexCoord2f(r.U0, r.V0);
        RlglDirect.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
        RlglDirect.TexCoord2f(r.U0, r.V1);
        RlglDirect.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
        RlglDirect.TexCoord2f(r.U1, r.V1);
        RlglDirect.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
        RlglDirect.TexCoord2f(r.U1, r.V0);
        RlglDirect.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
        RlglDirect.End();
    }

    private static void Quad(in SpriteCorners q, in TextureRegion r, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(r.U0, r.V0);
        Rlgl.Vertex3f(q.TopLeft.X, q.TopLeft.Y, q.TopLeft.Z);
        Rlgl.TexCoord2f(r.U0, r.V1);
        Rlgl.Vertex3f(q.BottomLeft.X, q.BottomLeft.Y, q.BottomLeft.Z);
        Rlgl.TexCoord2f(r.U1, r.V1);
        Rlgl.Vertex3f(q.BottomRight.X, q.BottomRight.Y, q.BottomRight.Z);
        Rlgl.TexCoord2f(r.U1, r.V0);
        Rlgl.Vertex3f(q.TopRight.X, q.TopRight.Y, q.TopRight.Z);
        Rlgl.End();
    }

    private void DrawParticles(ParticleBurst burst, Vector3 right, Vector3 up)
    {
        ReadOnlySpan<Particle> particles = burst.Particles;
        TextureRegion plain = _textures.Plain;
        float u = plain.U0;
        float v = plain.V0;
        Rlgl.SetTexture(plain.TextureId);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly Particle p = ref particles[i];
            RColor c = RaylibConvert.ToRaylib(burst.ColorAt(p));
            float h = p.Size * 0.5f;
            Vector3 a = RaylibConvert.ToRaylib(p.Position - right * h + up * h);
            Vector3 b = RaylibConvert.ToRaylib(p.Position - right * h - up * h);
            Vector3 d = RaylibConvert.ToRaylib(p.Position + right * h - up * h);
            Vector3 e = RaylibConvert.ToRaylib(p.Position + right * h + up * h);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // All four corners sample the same point of the plain region, so the tint alone
            // colours the quad.
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(d.X, d.Y, d.Z);
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(e.X, e.Y, e.Z);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
    }

    private void DrawWorldText(WorldText t)
    {
        // Glyphs are laid out in font pixels with y down; scale them to the label's height in the
        // object's local x-y plane, then place them with the object's transform (in Raylib's space).
        float k = t.FontSize / TextDrawer.BaseSize;
        Matrix4x4 m = Matrix4x4.CreateScale(k, -k, 1f) * t.Transform.LocalToWorldMatrix * RaylibConvert.FlipZ;
        Rlgl.PushMatrix();
        // A row-vector matrix read in memory order is the column-major layout rlgl expects, so
        // there is no transpose here, unlike in ModelMatrix. Vertices are transformed as they are
        // queued, so the matrix can be popped before the batch is flushed.
        Rlgl.MultMatrixf((float*)&m);
        _text.DrawAt(t, t.Text, t.Bold, TextDrawer.BaseSize, Vector2.Zero, t.Alignment, RaylibConvert.ToRaylib(t.Color));
        Rlgl.PopMatrix();
    }

    private static Camera3D ToRaylib(Camera camera)
    {
        Vector3 pos = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        Vector3 up = camera.Transform.Up;
        bool ortho = camera.Projection == Projection.Orthographic;
        return new Camera3D(
            RaylibConvert.ToRaylib(pos),
            RaylibConvert.ToRaylib(pos + forward),
            RaylibConvert.ToRaylib(up),
            ortho ? camera.EffectiveOrthographicSize * 2f : camera.EffectiveFieldOfView,
            ortho ? CameraProjection.Orthographic : CameraProjection.Perspective);
    }

    /// <summary>
    /// Uses the strongest directional light; on equal intensity the first one collected wins. Other
    /// light types are ignored.
    /// </summary>
    private void ApplyLight()
    {
        Light? best = null;
        foreach (Light l in _lights)
        {
            if (l.Type == LightType.Directional && (best is null || l.Intensity > best.Intensity))
            {
                best = l;
            }
        }

        if (best is null)
        {
            // This fallback direction is already in Raylib's space, where negative z points away
            // from the viewer, so it is not converted.
            _meshes.SetLight(Vector3.Normalize(new Vector3(0.3f, -1f, -0.5f)), new Vector3(0.8f), new Vector3(0.4f));
            return;
        }

        Vector3 dir = RaylibConvert.ToRaylib(best.Transform.Forward);
        Vector3 color = new Vector3(best.Color.R, best.Color.G, best.Color.B) * MathF.Max(0f, best.Intensity);
        _meshes.SetLight(Vector3.Normalize(dir), color, new Vector3(0.35f));
    }

    private void Collect(World world)
    {
        var gather = new Gatherer(this);
        SceneQuery.Visit(world, ref gather);
    }

    /// <summary>Sorts one component of the scene walk into the list its renderer draws from.</summary>
    private void Gather(Component component)
    {
        switch (component)
        {
            case SpriteRenderer s:
                // The walk reaches only enabled renderers on active objects; of those, the ones drawn.
                _spritesSeen++;
                if (s.Visible && s.Color.A > 0f && s.Sprite is not null)
                {
                    if (_spriteCount == _sprites.Length)
                    {
                        Array.Resize(ref _sprites, _sprites.Length * 2);
                    }

                    _sprites[_spriteCount++] = s;
                }

                break;
            case MeshRenderer m:
                _meshList.Add(m);
                break;
            case WorldText w:
                _texts.Add(w);
                break;
            case LineRenderer l:
                _lines.Add(l);
                break;
            case ParticleBurst p:
                _particles.Add(p);
                break;
            case Light light:
                _lights.Add(light);
                break;
            case Camera camera:
                _cameras.Add(camera);
                break;
        }
    }

    /// <summary>
    /// Empties the lists for the next frame, and gives any list more than three quarters full room to
    /// double now: a scene that grows (cars coming onto the line, sparks flying) then finds the room
    /// there, instead of a list growing in the middle of some later frame.
    /// </summary>
    private void ClearLists()
    {
        ClearWithRoom(_meshList);
        if (_meshInView.Length < _meshList.Capacity)
        {
            _meshInView = new bool[_meshList.Capacity];
        }

        ClearWithRoom(_cameras);
        Array.Clear(_sprites, 0, _spriteCount);
        Array.Clear(_quads, 0, Math.Min(_spriteCount, _quads.Length));

        // Room is kept by every sprite walked, drawn or not, so that sprites fading in find it there.
        if (_spritesSeen > _sprites.Length * 3 / 4)
        {
            _sprites = new SpriteRenderer[_sprites.Length * 2];
            _quads = new SpriteQuad[_sprites.Length];
        }

        _spriteCount = 0;
        _spritesSeen = 0;
        ClearWithRoom(_lines);
        ClearWithRoom(_particles);
        ClearWithRoom(_texts);
        ClearWithRoom(_lights);
    }

    /// <summary>One sprite as drawing needs it: corners in Raylib's space, picture, tint, layer.</summary>
    private struct SpriteQuad
    {
        public SpriteCorners Corners;
        public TextureRegion Region;
        public Sprite Sprite;
        public RColor Color;
        public int LayerBit;
        public bool RegionKnown;
    }

    /// <summary>
    /// The walk's visitor: a struct, so that the walk is compiled for it and calls
    /// <see cref="Gather"/> directly rather than through the interface for every component.
    /// </summary>
    private readonly struct Gatherer(SceneRenderer renderer) : IComponentVisitor
    {
        public void Visit(Component component) => renderer.Gather(component);
    }

    private static void ClearWithRoom<T>(List<T> list)
    {
        if (list.Count > list.Capacity * 3 / 4)
        {
            list.Capacity = Math.Max(4, list.Capacity * 2);
        }

        list.Clear();
    }
}

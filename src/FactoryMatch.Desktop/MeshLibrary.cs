using System.Numerics;
using FactoryMatch.Engine.Presentation;
using Raylib_cs;
using EColor = FactoryMatch.Engine.Presentation.Color;
using Material = Raylib_cs.Material;

namespace FactoryMatch.Desktop;

/// <summary>
/// The built-in shapes as GPU meshes, drawn lit by one directional light plus ambient light (or
/// flat, for outline shells). Meshes are gathered per shape and drawn with one instanced call per
/// shape; each instance carries its colour in the spare last row of its transform.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>
    /// GLSL indexes a matrix by column, then row, so m[0][3] to m[3][3] are its last row, where
    /// Bucket.Add stored red, green, blue and alpha. The row must be set back to 0, 0, 0, 1 before
    /// the matrix is used, or the colour would distort the position's w.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragTint;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            fragNormal = normalize(mat3(m) * vertexNormal);
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The light direction points the way light travels, hence the minus sign, and it is not
    /// normalised here, so callers must pass a unit vector. With the constructor's light, a face
    /// turned straight at it gets its tint times 1.35 and one turned away 0.35. An unlit value of 1
    /// yields the plain tint.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragTint;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
            vec3 lit = fragTint.rgb * (ambient + lightColor * d);
            finalColor = vec4(mix(lit, fragTint.rgb, unlit), fragTint.a);
        }
        """;

    private readonly Bucket[] _buckets;
    private readonly Shader _shader;
    private Material _material;
    private readonly int _lightDirLoc;
    private readonly int _lightColorLoc;
    private readonly int _ambientLoc;
    private readonly int _unlitLoc;

    public MeshLibrary()
    {
        // The order must match the indices used in Add(MeshShape, ...). Sizes are fixed here, for
        // instance radius 0.5 and height 2 for the cylinder, and everything else comes from the
        // instance's matrix.
        _buckets =
        [
            new Bucket(Raylib.GenMeshCube(1f, 1f, 1f)),
            new Bucket(LatheMesh.Sphere(0.5f, 8, 12)),
            new Bucket(Raylib.GenMeshPlane(1f, 1f, 1, 1)),
            new Bucket(LatheMesh.Cylinder(0.5f, 2f, 16)),
            new Bucket(LatheMesh.Capsule(0.5f, 2f, 4, 12)),
        ];
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // Raylib's instanced draw feeds the per-instance matrices to the attribute at this
        // location, so without the assignment the shader would not receive them.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _lightDirLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _unlitLoc = Raylib.GetShaderLocation(_shader, "unlit");
        SetLight(Vector3.Normalize(new Vector3(0.3f, -1f, -0.5f)), Vector3.One, new Vector3(0.35f));
    }

    /// <summary>Whether the lit shader compiled (it needs OpenGL 3.3).</summary>
    public bool Ready => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Light direction in Raylib's space (the way the light travels), its colour and the ambient colour.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(_shader, _lightDirLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLoc, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Queues a mesh renderer's shape at its object's placement; a roll takes its unrolled share from its shape weights.</summary>
    public void Add(MeshRenderer renderer)
    {
        Matrix4x4 localToWorld = renderer.Transform.LocalToWorldMatrix;
        if (renderer.Shape != MeshShape.Roll)
        {
            Add(renderer.Shape, localToWorld, renderer.Material.Color);
            return;
        }

        // A roll without shape weights counts as fully wound: fraction 0 queues the coil alone,
        // and the sheet is added only above 0.
        float unrolled = renderer.GetComponent<ShapeWeights>() is { } weights ? weights.Fraction(0) : 0f;
        RollShape.Parts(unrolled, out Matrix4x4 coil, out Matrix4x4 sheet);
        // With row vectors the left matrix applies first, so the part is placed within the roll
        // and then moved with the object.
        Add(MeshShape.Cylinder, coil * localToWorld, renderer.Material.Color);
        if (unrolled > 0f)
        {
            Add(MeshShape.Box, sheet * localToWorld, renderer.Material.Color);
        }
    }

    /// <summary>Queues a shape placed by the engine's object-to-world matrix (a roll needs its weights: use the renderer overload).</summary>
    public void Add(MeshShape shape, Matrix4x4 localToWorld, EColor color)
    {
        // A shape with no case here, such as a roll, queues nothing.
        switch (shape)
        {
            case MeshShape.Box:
                _buckets[0].Add(Matrix4x4.Identity, localToWorld, color);
                break;
            case MeshShape.Sphere:
                _buckets[1].Add(Matrix4x4.Identity, localToWorld, color);
                break;
            case MeshShape.Plane:
                _buckets[2].Add(Matrix4x4.Identity, localToWorld, color);
                break;
            case MeshShape.Cylinder:
                _buckets[3].Add(Matrix4x4.Identity, localToWorld, color);
                break;
            case MeshShape.Capsule:
                _buckets[4].Add(Matrix4x4.Identity, localToWorld, color);
                break;
        }
    }

    /// <summary>Draws everything queued since the last flush (inside a 3D pass).</summary>
    public void Flush(bool unlit = false)
    {
        // The flag covers the whole flush, so lit shapes and flat outline shells need separate
        // flushes. Shapes are drawn in bucket order, not in the order they were queued.
        Raylib.SetShaderValue(_shader, _unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        foreach (Bucket b in _buckets)
        {
            b.Draw(_material);
        }
    }

    public void Dispose()
    {
        foreach (Bucket b in _buckets)
        {
            Raylib.UnloadMesh(b.Mesh);
        }

        if (_shader.Id != 0)
        {
            Raylib.UnloadShader(_shader);
        }
    }

    private sealed class Bucket
    {
        /// <summary>
        /// The array grows by doubling, so the 65th instance takes it to 128, and it is kept
        /// between flushes so that later frames can reuse the space.
        /// </summary>
        private Matrix4x4[] _transforms = new Matrix4x4[64];
        private int _count;

        public Bucket(Mesh mesh)
        {
            Mesh = mesh;
        }

        public Mesh Mesh { get; }

        public void Add(Matrix4x4 offset, Matrix4x4 localToWorld, EColor color)
        {
            if (_count == _transforms.Length)
            {
                Array.Resize(ref _transforms, _count * 2);
            }

            Matrix4x4 m = RaylibConvert.ModelMatrix(offset, localToWorld);
            // The last row of an affine matrix is 0, 0, 0, 1 and carries no placement, which
            // leaves it free for the colour. This has to follow ModelMatrix, which produces the
            // whole matrix.
            m.M41 = Math.Clamp(color.R, 0f, 1f);
            m.M42 = Math.Clamp(color.G, 0f, 1f);
            m.M43 = Math.Clamp(color.B, 0f, 1f);
            m.M44 = Math.Clamp(color.A, 0f, 1f);
            _transforms[_count++] = m;
        }

        public void Draw(Material material)
        {
            if (_count == 0)
            {
                return;
            }

            fixed (Matrix4x4* p = _transforms)
            {
                Raylib.DrawMeshInstanced(Mesh, material, p, _count);
            }

            // More than three quarters full: double the room now, so that a growing scene finds it
            // there instead of the array growing in the middle of a later frame.
            if (_count > _transforms.Length * 3 / 4)
            {
                _transforms = new Matrix4x4[_transforms.Length * 2];
            }

            _count = 0;
        }
    }
}

using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Parkline.Desktop.Rendering.Common;
using Parkline.Desktop.Rendering.Parts;
using Parkline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Parkline.Engine.Mathematics.Color;
using Mesh = Parkline.Engine.Rendering.Mesh;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// The opaque parts of a mesh in one paint, put on the graphics card once in the mesh's own space and
/// drawn at the renderer's pose each frame, lit there by a small shader with the board's own light
/// (<see cref="Lighting"/>): a car on the move costs a draw call instead of its every vertex
/// transformed, lit and uploaded again on the CPU. Models not drawn for a while are let go.
/// </summary>
internal sealed unsafe class LitModels : IDisposable
{
    /// <summary>Frames a model may go undrawn before it is unloaded.</summary>
    public const int KeepFrames = 600;

    private static readonly string s_vertex = string.Create(CultureInfo.InvariantCulture, $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec4 fragColor;

        void main()
        {
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            float len = length(n);
            n = len > 1e-8 ? n / len : vec3(0.0, 1.0, 0.0);
            float diffuse = max(dot(n, vec3({{Lighting.TowardsKey.X}}, {{Lighting.TowardsKey.Y}}, {{Lighting.TowardsKey.Z}})), 0.0);
            float hemisphere = {{Lighting.GroundAmbient}} + ({{Lighting.SkyAmbient - Lighting.GroundAmbient}} * ((n.y * 0.5) + 0.5));
            float light = hemisphere + ({{Lighting.Key}} * diffuse);
            fragColor = vec4(min(vertexColor.rgb * light, vec3(1.0)), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """);

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;

        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly RlMaterial _material;
    private readonly Dictionary<(Mesh Mesh, EngineColor Paint, bool SkipPainted), Model> _models = [];
    private readonly List<(Mesh Mesh, EngineColor Paint, bool SkipPainted)> _unused = [];
    private int _frame;

    public LitModels()
    {
        _shader = Raylib.LoadShaderFromMemory(s_vertex, Fragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>False when the driver refused the shader: the caller lights and uploads the triangles itself.</summary>
    public bool Works => Raylib.IsShaderValid(_shader);

    /// <summary>Starts a frame; models left undrawn for <see cref="KeepFrames"/> are unloaded now and then.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0)
        {
            return;
        }

        _unused.Clear();
        foreach (((Mesh, EngineColor, bool) key, Model model) in _models)
        {
            if (_frame - model.LastDrawn >= KeepFrames)
            {
                _unused.Add(key);
            }
        }

        foreach ((Mesh, EngineColor, bool) key in _unused)
        {
            Unload(_models[key]);
            _models.Remove(key);
        }
    }

    /// <summary>
    /// Draws the opaque, untextured parts of <paramref name="mesh"/> painted <paramref name="paint"/> at
    /// <paramref name="world"/>, in the current 3D mode; <paramref name="skipPainted"/> leaves out the painted
    /// parts (drawn textured elsewhere).
    /// </summary>
    public void Draw(Mesh mesh, EngineColor paint, bool skipPainted, Matrix4x4 world)
    {
        ref Model model = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_models, (mesh, paint, skipPainted), out bool known);
        if (!known)
        {
            model = Build(mesh, paint, skipPainted);
        }

        model.LastDrawn = _frame;
        if (model.Vertices == 0)
        {
            return;
        }

        // raylib keeps its matrices with the translation in the last column, System.Numerics in the last row.
        Raylib.DrawMesh(model.Mesh, _material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        foreach (Model model in _models.Values)
        {
            Unload(model);
        }

        _models.Clear();
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }

    private static Model Build(Mesh mesh, EngineColor paint, bool skipPainted)
    {
        int vertices = 0;
        for (int p = 0; p < mesh.Parts.Count; p++)
        {
            if (Drawn(mesh.Parts[p], paint, skipPainted))
            {
                vertices += PrimitiveGeometry.Of(mesh.Parts[p].Shape).Positions.Length;
            }
        }

        if (vertices == 0)
        {
            return new Model { Vertices = 0 };
        }

        // Each corner shaded once: the software renderer shades every vertex it is given, and a part's faces
        // share their corners, so the model is indexed over its distinct corners.
        var corners = new Dictionary<(Vector3 Position, Vector3 Normal, Color Colour), int>();
        var positions = new List<Vector3>(vertices);
        var normals = new List<Vector3>(vertices);
        var colours = new List<Color>(vertices);
        var indices = new int[vertices];
        int at = 0;
        for (int p = 0; p < mesh.Parts.Count; p++)
        {
            MeshPart part = mesh.Parts[p];
            if (!Drawn(part, paint, skipPainted))
            {
                continue;
            }

            Matrix4x4 m = LitParts.PartToWorld(part, Matrix4x4.Identity);
            Matrix4x4 normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;
            Color colour = RaylibColors.ToRaylib(part.Painted ? paint : part.Color);
            PrimitiveGeometry geometry = PrimitiveGeometry.Of(part.Shape);
            for (int v = 0; v < geometry.Positions.Length; v++, at++)
            {
                var corner = (Vector3.Transform(geometry.Positions[v], m), Vector3.TransformNormal(geometry.Normals[v], normalMatrix), colour);
                if (!corners.TryGetValue(corner, out int index))
                {
                    index = positions.Count;
                    corners.Add(corner, index);
                    positions.Add(corner.Item1);
                    normals.Add(corner.Item2);
                    colours.Add(colour);
                }

                indices[at] = index;
            }
        }

        // raylib's indices are 16-bit: a model with more corners than they reach goes up corner by corner.
        bool indexed = positions.Count <= ushort.MaxValue + 1;
        var rl = new RlMesh(indexed ? positions.Count : vertices, vertices / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocColors();
        var toPositions = new Span<Vector3>(rl.Vertices, rl.VertexCount);
        var toNormals = new Span<Vector3>(rl.Normals, rl.VertexCount);
        var toColours = new Span<Color>(rl.Colors, rl.VertexCount);
        if (indexed)
        {
            rl.AllocIndices();
            CollectionsMarshal.AsSpan(positions).CopyTo(toPositions);
            CollectionsMarshal.AsSpan(normals).CopyTo(toNormals);
            CollectionsMarshal.AsSpan(colours).CopyTo(toColours);
            var toIndices = new Span<ushort>(rl.Indices, vertices);
            for (int i = 0; i < vertices; i++)
            {
                toIndices[i] = (ushort)indices[i];
            }
        }
        else
        {
            for (int i = 0; i < vertices; i++)
            {
                toPositions[i] = positions[indices[i]];
                toNormals[i] = normals[indices[i]];
                toColours[i] = colours[indices[i]];
            }
        }

        Raylib.UploadMesh(ref rl, false);
        return new Model { Mesh = rl, Vertices = vertices };
    }

    /// <summary>Whether the model holds a part: opaque, and not one drawn textured.</summary>
    private static bool Drawn(MeshPart part, EngineColor paint, bool skipPainted)
    {
        EngineColor color = part.Painted ? paint : part.Color;
        return !(skipPainted && part.Painted) && color.A >= 0.999f;
    }

    private static void Unload(Model model)
    {
        if (model.Vertices > 0)
        {
            Raylib.UnloadMesh(model.Mesh);
        }
    }

    private struct Model
    {
        public RlMesh Mesh;
        public int Vertices;
        public int LastDrawn;
    }
}

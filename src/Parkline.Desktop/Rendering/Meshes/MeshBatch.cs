using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// Coloured triangles gathered on the CPU during a frame and drawn with one upload and one draw call:
/// the board's many small parts cost little more than one. The buffer grows as needed and is kept, and
/// is uploaded again only after its contents changed, so a batch left alone is drawn straight from the card.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private RlMesh _mesh;
    private readonly RlMaterial _material = Raylib.LoadMaterialDefault();
    private int _capacity;
    private int _count;
    private bool _changed = true;

    public MeshBatch(int capacity = 16384) => Allocate(capacity);

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        _changed = true;
    }

    public void AddRange(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors)
    {
        while (_count + positions.Length > _capacity)
        {
            Grow();
        }

        positions.CopyTo(new Span<Vector3>(_mesh.Vertices + (_count * 3), positions.Length));
        colors.CopyTo(new Span<Color>(_mesh.Colors + (_count * 4), colors.Length));
        _count += positions.Length;
        _changed = true;
    }

    /// <summary>
    /// Adds the triangles (three vertices each, counter-clockwise seen from outside) that an eye anywhere
    /// within <paramref name="margin"/> world units of <paramref name="eye"/> could see from their front;
    /// the others would be culled as back faces after costing their vertices' work.
    /// </summary>
    public void AddFacing(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color> colors, Vector3 eye, float margin)
    {
        while (_count + positions.Length > _capacity)
        {
            Grow();
        }

        var into = new Span<Vector3>(_mesh.Vertices, _capacity);
        var intoColors = new Span<Color>(_mesh.Colors, _capacity);
        for (int i = 0; i + 2 < positions.Length; i += 3)
        {
            if (FrontFaces.CouldFace(positions[i], positions[i + 1], positions[i + 2], eye, margin))
            {
                positions.Slice(i, 3).CopyTo(into.Slice(_count, 3));
                colors.Slice(i, 3).CopyTo(intoColors.Slice(_count, 3));
                _count += 3;
            }
        }

        _changed = true;
    }

    /// <summary>Uploads what was gathered, unless it was uploaded unchanged before, and draws it in the current 3D mode.</summary>
    public void Draw()
    {
        if (_count == 0)
        {
            return;
        }

        if (_changed)
        {
            Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _count * 4, 0);
            _changed = false;
        }

        RlMesh drawn = _mesh;
        drawn.VertexCount = _count;
        drawn.TriangleCount = _count / 3;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.MemFree(_material.Maps);
        _mesh = default;
    }

    private void Allocate(int capacity)
    {
        _mesh = new RlMesh(capacity, capacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        Raylib.UploadMesh(ref _mesh, true);
        _capacity = capacity;
    }

    private void Grow()
    {
        RlMesh old = _mesh;
        int count = _count;
        Allocate(_capacity * 2);
        Buffer.MemoryCopy(old.Vertices, _mesh.Vertices, (long)_capacity * 3 * sizeof(float), (long)count * 3 * sizeof(float));
        Buffer.MemoryCopy(old.Colors, _mesh.Colors, (long)_capacity * 4, (long)count * 4);
        Raylib.UnloadMesh(old);
    }
}

using System.Numerics;
using Raylib_cs;
using EngineColor = Parkline.Engine.Mathematics.Color;
using Mesh = Parkline.Engine.Rendering.Mesh;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>
/// One mesh renderer's lit, world-space triangles, kept between frames together with what they were
/// made from (pose, paint, mesh), so a renderer that did not change since the last frame is copied
/// into the batch instead of being transformed and lit again — most of a board stands still.
/// </summary>
internal sealed class MeshTriangles
{
    public Matrix4x4 World { get; set; }

    public EngineColor Paint { get; set; }

    public Mesh? Mesh { get; set; }

    public string? Texture { get; set; }

    /// <summary>Goes up each time what the triangles are made from changes, so a batch can tell.</summary>
    public int Version { get; private set; }

    /// <summary>True when what they are made from changed and the triangles were not made again yet (they are made only when asked for).</summary>
    public bool Stale { get; private set; }

    public List<Vector3> OpaquePositions { get; } = [];

    public List<Color> OpaqueColors { get; } = [];

    public List<Vector3> TranslucentPositions { get; } = [];

    public List<Color> TranslucentColors { get; } = [];

    public bool IsFor(Matrix4x4 world, EngineColor paint, Mesh mesh, string? texture) =>
        ReferenceEquals(Mesh, mesh) && World == world && Paint == paint && Texture == texture;

    /// <summary>Notes that the renderer now stands at <paramref name="world"/> in this paint, mesh and texture; the triangles are stale until <see cref="Reset"/>.</summary>
    public void Change(Matrix4x4 world, EngineColor paint, Mesh mesh, string? texture)
    {
        Version++;
        World = world;
        Paint = paint;
        Mesh = mesh;
        Texture = texture;
        Stale = true;
    }

    /// <summary>Empties the triangles for making them again from what <see cref="Change"/> noted.</summary>
    public void Reset()
    {
        Stale = false;
        OpaquePositions.Clear();
        OpaqueColors.Clear();
        TranslucentPositions.Clear();
        TranslucentColors.Clear();
    }
}

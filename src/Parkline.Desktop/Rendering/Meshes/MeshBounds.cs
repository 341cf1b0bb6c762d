using System.Numerics;
using System.Runtime.CompilerServices;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering.Meshes;

/// <summary>The box around a composed mesh's parts in the mesh's own space, worked out once per mesh.</summary>
internal sealed class MeshBounds
{
    private static readonly ConditionalWeakTable<Mesh, MeshBounds> s_cache = [];

    private MeshBounds(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public static MeshBounds Of(Mesh mesh) => s_cache.GetValue(mesh, Compute);

    private static MeshBounds Compute(Mesh mesh)
    {
        if (mesh.Parts.Count == 0)
        {
            return new MeshBounds(Vector3.Zero, Vector3.Zero);
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // By index: a foreach over the read-only list would box an enumerator for every shadow, every frame.
        for (int i = 0; i < mesh.Parts.Count; i++)
        {
            MeshPart part = mesh.Parts[i];
            Vector3 half = part.Size * 0.5f;
            for (int corner = 0; corner < 8; corner++)
            {
                var offset = new Vector3(
                    (corner & 1) == 0 ? -half.X : half.X,
                    (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                Vector3 p = part.Center + Vector3.Transform(offset, part.Rotation);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }

        return new MeshBounds(min, max);
    }
}

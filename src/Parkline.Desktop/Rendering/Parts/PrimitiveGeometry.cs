using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering.Parts;

/// <summary>
/// The triangles of each primitive shape at unit size, centred on the origin: a box, a cylinder and a
/// cone along Y (the cone's base at the bottom), a sphere, and a plane in X-Z facing up. Every triangle
/// winds counter-clockwise seen from outside, as back-face culling expects, and carries unit vertex
/// normals (smooth on curved sides) and texture coordinates.
/// </summary>
internal sealed class PrimitiveGeometry
{
    /// <summary>Round a cone (one a board, seen close enough that its facets would show).</summary>
    private const int Slices = 20;

    /// <summary>
    /// Round a cylinder: wheels, coins, trunks and posts, all small on screen; 12 sides look round there
    /// and cost 60 % of the triangles of 20, and moving cars are made of them every frame.
    /// </summary>
    private const int CylinderSlices = 12;

    /// <summary>
    /// A sphere is decor (tree crowns, bushes, many to a board) seen small from above: 12 × 6 keeps its
    /// outline round at the board's scale with a third of the triangles of the 20 × 10 it had (an even
    /// number of rings keeps a ring on the equator, so the sphere is a full unit across).
    /// </summary>
    private const int SphereSlices = 12;
    private const int Rings = 6;

    private static readonly PrimitiveGeometry[] s_shapes = Build();

    private PrimitiveGeometry(Vector3[] positions, Vector3[] normals, Vector2[] uvs)
    {
        Positions = positions;
        Normals = normals;
        TexCoords = uvs;
    }

    /// <summary>Three entries per triangle.</summary>
    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] TexCoords { get; }

    public static PrimitiveGeometry Of(MeshShape shape) => s_shapes[(int)shape];

    private static PrimitiveGeometry[] Build()
    {
        var shapes = new PrimitiveGeometry[Enum.GetValues<MeshShape>().Length];
        foreach (MeshShape shape in Enum.GetValues<MeshShape>())
        {
            var b = new Builder();
            switch (shape)
            {
                case MeshShape.Cube:
                    Cube(b);
                    break;
                case MeshShape.Cylinder:
                    Cylinder(b);
                    break;
                case MeshShape.Sphere:
                    Sphere(b);
                    break;
                case MeshShape.Plane:
                    b.Quad(new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f), Vector3.UnitY);
                    break;
                case MeshShape.Cone:
                    Cone(b);
                    break;
                default:
                    throw new InvalidOperationException($"no geometry for {shape}");
            }

            shapes[(int)shape] = b.Finish();
        }

        return shapes;
    }

    private static void Cube(Builder b)
    {
        foreach (Vector3 n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // Two axes across the face, so the four corners go round it.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            b.Quad(c - (u * 0.5f) - (v * 0.5f), c + (u * 0.5f) - (v * 0.5f), c + (u * 0.5f) + (v * 0.5f), c - (u * 0.5f) + (v * 0.5f), n);
        }
    }

    private static void Cylinder(Builder b)
    {
        for (int i = 0; i < CylinderSlices; i++)
        {
            (Vector3 d0, Vector3 d1) = (Around(i, CylinderSlices), Around(i + 1, CylinderSlices));
            float u0 = i / (float)CylinderSlices;
            float u1 = (i + 1) / (float)CylinderSlices;
            Vector3 bottom0 = (d0 * 0.5f) - (Vector3.UnitY * 0.5f);
            Vector3 bottom1 = (d1 * 0.5f) - (Vector3.UnitY * 0.5f);
            Vector3 top0 = bottom0 + Vector3.UnitY;
            Vector3 top1 = bottom1 + Vector3.UnitY;
            b.Triangle(bottom0, bottom1, top1, d0, d1, d1, new(u0, 1f), new(u1, 1f), new(u1, 0f));
            b.Triangle(bottom0, top1, top0, d0, d1, d0, new(u0, 1f), new(u1, 0f), new(u0, 0f));
            b.Flat(new Vector3(0f, 0.5f, 0f), top0, top1, Vector3.UnitY);
            b.Flat(new Vector3(0f, -0.5f, 0f), bottom0, bottom1, -Vector3.UnitY);
        }
    }

    private static void Cone(Builder b)
    {
        var apex = new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < Slices; i++)
        {
            (Vector3 d0, Vector3 d1) = (Around(i), Around(i + 1));
            Vector3 base0 = (d0 * 0.5f) - (Vector3.UnitY * 0.5f);
            Vector3 base1 = (d1 * 0.5f) - (Vector3.UnitY * 0.5f);

            // Radius 0.5 over height 1: the side leans back by half a unit per unit up.
            Vector3 n0 = Vector3.Normalize(d0 + (Vector3.UnitY * 0.5f));
            Vector3 n1 = Vector3.Normalize(d1 + (Vector3.UnitY * 0.5f));
            Vector3 nTip = Vector3.Normalize(Vector3.Normalize(d0 + d1) + (Vector3.UnitY * 0.5f));
            b.Triangle(base0, base1, apex, n0, n1, nTip, new(i / (float)Slices, 1f), new((i + 1) / (float)Slices, 1f), new((i + 0.5f) / Slices, 0f));
            b.Flat(new Vector3(0f, -0.5f, 0f), base0, base1, -Vector3.UnitY);
        }
    }

    private static void Sphere(Builder b)
    {
        for (int r = 0; r < Rings; r++)
        {
            for (int s = 0; s < SphereSlices; s++)
            {
                Vector3 a = OnSphere(r, s);
                Vector3 c = OnSphere(r + 1, s);
                Vector3 d = OnSphere(r + 1, s + 1);
                Vector3 e = OnSphere(r, s + 1);
                Vector2 ua = new(s / (float)SphereSlices, r / (float)Rings);
                Vector2 uc = new(s / (float)SphereSlices, (r + 1) / (float)Rings);
                Vector2 ud = new((s + 1) / (float)SphereSlices, (r + 1) / (float)Rings);
                Vector2 ue = new((s + 1) / (float)SphereSlices, r / (float)Rings);
                if (r > 0)
                {
                    b.Triangle(a * 0.5f, e * 0.5f, d * 0.5f, a, e, d, ua, ue, ud);
                }

                if (r < Rings - 1)
                {
                    b.Triangle(a * 0.5f, d * 0.5f, c * 0.5f, a, d, c, ua, ud, uc);
                }
            }
        }
    }

    /// <summary>The unit direction at slice <paramref name="i"/> of <paramref name="slices"/> round the Y axis.</summary>
    private static Vector3 Around(int i, int slices = Slices)
    {
        float angle = 2f * MathF.PI * (i % slices) / slices;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    private static Vector3 OnSphere(int ring, int slice)
    {
        float polar = MathF.PI * ring / Rings;
        Vector3 around = Around(slice, SphereSlices);
        return new Vector3(around.X * MathF.Sin(polar), MathF.Cos(polar), around.Z * MathF.Sin(polar));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n)
        {
            Triangle(a, b, c, n, n, n, new(0f, 1f), new(1f, 1f), new(1f, 0f));
            Triangle(a, c, d, n, n, n, new(0f, 1f), new(1f, 0f), new(0f, 0f));
        }

        /// <summary>A triangle of a flat cap: its centre and two rim points.</summary>
        public void Flat(Vector3 centre, Vector3 a, Vector3 b, Vector3 n)
        {
            static Vector2 Uv(Vector3 p) => new(p.X + 0.5f, p.Z + 0.5f);
            Triangle(centre, a, b, n, n, n, Uv(centre), Uv(a), Uv(b));
        }

        /// <summary>Adds a triangle, turned round when needed so that it winds counter-clockwise seen from its normals' side.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ua, Vector2 ub, Vector2 uc)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), na + nb + nc) < 0f)
            {
                (b, c) = (c, b);
                (nb, nc) = (nc, nb);
                (ub, uc) = (uc, ub);
            }

            _positions.AddRange([a, b, c]);
            _normals.AddRange([Vector3.Normalize(na), Vector3.Normalize(nb), Vector3.Normalize(nc)]);
            _uvs.AddRange([ua, ub, uc]);
        }

        public PrimitiveGeometry Finish() => new([.. _positions], [.. _normals], [.. _uvs]);
    }
}

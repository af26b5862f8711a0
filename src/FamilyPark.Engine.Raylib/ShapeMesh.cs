using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Cylinders and cones built as few triangles as their outline needs. raylib cuts the straight side of
/// both into eight bands that change nothing on screen (the side's normal is the same all the way up),
/// which made them four times as many triangles; here the cylinder's side is one band and the cone's
/// two (the last eighth keeps the tip's upward normal, so the tip catches the sky as it did). Same size,
/// place, corner order and texture layout as raylib's, so textures and the unit-box fit are unchanged.
/// </summary>
internal static class ShapeMesh
{
    /// <summary>A shape's corners and triangles, ready to upload.</summary>
    internal sealed record Data(Vector3[] Positions, Vector3[] Normals, Vector2[] TexCoords, ushort[] Indices);

    // Where raylib's caps take their (single) texture spot: a cap shows one texel of its texture.
    private static readonly Vector2 TopCapTexel = Vector2.Zero;
    private static readonly Vector2 BottomCapTexel = new(0.95f, 0.95f);

    // The cone's tip band starts here: raylib's last band, whose upward normal at the tip lights it.
    private const float ConeTipBand = 7f / 8f;

    /// <summary>A cylinder of radius 0.5 from y = 0 to y = 1 with this many sides.</summary>
    public static Data Cylinder(int slices)
    {
        var b = new Builder();
        var bottom = b.Ring(slices, 0, a => Side(a) * 0.5f, Side, v => new Vector2(0, v));
        var top = b.Ring(slices, 1, a => Side(a) * 0.5f, Side, v => new Vector2(1, v));
        b.Band(slices, bottom, top);
        b.Cap(slices, 1, Vector3.UnitY, TopCapTexel, a => Side(a) * 0.5f, clockwise: true);
        b.Cap(slices, 0, -Vector3.UnitY, BottomCapTexel, a => Side(a) * 0.5f, clockwise: false);
        return b.Build();

        // raylib's cylinder starts its sides at -Z and goes round through +X.
        static Vector3 Side(float a) => new(MathF.Sin(a), 0, -MathF.Cos(a));
    }

    /// <summary>A cone of base radius 0.5 on y = 0 with its tip at y = 1, with this many sides.</summary>
    public static Data Cone(int slices)
    {
        var b = new Builder();

        // The side leans in by half a unit over its height, so its normal tips up by atan(0.5).
        static Vector3 Normal(float a) => Vector3.Normalize(Out(a) + new Vector3(0, 0.5f, 0));
        var bottom = b.Ring(slices, 0, a => Out(a) * 0.5f, Normal, v => new Vector2(0, v));
        var band = b.Ring(slices, ConeTipBand, a => Out(a) * 0.5f * (1 - ConeTipBand), Normal, v => new Vector2(ConeTipBand, v));
        var tip = b.Ring(slices, 1, _ => Vector3.Zero, _ => Vector3.UnitY, v => new Vector2(1, v));
        b.Band(slices, bottom, band);
        b.Fan(slices, band, tip);
        b.Cap(slices, 0, -Vector3.UnitY, BottomCapTexel, a => Out(a) * 0.5f, clockwise: false);
        return b.Build();

        // raylib's cone starts its sides at -X and goes round through -Z.
        static Vector3 Out(float a) => new(-MathF.Cos(a), 0, -MathF.Sin(a));
    }

    /// <summary>Copies the shape into a raylib mesh and uploads it.</summary>
    public static unsafe Mesh Upload(Data data)
    {
        var count = data.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = data.Indices.Length / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(data.Indices.Length * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            mesh.Vertices[3 * i] = p.X;
            mesh.Vertices[(3 * i) + 1] = p.Y;
            mesh.Vertices[(3 * i) + 2] = p.Z;
            mesh.Normals[3 * i] = n.X;
            mesh.Normals[(3 * i) + 1] = n.Y;
            mesh.Normals[(3 * i) + 2] = n.Z;
            mesh.TexCoords[2 * i] = t.X;
            mesh.TexCoords[(2 * i) + 1] = t.Y;
        }

        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _texCoords = [];
        private readonly List<ushort> _indices = [];

        /// <summary>A ring of slices + 1 corners at height y (the seam twice, for the texture); returns its first corner.</summary>
        public int Ring(int slices, float y, Func<float, Vector3> at, Func<float, Vector3> normal, Func<float, Vector2> texCoord)
        {
            var first = _positions.Count;
            for (var i = 0; i <= slices; i++)
            {
                var v = (float)i / slices;
                var a = v * MathF.Tau;
                Add(at(a) + new Vector3(0, y, 0), normal(a), texCoord(v));
            }

            return first;
        }

        /// <summary>Two triangles a slice between a lower and an upper ring, facing out.</summary>
        public void Band(int slices, int lower, int upper)
        {
            for (var i = 0; i < slices; i++)
            {
                Triangle(upper + i, lower + i + 1, lower + i);
                Triangle(upper + i, upper + i + 1, lower + i + 1);
            }
        }

        /// <summary>One triangle a slice from a ring up to a ring of tip corners.</summary>
        public void Fan(int slices, int lower, int tip)
        {
            for (var i = 0; i < slices; i++)
            {
                Triangle(tip + i, lower + i + 1, lower + i);
            }
        }

        /// <summary>A flat disc at height y facing <paramref name="normal"/>, one texel all over.</summary>
        public void Cap(int slices, float y, Vector3 normal, Vector2 texel, Func<float, Vector3> at, bool clockwise)
        {
            var centre = Add(new Vector3(0, y, 0), normal, texel);
            for (var i = 0; i < slices; i++)
            {
                Add(at(i * MathF.Tau / slices) + new Vector3(0, y, 0), normal, texel);
            }

            for (var i = 0; i < slices; i++)
            {
                var next = centre + 1 + ((i + 1) % slices);
                var here = centre + 1 + i;
                if (clockwise)
                {
                    Triangle(centre, next, here);
                }
                else
                {
                    Triangle(centre, here, next);
                }
            }
        }

        public Data Build() => new([.. _positions], [.. _normals], [.. _texCoords], [.. _indices]);

        private int Add(Vector3 position, Vector3 normal, Vector2 texCoord)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _texCoords.Add(texCoord);
            return _positions.Count - 1;
        }

        private void Triangle(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
    }
}

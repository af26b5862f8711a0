using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// raylib's generated shapes come with three separate corners for every triangle. This joins the corners
/// that are the same point (same place, normal and texture spot) and draws through an index list, so a
/// software renderer shades each corner once rather than up to six times.
/// </summary>
internal static unsafe class MeshWelder
{
    private readonly record struct Corner(float X, float Y, float Z, float Nx, float Ny, float Nz, float U, float V);

    /// <summary>The same shape, indexed and uploaded; the unindexed one it came from is unloaded.</summary>
    public static Mesh Weld(Mesh source)
    {
        if (source.Indices is not null || source.Vertices is null || source.VertexCount > 3 * ushort.MaxValue)
        {
            return source;
        }

        var count = source.VertexCount;
        var map = new Dictionary<Corner, ushort>(count / 3);
        var order = new List<Corner>(count / 3);
        var indices = new ushort[count];
        for (var i = 0; i < count; i++)
        {
            var corner = new Corner(
                source.Vertices[3 * i], source.Vertices[(3 * i) + 1], source.Vertices[(3 * i) + 2],
                source.Normals is null ? 0 : source.Normals[3 * i], source.Normals is null ? 0 : source.Normals[(3 * i) + 1], source.Normals is null ? 0 : source.Normals[(3 * i) + 2],
                source.TexCoords is null ? 0 : source.TexCoords[2 * i], source.TexCoords is null ? 0 : source.TexCoords[(2 * i) + 1]);
            if (!map.TryGetValue(corner, out var index))
            {
                if (order.Count >= ushort.MaxValue)
                {
                    return source;
                }

                index = (ushort)order.Count;
                map.Add(corner, index);
                order.Add(corner);
            }

            indices[i] = index;
        }

        var mesh = new Mesh
        {
            VertexCount = order.Count,
            TriangleCount = count / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(order.Count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(order.Count * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(order.Count * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(count * sizeof(ushort))),
        };
        for (var i = 0; i < order.Count; i++)
        {
            var c = order[i];
            mesh.Vertices[3 * i] = c.X;
            mesh.Vertices[(3 * i) + 1] = c.Y;
            mesh.Vertices[(3 * i) + 2] = c.Z;
            mesh.Normals[3 * i] = c.Nx;
            mesh.Normals[(3 * i) + 1] = c.Ny;
            mesh.Normals[(3 * i) + 2] = c.Nz;
            mesh.TexCoords[2 * i] = c.U;
            mesh.TexCoords[(2 * i) + 1] = c.V;
        }

        indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, count));
        Rl.UnloadMesh(source);
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}

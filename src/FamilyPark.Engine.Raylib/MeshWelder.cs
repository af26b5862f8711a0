using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// raylib's generated shapes come with three separate corners for every triangle. This joins the corners
/// that are the same point (same place, normal and texture spot) and draws through an index list, so a
/// software renderer shades each corner once rather than up to six times. Triangles with no area (a sphere's
/// rings meet in one point at each pole, each with its own texture spot) are left out: they never cover a
/// pixel, but the renderer would still transform and set up each one.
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

        Rl.UnloadMesh(source);
        var positions = order.Select(c => new Vector3(c.X, c.Y, c.Z)).ToArray();
        return ShapeMesh.Upload(new ShapeMesh.Data(
            positions,
            [.. order.Select(c => new Vector3(c.Nx, c.Ny, c.Nz))],
            [.. order.Select(c => new Vector2(c.U, c.V))],
            WithArea(positions, indices)));
    }

    /// <summary>The triangles of an index list that cover some area; the shapes are unit-sized, so a fixed floor serves.</summary>
    internal static ushort[] WithArea(Vector3[] positions, ushort[] indices)
    {
        var kept = new List<ushort>(indices.Length);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            if (Vector3.Cross(positions[indices[i + 1]] - a, positions[indices[i + 2]] - a).LengthSquared() > 1e-14f)
            {
                kept.Add(indices[i]);
                kept.Add(indices[i + 1]);
                kept.Add(indices[i + 2]);
            }
        }

        return [.. kept];
    }
}

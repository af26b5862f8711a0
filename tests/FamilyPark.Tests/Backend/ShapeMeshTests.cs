using System.Numerics;
using FamilyPark.Engine.Raylib;

namespace FamilyPark.Tests.Backend;

public class ShapeMeshTests
{
    public static TheoryData<string, int, int> Shapes => new()
    {
        // Shape, sides, triangles: a cylinder's one band and two caps, a cone's two bands and its base.
        { "cylinder", 8, 32 },
        { "cylinder", 48, 192 },
        { "cone", 12, 48 },
        { "cone", 48, 192 },
    };

    private static ShapeMesh.Data Make(string shape, int slices) => shape == "cone" ? ShapeMesh.Cone(slices) : ShapeMesh.Cylinder(slices);

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_out_the_way_its_corners_are_lit(string shape, int slices, int triangles)
    {
        var mesh = Make(shape, slices);
        Assert.Equal(triangles, mesh.Indices.Length / 3);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.Length() > 1e-6f, $"triangle {t / 3} has no area");

            // Counter-clockwise seen from outside, as back faces are culled: the face and its corners' normals agree.
            foreach (var corner in new[] { a, b, c })
            {
                Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[corner]) > 0.3f, $"triangle {t / 3} of the {shape} faces inwards");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_shape_fills_the_box_raylib_builds_it_in(string shape, int slices, int triangles)
    {
        _ = triangles;
        var mesh = Make(shape, slices);
        var low = mesh.Positions.Aggregate(Vector3.Min);
        var high = mesh.Positions.Aggregate(Vector3.Max);
        Assert.Equal(0f, low.Y, 4);
        Assert.Equal(1f, high.Y, 4);
        Assert.Equal(-0.5f, low.X, 2);
        Assert.Equal(0.5f, high.X, 2);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));

        // The side's texture runs up the height and round the outline, as raylib's does, so bark still wraps a trunk.
        Assert.All(mesh.TexCoords, uv => Assert.InRange(uv.X, 0f, 1f));
        Assert.Contains(mesh.TexCoords, uv => uv == new Vector2(1, 1));
    }

    [Fact]
    public void A_welded_shape_keeps_every_triangle_that_covers_anything()
    {
        // A pole of a finest sphere: its two ring corners 1e-17 apart with different texture spots, so
        // welding keeps both; the thinnest real triangle of that sphere's first ring; a flat sliver; a plain one.
        var pole = new Vector3(0, 0.5f, 0);
        var ring = 0.5f * MathF.Sin(MathF.PI / 24);
        Vector3[] positions =
        [
            pole, pole + new Vector3(1e-17f, 0, 0), new(ring, 0.5f * MathF.Cos(MathF.PI / 24), 0),
            new(ring * MathF.Cos(MathF.PI / 24), 0.5f * MathF.Cos(MathF.PI / 24), ring * MathF.Sin(MathF.PI / 24)),
            new(0, 0, 0), new(0.25f, 0, 0), new(0.5f, 0, 0), new(0, 0, 0.5f),
        ];
        ushort[] indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];

        Assert.Equal([0, 2, 3, 4, 6, 7], MeshWelder.WithArea(positions, indices));
    }
}

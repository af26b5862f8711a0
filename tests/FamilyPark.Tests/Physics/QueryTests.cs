/*
 * Checks the questions game code can put to the physics world: ray casts and sphere and box
 * overlaps. Most start from Scene, which lays a floor, a solid crate and a trigger zone and steps
 * once. The others check that queries follow objects as they appear and go, and that they stay
 * harmless after shutdown.
 */
using System.Numerics;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A crate (top at y = 2) stands on the floor beside a trigger volume (top at y = 3); rays go down from
    /// y = 10 unless said otherwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, float.MaxValue, false, "Crate", 8f)]
    [InlineData(5f, 0f, float.MaxValue, false, "Floor", 10f)]
    [InlineData(5f, 0f, float.MaxValue, true, "Zone", 7f)]
    [InlineData(0f, 0f, 7.5f, false, null, 0f)]
    [InlineData(50f, 0f, float.MaxValue, false, null, 0f)]
    public void A_ray_finds_the_nearest_collider_within_its_reach(float x, float z, float reach, bool hitTriggers, string? expected, float distance)
    {
        using var f = Scene();
        // The distance is 10 minus the height of the top that is hit: 8 for the crate, 10 for the
        // floor, 7 for the zone. A reach of 7.5 ends above the crate, and x = 50 is beyond the
        // floor's edge at 20.
        var found = f.World.Physics.RayCast(new Vector3(x, 10, z), -Vector3.UnitY, out var hit, reach, hitTriggers);
        Assert.Equal(expected, found ? hit.GameObject.Name : null);
        if (found)
        {
            Assert.InRange(hit.Distance, distance - 0.01f, distance + 0.01f);
            Assert.InRange(hit.Point.Y, 10 - distance - 0.01f, 10 - distance + 0.01f);
            Assert.True(hit.Normal.Y > 0.99f, $"the surface faces up, normal {hit.Normal}");
        }
    }

    [Theory]
    [InlineData(0f, 2.3f, 0.5f, false, new[] { "Crate" })]
    [InlineData(0f, 2.6f, 0.5f, false, new string[0])]
    [InlineData(2.5f, 0.8f, 1.6f, false, new[] { "Crate", "Floor" })]
    [InlineData(2.5f, 0.8f, 1.6f, true, new[] { "Crate", "Floor", "Zone" })]
    public void An_overlap_query_lists_the_colliders_a_ball_touches(float x, float y, float radius, bool hitTriggers, string[] expected)
    {
        using var f = Scene();
        var results = new List<Collider>();
        // At x = 2.5 the crate's side (x = 1) and the zone's (x = 4) are both 1.5 away, just
        // within the radius of 1.6. Above the crate, 2.3 is 0.3 from its top and 2.6 is 0.6, just
        // out of reach of 0.5.
        var count = f.World.Physics.OverlapSphere(new Vector3(x, y, 0), radius, results, hitTriggers);
        Assert.Equal(expected.Length, count);
        // Both lists are sorted, so the test does not depend on the order of the results.
        Assert.Equal(expected.Order(), results.Select(c => c.Name).Order());
    }

    [Fact]
    public void An_overlap_box_follows_its_rotation()
    {
        using var f = Scene();
        var results = new List<Collider>();
        var half = new Vector3(2f, 0.1f, 0.1f);
        var center = new Vector3(0, 3.5f, 0);
        Assert.Equal(0, f.World.Physics.OverlapBox(center, half, Quaternion.Identity, results));
        // Lying flat, the box's underside is at y = 3.4, above the crate. A quarter turn about Z
        // stands its long side up, so it spans y = 1.5 to 5.5 and cuts the crate's top at 2.
        var upright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.Equal(["Crate"], f.World.Physics.OverlapBox(center, half, upright, results) == 1 ? results.Select(c => c.Name) : ["none"]);
    }

    [Fact]
    public void A_collider_is_found_by_a_query_in_the_frame_it_appears_and_not_after_it_is_deactivated()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", Vector3.Zero, Vector3.One);
        // No step runs between creating the box and this query, nor between deactivating it and
        // the next, so queries must see such changes at once.
        Assert.True(f.World.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
        box.GameObject.SetActive(false);
        Assert.False(f.World.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void After_the_game_ends_queries_find_nothing_and_nothing_throws()
    {
        var f = Scene();
        f.World.Shutdown();
        Assert.False(f.World.Physics.RayCast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.Equal(0, f.World.Physics.OverlapSphere(Vector3.Zero, 5f, []));
        f.Step();
        Assert.Equal(0, f.World.Physics.BodyCount);
    }

    /// <summary>
    /// The caller owns the returned fixture and has to end its world, by disposing it or by calling
    /// Shutdown.
    /// </summary>
    private static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Crate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        f.Box("Zone", new Vector3(5, 1.5f, 0), new Vector3(2, 3, 2)).IsTrigger = true;
        f.Step();
        return f;
    }
}

/*
 * Feeds the physics world bodies with impossible sizes, positions that are not numbers, or a place
 * from which they fall out, and checks that each is dropped without stopping the frame.
 * PhysicsFixture supplies the world, the bodies, the stepping and the log; InWorld and a ray cast
 * then tell whether a collider still takes part. A second test shows that a dropped collider
 * returns once its size is valid.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Tests.Physics;

public class BadInputTests
{
    /// <summary>
    /// Each fault leaves its own body out with one log line, while the frame goes on: updates still run and
    /// a sound ball beside it still lands.
    /// </summary>
    [Theory]
    [InlineData("zero box", "has a size that makes no volume")]
    [InlineData("negative box", "has a size that makes no volume")]
    [InlineData("negative sphere", "has a radius that makes no volume")]
    [InlineData("flat capsule", "has a radius or height that makes no volume")]
    [InlineData("NaN position", "has a position or rotation that is not a number")]
    [InlineData("NaN later", "has a position or rotation that is not a number")]
    [InlineData("falls out", "fell out of the world")]
    public void A_faulty_body_is_logged_once_and_left_out_and_the_frame_goes_on(string fault, string logged)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var sound = f.Ball("Sound", new Vector3(0, 3, 0));
        var counter = f.World.Create("Counter").AddComponent<UpdateCounter>();
        // The faulty body stands well to the side of the sound ball, so the two cannot touch. The
        // last arm is "falls out", placed at x = 30 to miss the floor.
        Collider bad = fault switch
        {
            "zero box" => f.Box("Bad", new Vector3(5, 3, 0), Vector3.Zero, BodyType.Dynamic),
            "negative box" => f.Box("Bad", new Vector3(5, 3, 0), new Vector3(1, -1, 1), BodyType.Dynamic),
            "negative sphere" => f.Ball("Bad", new Vector3(5, 3, 0), -0.5f),
            "flat capsule" => Capsule(f, new Vector3(5, 3, 0), 0.5f, 0f),
            "NaN position" => f.Ball("Bad", new Vector3(float.NaN, 3, 0)),
            "NaN later" => f.Ball("Bad", new Vector3(5, 3, 0), type: BodyType.Kinematic),
            _ => f.Ball("Bad", new Vector3(30, 3, 0)),
        };

        // Lets the "NaN later" ball enter the world while still valid, so its fault arises in a
        // running body, not at creation.
        f.Step();
        if (fault == "NaN later")
        {
            bad.Transform.LocalPosition = new Vector3(5, float.NaN, 0);
        }

        f.StepSeconds(8);

        // One line after eight seconds of stepping shows that the fault is not reported again
        // every frame.
        Assert.Equal(1, f.LogCount(logged));
        Assert.Single(f.Log.Lines, l => l.Contains("'Bad'", StringComparison.Ordinal));
        Assert.False(bad.InWorld);
        // Eight seconds at 60 frames each make 480 updates.
        Assert.True(counter.Updates >= 8 * 60, $"the frames went on: {counter.Updates} updates");
        Assert.InRange(sound.Transform.Position.Y, 0.45f, 0.55f);
        // For a body at height 3 the ray runs from 8 down to 3.1, so a ball of radius 0.5 left
        // behind would be hit at 3.5.
        Assert.False(f.World.Physics.RayCast(bad.Transform.Position + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 4.9f),
            $"nothing of the faulty body is left to hit, found {hit.Collider}");
    }

    [Fact]
    public void A_fixed_size_brings_a_left_out_collider_back()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Bad", new Vector3(0, 0, 0), Vector3.Zero);
        f.Step();
        Assert.False(box.InWorld);
        // Changing the size is all it takes; the collider is neither recreated nor added again.
        box.Size = Vector3.One;
        f.Step();
        Assert.True(box.InWorld);
        Assert.True(f.World.Physics.RayCast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
    }

    /// <summary>
    /// Sets the shape before adding the rigid body, and no step runs in between, so the physics
    /// first meets the capsule with its faulty height.
    /// </summary>
    private static CapsuleCollider Capsule(PhysicsFixture f, Vector3 at, float radius, float height)
    {
        var go = f.World.Create("Bad");
        go.Transform.LocalPosition = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        go.AddComponent<RigidBody>();
        return capsule;
    }

    private sealed class UpdateCounter : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }
}

/*
 * Checks how rigid bodies move: free fall, rest on a static floor, a scaled clock, a kinematic
 * pusher and a position written by game code. A run builds its own PhysicsFixture, lays out
 * objects, advances the world with Step or StepSeconds, then reads positions from the transforms.
 * The time scale test gets its heights from Drop, which makes and disposes a world per call.
 */
using System.Numerics;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_falling_body_drops_as_gravity_says_and_comes_to_rest_on_a_static_floor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector3(1, 5, 2));

        f.StepSeconds(0.5);
        var y = ball.Transform.Position.Y;
        // Half of g times t squared over 0.5 s is about 1.23 m, so the ball should be near y =
        // 3.77; the 0.1 m either way leaves room for the error of finite steps.
        Assert.InRange(y, 5 - (0.5f * 9.81f * 0.5f * 0.5f) - 0.1f, 5 - (0.5f * 9.81f * 0.5f * 0.5f) + 0.1f);

        f.StepSeconds(3);
        var rest = ball.Transform.Position;
        // The ball's radius is 0.5, so its center rests that far above the floor's top at y = 0.
        Assert.InRange(rest.Y, 0.45f, 0.55f);
        Assert.InRange(rest.X, 0.95f, 1.05f);
        Assert.InRange(rest.Z, 1.95f, 2.05f);
        Assert.True(ball.GetComponent<RigidBody>()!.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// The same drop under a scaled clock: 0.01 takes a hundred times the real time to fall as far, 0 never
    /// falls. Both runs take whole physics steps, so they end in the same place.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5, 0.5, true)]
    [InlineData(0.01f, 50, 0.5, true)]
    [InlineData(0.01f, 0.5, 0.5, false)]
    [InlineData(0f, 50, 0.5, false)]
    public void The_time_scale_slows_and_stops_a_falling_body(float timeScale, double realSeconds, double scaledSecondsAtFullSpeed, bool falls)
    {
        var reference = Drop(1f, scaledSecondsAtFullSpeed);
        var y = Drop(timeScale, realSeconds);
        if (falls)
        {
            Assert.InRange(y, reference - 0.001f, reference + 0.001f);
            Assert.True(y < 9f, "it fell");
        }
        else
        {
            // With a scale of 0.01, 0.5 real seconds give only 0.005 scaled ones, too few for a
            // whole physics step, so the height must be exactly the starting one.
            Assert.Equal(10f, y);
        }
    }

    private static float Drop(float timeScale, double realSeconds)
    {
        using var f = new PhysicsFixture();
        f.World.Time.TimeScale = timeScale;
        var ball = f.Ball("Ball", new Vector3(0, 10, 0));
        f.StepSeconds(realSeconds);
        return ball.Transform.Position.Y;
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_body_aside()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var pusher = f.Box("Pusher", new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 1), BodyType.Kinematic);
        var crate = f.Box("Crate", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1), BodyType.Dynamic);
        f.StepSeconds(0.5);
        for (var i = 0; i < 120; i++)
        {
            // 120 frames of 0.03 m carry the pusher from x = -3 to 0.6. Its front face is then at
            // 1.1, so a crate pushed ahead has its center near 1.6.
            pusher.Transform.LocalPosition += new Vector3(0.03f, 0, 0);
            f.Step();
        }

        Assert.InRange(pusher.Transform.Position.X, 0.59f, 0.61f);
        Assert.True(crate.Transform.Position.X > 1.2f, $"the crate was pushed ahead, now at {crate.Transform.Position}");
    }

    [Fact]
    public void Game_code_that_moves_a_dynamic_body_puts_it_there()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector3(0, 0.5f, 0));
        f.StepSeconds(1);
        // The ball is already at rest here, so the simulation has to take over the written
        // position instead of putting its own back.
        ball.Transform.LocalPosition = new Vector3(5, 3, 0);
        f.StepSeconds(2);
        Assert.InRange(ball.Transform.Position.X, 4.95f, 5.05f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }
}

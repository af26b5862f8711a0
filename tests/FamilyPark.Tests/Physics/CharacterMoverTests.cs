/*
 * Checks that a CharacterMover walks, slides, falls and pushes as a player's body should. The
 * tests build it with Character, let it settle for half a second so that it is grounded, then set
 * a velocity with Move and step the world. The velocity stays in force until the next Move, so one
 * call drives a whole walk.
 */
using System.Numerics;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Tests.Physics;

public class CharacterMoverTests
{
    private const float Radius = 0.4f;

    /// <summary>
    /// A character walks at a wall whose face is at x = 3: straight on it stops there, at an angle it slides
    /// along the wall, and it stays on the floor all the while.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2f, 2f, 6f)]
    [InlineData(2f, -1f, -3f)]
    public void A_walking_capsule_is_stopped_by_a_wall_and_slides_along_it(float vx, float vz, float expectedZ)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector3(3.5f, 2, 0), new Vector3(1, 4, 40));
        var mover = Character(f, new Vector3(0, 0, 0));
        var journal = mover.GameObject.AddComponent<PhysicsJournal>();
        f.StepSeconds(0.5);
        Assert.True(mover.IsGrounded);

        // In 3 s a z speed of 2 gives z = 6 and one of -1 gives z = -3, unslowed by the wall,
        // while x would reach 6 if nothing stopped it.
        mover.Move(new Vector3(vx, 0, vz));
        f.StepSeconds(3);

        var p = mover.Transform.Position;
        // The origin is on the capsule's axis, so it stops one radius short of the face, at x =
        // 2.6 or up to 0.05 before it.
        Assert.InRange(p.X, 3 - Radius - 0.05f, 3 - Radius);
        Assert.InRange(p.Z, expectedZ - 0.1f, expectedZ + 0.1f);
        Assert.InRange(p.Y, -0.01f, 0.05f);
        Assert.True(mover.IsGrounded);
        // The exact list also shows that a lasting contact is reported once, not again in later
        // steps.
        Assert.Equal(["contact enter Floor", "contact enter Wall"], journal.Entries);

        mover.Move(new Vector3(-2, 0, 0));
        f.StepSeconds(0.5);
        Assert.Equal(["contact enter Floor", "contact enter Wall", "contact exit Wall"], journal.Entries);
    }

    [Fact]
    public void A_character_falls_off_a_ledge_and_lands_below()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Box("Ledge", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var mover = Character(f, new Vector3(0, 2, 0));
        f.StepSeconds(0.5);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, 1.99f, 2.05f);

        // The ledge ends at x = 1. At 3 m/s the mover goes 2.4 m in 0.8 s, well past the edge, and
        // is still in the air when it is checked.
        mover.Move(new Vector3(3, 0, 0));
        f.StepSeconds(0.8);
        Assert.False(mover.IsGrounded);
        mover.Move(Vector3.Zero);
        f.StepSeconds(1.5);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void A_walking_character_pushes_a_ball_out_of_its_way()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector3(2, 0.5f, 0));
        var mover = Character(f, Vector3.Zero);
        f.StepSeconds(0.5);
        mover.Move(new Vector3(2, 0, 0));
        f.StepSeconds(2);
        // 2 m/s for 2 s is 4 m, so the ball must not noticeably slow the mover.
        Assert.InRange(mover.Transform.Position.X, 3.9f, 4.1f);
        Assert.True(ball.Transform.Position.Length() > 2.8f, $"the ball was pushed, now at {ball.Transform.Position}");
    }

    /// <summary>A character whose feet are at its object's origin.</summary>
    private static CharacterMover Character(PhysicsFixture f, Vector3 feet)
    {
        var go = f.World.Create("Hero");
        go.Tag = "Player";
        go.Transform.LocalPosition = feet;
        var mover = go.AddComponent<CharacterMover>();
        mover.Radius = Radius;
        mover.Height = 1.6f;
        // Half the height plus the skin width puts the capsule's lower end one skin width above
        // the object's origin, so the origin can serve as the feet.
        mover.Center = new Vector3(0, 0.8f + mover.SkinWidth, 0);
        return mover;
    }
}

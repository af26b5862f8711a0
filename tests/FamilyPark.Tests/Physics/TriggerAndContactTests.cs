/*
 * Checks which notifications triggers and solid contacts send, to whom, and when. The tests drop
 * balls onto pads or through zones and compare what TagRelay, PhysicsJournal or the private
 * OrderJournal recorded with an exact list, so a missing, repeated or misplaced notification
 * fails. Listeners are attached before the first step that could touch anything. Thrower is the
 * handler that fails on purpose, to show that the rest of the step goes on.
 */
using System.Numerics;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Tests.Physics;

public class TriggerAndContactTests
{
    /// <summary>
    /// A ball tagged <paramref name="ballTag"/> drops onto a pad: a trigger volume over the floor, or the solid
    /// floor itself. The pad's relay listens for <paramref name="relayTag"/> in trigger or contact mode. The ball
    /// is then deactivated and activated again where it lies.
    /// </summary>
    [Theory]
    [InlineData("Player", "Player", true, false, true)]
    [InlineData("Player", "player", true, false, false)]
    [InlineData("Player", "Player", true, true, false)]
    [InlineData("Player", "Player", false, true, true)]
    [InlineData("Player", "player", false, true, false)]
    [InlineData("Player", "Player", false, false, false)]
    public void A_tagged_ball_enters_leaves_on_deactivation_and_enters_again_on_reactivation(
        string relayTag, string ballTag, bool padIsTrigger, bool relayIsCollision, bool heard)
    {
        using var f = new PhysicsFixture();
        var floor = f.Floor();
        // The trigger pad reaches from y = 0 to 1 and holds nothing up, so the ball comes to rest
        // on the floor with its center at 0.5 in either mode, inside the pad if there is one.
        var pad = padIsTrigger ? f.Box("Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3)) : floor;
        pad.IsTrigger = padIsTrigger;
        var relay = pad.GameObject.AddComponent<TagRelay>();
        relay.TagName = relayTag;
        relay.IsCollision = relayIsCollision;
        var ball = f.Ball("Ball", new Vector3(0, 3, 0));
        ball.GameObject.Tag = ballTag;

        f.StepSeconds(2);
        // The relay hears the ball only if its mode fits the pad's kind and the tags match in case
        // too: "player" is not "Player".
        Assert.Equal(heard ? ["enter Ball"] : [], relay.Heard);
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);

        ball.GameObject.SetActive(false);
        // One step is enough for the exit to be reported, though the ball did not move out but was
        // taken out.
        f.Step();
        Assert.Equal(heard ? ["enter Ball", "exit Ball"] : [], relay.Heard);

        ball.GameObject.SetActive(true);
        // The ball is still lying where it was, so the new entry comes from its return to the
        // simulation, not from a fall.
        f.StepSeconds(0.5);
        Assert.Equal(heard ? ["enter Ball", "exit Ball", "enter Ball"] : [], relay.Heard);
    }

    [Fact]
    public void Both_sides_hear_a_contact_that_names_the_other_object_and_a_trigger_pushes_nothing()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var mist = f.Box("Mist", new Vector3(0, 2, 0), new Vector3(3, 1, 3));
        mist.IsTrigger = true;
        var mistJournal = mist.GameObject.AddComponent<PhysicsJournal>();
        var ball = f.Ball("Ball", new Vector3(0, 4, 0));
        var ballJournal = ball.GameObject.AddComponent<PhysicsJournal>();
        var floorJournal = f.World.Find("Floor")!.AddComponent<PhysicsJournal>();

        f.StepSeconds(2);

        // The mist spans y = 1.5 to 2.5. The ball, of radius 0.5, is clear of it once its center
        // is below 1, and meets the floor only at 0.5, so the exit comes before the floor contact.
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], mistJournal.Entries);
        Assert.Equal(["trigger enter Mist", "trigger exit Mist", "contact enter Floor"], ballJournal.Entries);
        Assert.Equal(["contact enter Ball"], floorJournal.Entries);
        var contact = Assert.Single(ballJournal.Contacts);
        Assert.Same(ball, contact.ThisCollider);
        Assert.Equal("Floor", contact.Other.Name);
        // The normal points towards the object that hears the contact, so the two sides get
        // opposite ones: up for the ball, down for the floor.
        Assert.True(contact.Normal.Y > 0.9f, $"the floor pushes the ball up, normal {contact.Normal}");
        Assert.True(floorJournal.Contacts[0].Normal.Y < -0.9f, $"the ball pushes the floor down, normal {floorJournal.Contacts[0].Normal}");
        Assert.InRange(ball.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("disable collider")]
    [InlineData("deactivate parent")]
    public void A_ball_that_leaves_the_simulation_inside_a_trigger_is_reported_as_gone(string how)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var zone = f.Box("Zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3));
        zone.IsTrigger = true;
        var journal = zone.GameObject.AddComponent<PhysicsJournal>();
        var holder = f.World.Create("Holder");
        var ball = f.Ball("Ball", new Vector3(0, 2, 0));
        // The holder is there for the case that deactivates a parent; the ball itself is then left
        // untouched and must still leave the simulation.
        ball.GameObject.SetParent(holder);
        // The ball falls from y = 2 to rest at 0.5, inside the zone, so no exit can come from its
        // own movement.
        f.StepSeconds(1.5);
        Assert.Equal(["trigger enter Ball"], journal.Entries);

        switch (how)
        {
            case "destroy":
                ball.GameObject.Destroy();
                break;
            case "disable collider":
                ball.Enabled = false;
                break;
            default:
                holder.SetActive(false);
                break;
        }

        f.StepSeconds(0.5);
        Assert.Equal(["trigger enter Ball", "trigger exit Ball"], journal.Entries);
        Assert.False(ball.InWorld);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_with_its_stack_and_the_others_and_the_step_go_on()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("Ball", new Vector3(0, 2, 0));
        // The thrower shares its object with a journal, so the journal's entry shows that one
        // failing component does not keep the notification from another.
        ball.GameObject.AddComponent<Thrower>();
        var journal = ball.GameObject.AddComponent<PhysicsJournal>();
        // This ball has 3.5 m to fall and the first only 1.5 m, so it lands later, and its contact
        // shows that stepping went on after the exception.
        var other = f.Ball("Other", new Vector3(3, 4, 0));
        var otherJournal = other.GameObject.AddComponent<PhysicsJournal>();

        f.StepSeconds(2);

        Assert.Equal(["contact enter Floor"], journal.Entries);
        Assert.Equal(["contact enter Floor"], otherJournal.Entries);
        // The ball lands once, so the handler throws once and a single line may carry its message.
        var line = Assert.Single(f.Log.Lines, l => l.Contains("a bad handler", StringComparison.Ordinal));
        Assert.Contains("Thrower on Ball", line, StringComparison.Ordinal);
        Assert.Contains(nameof(Thrower.OnCollisionEnter), line, StringComparison.Ordinal);
        Assert.InRange(other.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Notifications_arrive_in_the_physics_step_after_its_fixed_updates_and_before_the_frames_update()
    {
        using var f = new PhysicsFixture();
        // There is no floor: the ball's underside starts at y = 1, enters the zone at 0.5 after
        // about a third of a second, and falls on through.
        var zone = f.Box("Zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        zone.IsTrigger = true;
        var order = zone.GameObject.AddComponent<OrderJournal>();
        f.Ball("Ball", new Vector3(0, 1.5f, 0));
        f.StepSeconds(1);

        var enter = order.Entries.IndexOf("enter");
        // IndexOf gives -1 when nothing entered; being above 0 also makes the look at the entry
        // before it valid.
        Assert.True(enter > 0, string.Join(", ", order.Entries));
        Assert.Equal("fixed", order.Entries[enter - 1]);
        // An update straight after the entry also means that no further fixed update ran in that
        // frame.
        Assert.Equal("update", order.Entries[enter + 1]);
    }

    /// <summary>
    /// Writes the three callbacks into one list, so that their order can be read from neighboring
    /// entries.
    /// </summary>
    private sealed class OrderJournal : FamilyPark.Engine.Core.Component
    {
        public List<string> Entries { get; } = [];

        protected internal override void FixedUpdate() => Entries.Add("fixed");
        protected internal override void Update() => Entries.Add("update");
        protected internal override void OnTriggerEnter(Collider other) => Entries.Add("enter");
    }

    private sealed class Thrower : FamilyPark.Engine.Core.Component
    {
        /// <summary>
        /// The message is the text by which the test finds the log line, so the two have to stay
        /// the same.
        /// </summary>
        protected internal override void OnCollisionEnter(Contact contact) => throw new InvalidOperationException("a bad handler");
    }
}

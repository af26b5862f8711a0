/*
 * Drives the family through the running park with keys, pointer and stick, and checks where they
 * end up, what stops them and how the camera and limbs follow. Tests start a level through
 * LevelDriver, hand control to the boy with SwitchToChild where he is to walk, and let the figures
 * settle before noting a starting position. Movement is then judged by the distance from that
 * position, with wide margins for walking and a tight one for standing still. Later tests use the
 * same steps for jumps, falls, the pedal car and the action button.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>The family walking, jumping, bumping and being followed in the real park, driven by keys and the stick.</summary>
public class CharacterKitTests
{
    /// <summary>
    /// The character is set down directly, without walking there. The 0.3 seconds afterwards let it
    /// settle on the ground, so that this is not mistaken for movement or a fall by the test.
    /// </summary>
    private static GameObject Place(TestGame game, string who, Vector3 at)
    {
        var go = game.Find(who);
        go.Transform.Position = at;
        game.Host.StepSeconds(0.3);
        return go;
    }

    /// <summary>Makes the boy the one the child steers, as the levels do with the camera switch.</summary>
    private static void SwitchToChild(TestGame game)
    {
        game.Level().ChangePlayer();
        game.Host.StepSeconds(0.1);
    }

    /// <summary>
    /// The situation text steers the test: its beginning tells whose view is on and its end whether
    /// the boy is switched off. The third row meets both conditions, so nobody may walk.
    /// </summary>
    [Theory]
    [InlineData("mother view", true, false)]
    [InlineData("child view", false, true)]
    [InlineData("child view, boy switched off", false, false)]
    public void The_keys_walk_only_the_character_being_followed(string situation, bool motherWalks, bool boyWalks)
    {
        using var game = LevelDriver.Start();
        var mother = game.Find("Mother");
        var boy = game.Find("Boy");
        if (situation.StartsWith("child", StringComparison.Ordinal))
        {
            SwitchToChild(game);
        }

        if (situation.EndsWith("switched off", StringComparison.Ordinal))
        {
            boy.SetActive(false);
        }

        // Positions are noted after the figures have settled, or the settling itself could exceed
        // the 0.05 allowed for standing still.
        game.Host.StepSeconds(0.3);
        var (motherFrom, boyFrom) = (mother.Transform.Position, boy.Transform.Position);
        game.Hold(Key.W, 1);

        // Walking means more than 2 units along Z within the second. A figure that should stand is
        // measured again below in every direction, so a slow drift of half a unit fails as well.
        Assert.Equal(motherWalks, mother.Transform.Position.Z - motherFrom.Z > 2f);
        Assert.Equal(boyWalks, boy.Transform.Position.Z - boyFrom.Z > 2f);
        if (!motherWalks)
        {
            Assert.True(Vector3.Distance(motherFrom, mother.Transform.Position) < 0.05f, $"the mother drifted to {mother.Transform.Position}");
        }

        if (!boyWalks)
        {
            Assert.True(Vector3.Distance(boyFrom, boy.Transform.Position) < 0.05f, $"the boy drifted to {boy.Transform.Position}");
        }
    }

    /// <summary>A level hands the child's view to whoever it lets the child play; that one walks, the rest stand.</summary>
    [Theory]
    [InlineData("Boy")]
    [InlineData("Girl")]
    [InlineData("Mouse")]
    public void Whoever_the_childs_view_follows_walks_and_the_rest_of_the_family_stands(string who)
    {
        using var game = LevelDriver.StartInPark();
        SwitchToChild(game);
        var family = new[] { "Boy", "Girl", "Mouse", "Mother" }.Select(game.Find).ToList();
        var walker = game.Find(who);
        // Control is passed on purely by giving the child's camera a new target; nothing is set on
        // the character itself. The time after it lets the change take effect before positions are
        // noted.
        game.Find("ChildCamera").GetComponent<FollowCamera>()!.target = walker.Transform;
        game.Host.StepSeconds(0.3);
        var from = family.Select(f => f.Transform.Position).ToList();
        game.Hold(Key.Up, 1);

        for (var i = 0; i < family.Count; i++)
        {
            var moved = Vector3.Distance(from[i], family[i].Transform.Position);
            if (family[i] == walker)
            {
                Assert.True(moved > 1.5f, $"{who} walked only {moved}");
                // The tag must sit on whoever is being steered, whichever family member that is.
                Assert.Equal("Player", walker.Tag);
            }
            else
            {
                Assert.True(moved < 0.05f, $"{family[i].Name} moved {moved}");
            }
        }
    }

    /// <summary>
    /// Up leads along +Z on screen, which puts +X on the left-hand side: Left expects a positive X
    /// and D, which steers right, a negative one.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Left, 1f, 0f)]
    [InlineData(Key.D, -1f, 0f)]
    public void Each_key_walks_the_way_it_points_on_screen_and_the_walker_turns_to_face_it(Key key, float x, float z)
    {
        using var game = LevelDriver.StartInPark();
        SwitchToChild(game);
        var boy = Place(game, "Boy", new Vector3(0, 0, 0));
        game.Hold(key, 0.8);

        var moved = boy.Transform.Position - new Vector3(0, 0, 0);
        // The dot product with the expected direction gives the distance walked that way; height
        // is taken out first. Walking the wrong way gives a negative number.
        Assert.True(Vector3.Dot(moved with { Y = 0 }, new Vector3(x, 0, z)) > 1.5f, $"walked {moved}");
        // 0.95 allows him to be about 18 degrees off the direction he walks in.
        Assert.True(Vector3.Dot(boy.Transform.Forward, new Vector3(x, 0, z)) > 0.95f, $"faces {boy.Transform.Forward}");
    }

    /// <summary>
    /// Each row gives the X he walks along, the Z he starts from and the Z of the trunk. By the
    /// apple tree he starts at 1.5 and must end between 2.5 and 3.5, close to the trunk at 3.8 but
    /// not in it.
    /// </summary>
    [Theory]
    [InlineData("apple tree by the playground", 7.2f, 1.5f, 3.8f)]
    [InlineData("big tree by the bench", -6.8f, 0.8f, 3.2f)]
    public void A_tree_stops_the_boy(string tree, float x, float fromZ, float trunkZ)
    {
        using var game = LevelDriver.StartInPark();
        SwitchToChild(game);
        var boy = Place(game, "Boy", new Vector3(x, 0, fromZ));
        game.Hold(Key.Up, 2.5);

        var at = boy.Transform.Position;
        Assert.True(at.Z < trunkZ - 0.3f, $"{tree}: the boy walked to {at}");
        Assert.True(at.Z > fromZ + 1f, $"{tree}: the boy never walked up to it ({at})");
    }

    /// <summary>
    /// He starts close to the wall that the key leads him to, so three seconds of walking would
    /// carry him out if it did not hold.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, 14.5f, 10f)]
    [InlineData(Key.Right, -14.5f, 10f)]
    [InlineData(Key.Up, 11f, 28.5f)]
    [InlineData(Key.Down, 12f, -10.5f)]
    public void The_parks_invisible_walls_keep_him_in(Key key, float x, float z)
    {
        using var game = LevelDriver.StartInPark();
        SwitchToChild(game);
        var boy = Place(game, "Boy", new Vector3(x, 0, z));
        game.Hold(key, 3);

        var at = boy.Transform.Position;
        Assert.InRange(at.X, ParkColliders.BoundsMin.X, ParkColliders.BoundsMax.X);
        Assert.InRange(at.Z, ParkColliders.BoundsMin.Z, ParkColliders.BoundsMax.Z);
        // Standing still would also keep him inside the bounds, so he must be shown to have
        // walked.
        Assert.True(Vector3.Distance(at, new Vector3(x, 0, z)) > 1.5f, $"the boy never walked ({at})");
    }

    [Fact]
    public void Dragging_the_stick_walks_him_and_letting_go_stops_him()
    {
        using var game = LevelDriver.Start();
        // The objective card is open at the start of the level and has to be closed before the
        // stick can be used.
        game.LetsGo();
        SwitchToChild(game);
        var boy = Place(game, "Boy", Vector3.Zero);
        var pad = game.Find("Stick").GetComponent<RectTransform>()!.ScreenRect;
        var input = game.World.Input;

        input.MovePointer(pad.Center);
        input.SetPointerButton(true);
        // The press needs a frame of its own at the centre of the pad, so that the move after it
        // counts as a drag from there.
        game.Host.Step();
        // Screen Y grows downwards, so taking away half the pad's height pushes the stick fully
        // up, which walks him along +Z.
        input.MovePointer(pad.Center + new Vector2(0, -pad.Height / 2));
        game.Host.StepSeconds(1);
        var walked = boy.Transform.Position;
        input.SetPointerButton(false);
        game.Host.StepSeconds(0.5);

        Assert.True(walked.Z > 2f, $"the stick walked him to {walked}");
        Assert.True(MathF.Abs(walked.X) < 0.3f, $"the stick walked him sideways to {walked}");
        // Up to 0.2 units are allowed for coming to a halt after the release.
        Assert.True(boy.Transform.Position.Z - walked.Z < 0.2f, "he kept walking after the stick was let go");
        Assert.Equal(Vector2.Zero, game.Find("Stick").GetComponent<VirtualStick>()!.Value);
    }

    [Fact]
    public void The_stick_does_nothing_while_the_controls_are_hidden()
    {
        using var game = LevelDriver.Start();
        game.LetsGo();
        game.Level().SetScaleZero();
        var mother = game.Find("Mother");
        var from = mother.Transform.Position;
        var pad = game.Find("Stick").GetComponent<RectTransform>()!;
        var input = game.World.Input;

        // A pad scaled to zero has no area to aim at, so the pointer presses a fixed spot near the
        // lower left corner and drags 160 pixels up from it.
        input.MovePointer(new Vector2(140, game.World.ScreenHeight - 140f));
        input.SetPointerButton(true);
        game.Host.Step();
        input.MovePointer(new Vector2(140, game.World.ScreenHeight - 300f));
        game.Host.StepSeconds(0.5);
        input.SetPointerButton(false);
        game.Host.Step();

        Assert.Equal(0f, pad.ScreenScale);
        Assert.True(Vector3.Distance(from, mother.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData("Boy")]
    [InlineData("Mother")]
    public void A_jump_leaves_the_ground_and_lands_again(string who)
    {
        using var game = LevelDriver.Start();
        if (who == "Boy")
        {
            SwitchToChild(game);
        }

        var walker = Place(game, who, Vector3.Zero);
        var mover = walker.GetComponent<CharacterMover>()!;
        // The jump has to begin from the ground, otherwise a character still dropping into place
        // would pass for one in the air.
        Assert.True(mover.IsGrounded);

        game.Host.PressKey(Key.Space);
        var top = 0f;
        var airborne = false;
        for (var i = 0; i < 60; i++)
        {
            game.Host.Step();
            top = MathF.Max(top, walker.Transform.Position.Y);
            // Being off the ground in any one of the 60 frames is enough, as the character stands
            // again at both ends of the jump.
            airborne |= !mover.IsGrounded;
        }

        Assert.True(airborne);
        Assert.InRange(top, 0.6f, 1.6f);
        Assert.True(mover.IsGrounded, "never landed");
        Assert.InRange(walker.Transform.Position.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// The boy stands so that the spot the view wants, behind and above him, is in a tree's crown: the view
    /// moves in front of the tree or lifts over it, never into it, and never farther than its highest spot.
    /// </summary>
    [Theory]
    [InlineData(7.2f, 9.0f)]
    [InlineData(-6.5f, 24.2f)]
    [InlineData(4.6f, 21.2f)]
    public void The_follow_view_moves_in_front_of_a_tree_or_lifts_over_it_instead_of_into_it(float x, float z)
    {
        using var game = LevelDriver.Start();
        SwitchToChild(game);
        var boy = game.Find("Boy");
        var view = game.Find("ChildCamera").GetComponent<FollowCamera>()!;
        var near = new List<Collider>();
        boy.Transform.Position = new Vector3(x, 0, z);
        var pulled = false;
        for (var i = 0; i < 90; i++)
        {
            game.Host.Step();
            // The camera has two ways round a tree, moving closer or lifting, and either one in
            // any frame shows that the tree really was in the way.
            pulled |= view.PulledIn || view.Lift > 0.5f;
            game.World.Physics.OverlapSphere(view.Transform.Position, 0.1f, near, hitTriggers: true);
            // Triggers are included in the search because a collider can be a trigger and still
            // block the camera, marked by a CameraBlocker. Plain triggers may touch the view;
            // solid colliders and marked ones may not, in any of the 90 frames.
            Assert.DoesNotContain(near, c => !c.IsTrigger || c.GameObject.GetComponent<CameraBlocker>() is not null);
            Assert.True(view.Transform.Position.Y > 0.5f);
        }

        Assert.True(pulled, "the tree never came between them");
        // The farthest spot allowed is the normal offset raised by the last entry of lifts, with
        // 0.1 to spare. This counts on the last entry being the highest.
        Assert.True(Vector3.Distance(view.Transform.Position, boy.Transform.Position) < (view.offset + new Vector3(0, view.lifts[^1], 0)).Length() + 0.1f);
    }

    [Theory]
    [InlineData("Boy")]
    [InlineData("Mother")]
    public void A_fall_below_the_ground_puts_the_character_back_at_its_last_safe_spot(string who)
    {
        using var game = LevelDriver.Start();
        var walker = Place(game, who, new Vector3(2f, 0, 1f));
        // The safe spot is read after Place has let the character settle, and before it is sent
        // below the ground, so it is the spot to return to.
        var safe = walker.GetComponent<ThirdPersonController>()!.SafeSpot;
        walker.Transform.Position = new Vector3(2f, -6f, 1f);
        game.Host.StepSeconds(1);

        Assert.True(Vector3.Distance(walker.Transform.Position, safe) < 0.1f, $"{who} is at {walker.Transform.Position}, safe was {safe}");
        Assert.True(walker.GetComponent<CharacterMover>()!.IsGrounded);
        // Exactly one line is expected, so a fall that is reported again on each frame would fail.
        Assert.Single(game.Log.Lines, l => l.Contains($"{who} fell below the ground", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mothers_carrying_set_holds_her_arms_out_in_front(bool walking)
    {
        using var game = LevelDriver.Start();
        var motion = game.Find("Mother").GetComponent<FigureMotion>()!;
        var hand = game.Find("Mother").FindDescendant("HandL")!.Transform;
        var input = game.World.Input;
        // For the standing case this sets the key to not pressed, so both cases run through the
        // same steps.
        input.SetKey(Key.Up, walking);
        game.Host.StepSeconds(1);
        // The arm and hand are measured before the carrying set is switched on, and the later hand
        // position is compared with this one.
        var walkArm = motion.LeftArmAngle;
        var walkHand = hand.LocalPosition.Z;

        game.Level().currentLevelModel!.ChangeMotherController();
        game.Host.StepSeconds(1);
        input.SetKey(Key.Up, false);

        Assert.InRange(walkArm, -45f, 45f);
        // More negative angles raise the arm to the front: a normal swing stays within 45 degrees
        // either way, and carrying must go beyond -65. The hand has to move forward as well, which
        // shows that the angle reaches the figure.
        Assert.True(motion.LeftArmAngle < -65f, $"carrying arm at {motion.LeftArmAngle}");
        Assert.True(hand.LocalPosition.Z > walkHand + 0.2f, $"hand at {hand.LocalPosition.Z} (walking {walkHand})");
    }

    [Fact]
    public void Walking_swings_arms_and_legs_in_turn()
    {
        using var game = LevelDriver.StartInPark();
        var mother = game.Find("Mother");
        var motion = mother.GetComponent<FigureMotion>()!;
        var leg = mother.FindDescendant("LegL")!.Transform;
        var angles = new List<float>();
        var legMoved = false;
        game.World.Input.SetKey(Key.Up, true);
        for (var i = 0; i < 90; i++)
        {
            game.Host.Step();
            angles.Add(motion.LeftArmAngle);
            // The dot product with the identity is the cosine of half the angle, so below 0.99
            // means the leg has turned by more than about 16 degrees. The absolute value is taken
            // because a quaternion and its negative are the same rotation.
            legMoved |= MathF.Abs(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity)) < 0.99f;
        }

        // The arm must pass 20 degrees on both sides, so an arm that is merely held out to one
        // side does not count as swinging.
        Assert.True(angles.Max() > 20f && angles.Min() < -20f, $"arm swung {angles.Min()}..{angles.Max()}");
        Assert.True(legMoved);

        // Switched off mid-stride, she is left standing with her legs together.
        game.World.Input.SetKey(Key.Up, false);
        mother.SetActive(false);
        game.Host.Step();
        // The figure is built with its legs straight down.
        Assert.True(MathF.Abs(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity)) > 0.9999f, $"leg at {leg.LocalRotation}");
    }

    /// <summary>
    /// From the gate through the clearing, the places the levels send the family to are a straight walk
    /// away: no collider blocks the way or leaves a walker stuck on a prop (the sandpit lies past the slide).
    /// </summary>
    [Theory]
    [InlineData("Mother", nameof(ParkLevelWorld.Sandpit))]
    [InlineData("Mother", nameof(ParkLevelWorld.Pond))]
    [InlineData("Mother", nameof(ParkLevelWorld.PicnicPlace))]
    [InlineData("Mother", nameof(ParkLevelWorld.Fountain))]
    [InlineData("Boy", nameof(ParkLevelWorld.Bench))]
    [InlineData("Boy", nameof(ParkLevelWorld.Garage))]
    [InlineData("Boy", nameof(ParkLevelWorld.Pram))]
    [InlineData("Boy", nameof(ParkLevelWorld.BigTree))]
    public void WalkTo_steers_through_the_gate_and_the_clearing_to_the_places_the_levels_use(string who, string place)
    {
        // The milk level: no volume on these ways hands the view to someone else.
        using var game = LevelDriver.StartInPark(level: 4);
        if (who == "Boy")
        {
            SwitchToChild(game);
        }

        var walker = game.Find(who);
        // The place comes in as the name of a static field, because attribute arguments must be
        // constants and a Vector3 cannot be one. With nameof, a renamed field breaks the build and
        // not the lookup.
        var to = (Vector3)typeof(ParkLevelWorld).GetField(place)!.GetValue(null)!;

        // The way is walked in two straight legs, through the gate to the clearing and from there
        // to the place, so a failure tells which of them is blocked.
        Assert.True(game.WalkTo(walker, ParkLevelWorld.Clearing, maxSeconds: 10), $"stuck on the way in at {walker.Transform.Position}");
        // Coming within 1.2 units is enough, since a place such as a bench or a tree is itself
        // solid.
        Assert.True(game.WalkTo(walker, to, maxSeconds: 15, near: 1.2f), $"stuck on the way to the {place} at {walker.Transform.Position}");
    }

    [Fact]
    public void The_pedal_car_and_arrow_wait_switched_off_and_drive_with_the_same_keys()
    {
        using var game = LevelDriver.StartInPark();
        var car = game.Find("PedalCar");
        var arrow = game.Find("arrow");
        Assert.Equal(("Car", false, false), (car.Tag, car.ActiveSelf, arrow.ActiveSelf));

        game.Find("MotherCamera").SetActive(false);
        car.SetActive(true);
        arrow.SetActive(true);
        var goal = game.Find("Mother").Transform;
        // The arrow is given the mother as its goal here, and the last check expects it to point
        // at her.
        arrow.GetComponent<LookAt>()!.carTarget = goal;
        var from = car.Transform.Position;
        game.Hold(Key.Up, 1.5);
        // The straight drive is measured before any steering, so the distance along Z is not
        // shortened by the turn.
        var driven = car.Transform.Position - from;
        // Hold takes one key at a time, so driving and steering together are done by setting both
        // keys by hand and releasing both afterwards.
        game.World.Input.SetKey(Key.Up, true);
        game.World.Input.SetKey(Key.Right, true);
        game.Host.StepSeconds(1);
        game.World.Input.SetKey(Key.Up, false);
        game.World.Input.SetKey(Key.Right, false);
        game.Host.Step();

        Assert.True(driven.Z > 2f, $"drove {driven}");
        // Right is the -X side, as it is for the walkers, so a right turn gives the car's forward
        // direction a negative X.
        Assert.True(car.Transform.Forward.X < -0.3f, $"steered right to face {car.Transform.Forward}");
        Assert.True(arrow.Transform.Position.Y > car.Transform.Position.Y + 2f);
        var toGoal = Vector3.Normalize(goal.Position - arrow.Transform.Position);
        // 0.99 lets the arrow be about 8 degrees off the line to its goal.
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toGoal) > 0.99f);
    }

    [Theory]
    [InlineData("click", "playing", 1)]
    [InlineData("Enter", "playing", 1)]
    [InlineData("Enter", "controls hidden", 0)]
    [InlineData("Enter", "paused", 0)]
    [InlineData("Enter", "objective card open", 0)]
    public void The_action_button_runs_what_the_level_gave_it_when_a_child_can_reach_it(string how, string situation, int calls)
    {
        using var game = LevelDriver.Start();
        // LetsGo closes the objective card, so leaving it out is what sets up the last situation;
        // the other situations start from a closed card.
        if (situation != "objective card open")
        {
            game.LetsGo();
        }

        if (situation == "controls hidden")
        {
            game.Level().SetScaleZero();
        }
        else if (situation == "paused")
        {
            game.Level().pauseGameDialoug();
        }

        var pressed = 0;
        // The handler counts its calls, so a button that ran twice for one press would fail just
        // as one that did not run at all.
        game.Find("ActionButton").GetComponent<ActionButton>()!.onAction.Add(() => pressed++, "count");
        if (how == "click")
        {
            game.Click("ActionButton");
        }
        else
        {
            game.Host.PressKey(Key.Enter);
        }

        Assert.Equal(calls, pressed);
    }
}

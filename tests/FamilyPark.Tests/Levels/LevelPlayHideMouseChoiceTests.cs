/*
 * Plays levels 5, 6 and 7 in a running game and checks what a child would see at each stage. A
 * test begins its own game with LevelPlay.Begin, looks scene objects up by name, walks a figure
 * along waypoints, and reads the hint text, goal marker and active flags after each stop. The full
 * playthroughs end in LevelPlay.Finish, which is given the coin value collected and, for a
 * scripted ending, the seconds it still has to run. The routes therefore have to pass through all
 * of the level's coins before Finish.
 */
using System.Numerics;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The hide-and-seek, mouse and choice levels played from the objective card to the complete panel with
/// the arrow keys, the way a child plays them.
/// </summary>
public class LevelPlayHideMouseChoiceTests
{
    /// <summary>
    /// The three hiding places are visited in a fixed order, and the step counter tells a vain look
    /// from a find: it stays at 0 after the bush and the slide and becomes 1 only at the tree.
    /// </summary>
    [Fact]
    public void Level_5_the_boy_looks_behind_the_bush_and_the_slide_in_vain_and_finds_his_sister_behind_the_big_tree()
    {
        using var game = LevelPlay.Begin(5);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level5").GetComponent<HandleLevels>()!;
        var marker = game.Find("Level5").FindDescendant("GoalMarker")!;
        Assert.Equal(0, steps.counter);
        Assert.InRange(Vector3.Distance(ParkLevel5.HidingPlace, game.Find("Girl").Transform.Position), 0f, 0.05f);
        Assert.Equal(ParkLevel5.BushSpot, marker.Transform.Position);

        // No stop condition is given here, so the text and marker checks below show that simply
        // arriving at the bush moves the hint on to the slide.
        game.WalkAlong(boy, 6, new Vector3(0, 0, -5f), ParkLevel5.Coins[0], new Vector3(2.4f, 0, 2.4f), new Vector3(2.6f, 0, 4.9f), ParkLevel5.BushSpot);
        Assert.Equal("Look behind the slide", level.secondaryText.Value);
        Assert.Equal(ParkLevel5.SlideSpot, marker.Transform.Position);
        Assert.False(game.Find("FoundYou").ActiveSelf);

        game.WalkAlong(boy, 5, new Vector3(6.4f, 0, 6.2f), ParkLevel5.SlideSpot);
        Assert.Equal("Look behind the big tree", level.secondaryText.Value);
        Assert.Equal(0, steps.counter);

        // Found, he stands where he saw her while she comes out.
        game.WalkAlong(boy, 5, ParkLevel5.Coins[1], ParkLevel5.Coins[2]);
        // The walk ends as soon as TreeLook switches off, so the boy stands wherever the look was
        // triggered, which may be short of TreeSpot.
        game.MustWalkTo(boy, ParkLevel5.TreeSpot, 5, until: () => !game.Find("TreeLook").ActiveSelf);
        Assert.Equal("Found you!", level.secondaryText.Value);
        Assert.Equal(1, steps.counter);
        Assert.True(game.Find("FoundYou").ActiveInHierarchy);
        Assert.False(game.Find("TreeLook").ActiveSelf);

        // Found, she comes out from behind the trunk to her brother, waving, before the cheer.
        var girl = game.Find("Girl");
        Assert.True(girl.GetComponent<FamilyPark.Game.Behaviours.CharacterIdle>()!.Wave);
        LevelPlay.Finish(game, 5, pickups: ParkLevel5.Coins.Length * LevelSetup.CoinValue, moment: ParkLevel5.RevealSeconds);
        // Y is zeroed on both sides so that only the distance over the ground counts, not a
        // difference in height between the two figures.
        Assert.True(Vector3.Distance(girl.Transform.Position with { Y = 0 }, boy.Transform.Position with { Y = 0 }) < 1.6f, "she came out to her brother");
    }

    /// <summary>
    /// Control passes from the boy to the mouse in stages: the hint changes as the fade comes up,
    /// the figures swap after SwitchSeconds, and the fade is gone after a further FadeOutSeconds.
    /// </summary>
    [Fact]
    public void Level_6_the_boy_is_too_big_for_the_hole_so_behind_the_fade_the_mouse_squeezes_through_to_the_cheese()
    {
        using var game = LevelPlay.Begin(6);
        var level = game.Level();
        var boy = game.Find("Boy");
        var mouse = game.Find("Mouse");
        Assert.False(mouse.ActiveSelf);
        // The last waypoint has the hole's depth but the last coin's X, so the boy arrives beside
        // the hole without setting off the switch, and the hint must still be the first one.
        game.WalkAlong(boy, 8, new Vector3(0, 0, -5f), ParkLevel6.Coins[0], ParkLevel6.Coins[1], ParkLevel6.Coins[2], ParkLevel6.HoleSpot with { X = ParkLevel6.Coins[2].X });
        Assert.Equal("Walk to the fence", level.secondaryText.Value);

        game.MustWalkTo(boy, ParkLevel6.HoleSpot, 4, until: () => level.fadeImage.ActiveSelf);
        Assert.Equal("Squeeze through the hole!", level.secondaryText.Value);
        Assert.True(boy.ActiveSelf);
        // The extra 0.1 second puts the check just past the swap while the fade still covers the
        // screen, so the change of figures is hidden.
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + 0.1);
        Assert.False(boy.ActiveSelf);
        Assert.True(mouse.ActiveSelf);
        Assert.True(level.fadeImage.ActiveSelf);
        game.Host.StepSeconds(HandleLevels.FadeOutSeconds);
        Assert.False(level.fadeImage.ActiveSelf);
        Assert.Equal(mouse.Transform, level.childCamera.GameObject.GetComponent<FollowCamera>()!.target);

        game.WalkAlong(mouse, 4, ParkLevel6.Inside);
        Assert.Equal("Find the cheese!", level.secondaryText.Value);
        game.MustWalkTo(mouse, ParkLevel6.Cheese, 3);
        Assert.False(game.Find("Cheese").ActiveSelf);
        LevelPlay.Finish(game, 6, pickups: ParkLevel6.Coins.Length * LevelSetup.CoinValue);
    }

    [Fact]
    public void Level_6_the_boy_cannot_get_into_the_garden_under_the_plank()
    {
        // Without the switch at the hole he keeps the keys and tries to squeeze in himself.
        using var game = LevelPlay.Begin(6);
        var boy = game.Find("Boy");
        game.Find("FenceZone").SetActive(false);
        game.WalkAlong(boy, 8, new Vector3(0, 0, -5f), ParkLevel6.Coins[1], ParkLevel6.Coins[2], ParkLevel6.HoleSpot);
        // Not arriving is the pass here, as MustWalkTo throws when the walk fails. Assert.Throws
        // accepts exactly XunitException and no derived type, so a walk helper that failed through
        // Assert.True, which throws a TrueException, would break this test.
        Assert.Throws<Xunit.Sdk.XunitException>(() => game.MustWalkTo(boy, ParkLevel6.Inside, 3));
        Assert.False(game.Level().completeScreen.ActiveSelf);
    }

    /// <summary>
    /// Each child is chosen once by button and once by arrow key, and the other child must stay off
    /// from the choice to the end of the level.
    /// </summary>
    [Theory]
    [InlineData("BoyButton", "Boy", "Girl")]
    [InlineData("GirlButton", "Girl", "Boy")]
    [InlineData("Left", "Boy", "Girl")]
    [InlineData("Right", "Girl", "Boy")]
    public void Level_7_the_child_chosen_on_the_panel_or_with_an_arrow_key_comes_on_alone_rides_the_swing_and_goes_down_the_slide(string choice, string chosen, string other)
    {
        using var game = LevelPlay.Begin(7);
        var level = game.Level();
        var panel = game.Find("ChoicePanel");
        // The panel is shown and hidden by its scale, one or zero, so its active flag would not
        // tell whether the child can see it.
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.False(game.Find("Boy").ActiveSelf);
        Assert.False(game.Find("Girl").ActiveSelf);

        // "Left" and "Right" parse as keys and are pressed; "BoyButton" and "GirlButton" are not
        // key names, so they fall through to a click.
        if (Enum.TryParse<Key>(choice, out var key))
        {
            game.Host.PressKey(key);
        }
        else
        {
            game.Click(choice);
        }

        var child = game.Find(chosen);
        Assert.True(child.ActiveSelf);
        Assert.False(game.Find(other).ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        Assert.Equal(child.Transform, level.childCamera.GameObject.GetComponent<FollowCamera>()!.target);

        game.WalkAlong(child, 6, new Vector3(0, 0, -5f), ParkLevel7.Coins[0], new Vector3(-1.5f, 0, 3f), ParkLevel7.Coins[1]);
        game.MustWalkTo(child, ParkLevel7.SwingSpot, 5, until: () => game.Find("SwingRide").ActiveSelf);

        // On the swing the child sits and swings, seat and all, whatever the keys say, before the slide calls.
        var motion = child.GetComponent<FigureMotion>()!;
        var seat = game.Find("Swing").FindDescendant("Seat2")!.Transform;
        var (seatZ, childZ) = (new List<float>(), new List<float>());
        // Up is held through all the samples to show that steering cannot break the ride, and is
        // let go before the walk to the slide.
        game.World.Input.SetKey(Key.Up, true);
        // Thirty samples of 0.1 second cover the first 3 seconds of the ride.
        for (var i = 0; i < 30; i++)
        {
            game.Host.StepSeconds(0.1);
            Assert.True(motion.Sitting);
            seatZ.Add(seat.LocalPosition.Z);
            childZ.Add(child.Transform.Position.Z);
        }

        game.World.Input.SetKey(Key.Up, false);
        // The seat is measured in its parent's space and the child in the world; both must sweep
        // more than half a unit, so a seat swinging under a still child would fail.
        Assert.True(seatZ.Max() - seatZ.Min() > 0.5f, "the seat swings");
        Assert.True(childZ.Max() - childZ.Min() > 0.5f, "the child swings with it");
        Assert.Equal("Ride the swing", level.secondaryText.Value);
        // The 3 seconds already sampled are taken off the ride's length, and 0.1 is added to land
        // just after its end.
        game.Host.StepSeconds(ParkLevel7.SwingSeconds - 3 + 0.1);
        Assert.False(motion.Sitting);
        Assert.Equal("Now the slide!", level.secondaryText.Value);
        Assert.Equal(ParkLevelWorld.Slide, game.Find("Level7").FindDescendant("GoalMarker")!.Transform.Position);

        // At the slide the child climbs up and slides down the chute to the grass, and then it is done.
        game.WalkAlong(child, 6, ParkLevel7.Coins[1], ParkLevel7.Coins[2]);
        game.MustWalkTo(child, new Vector3(3.6f, 0, 7f), 6, until: () => game.Find("SlideRide").ActiveSelf);
        var heights = new List<float>();
        // Twenty samples of 0.1 second use up 2 seconds of the slide, which is why the moment
        // given to Finish below is SlideSeconds less 2.
        for (var i = 0; i < 20; i++)
        {
            game.Host.StepSeconds(0.1);
            heights.Add(child.Transform.Position.Y);
        }

        Assert.True(heights.Max() > 1.2f, "the child is up on the slide's deck");
        Assert.False(level.completeScreen.ActiveSelf);
        LevelPlay.Finish(game, 7, pickups: ParkLevel7.Coins.Length * LevelSetup.CoinValue, moment: ParkLevel7.SlideSeconds - 2f);
        // Having been above 1.2 on the deck, the child must be back at grass height, so a ride
        // that ended up in the air would fail.
        Assert.InRange(child.Transform.Position.Y, -0.1f, 0.3f);
        Assert.False(game.Find(other).ActiveSelf);
    }

    [Fact]
    public void Level_7_the_choice_buttons_show_the_boy_s_and_the_girl_s_own_faces()
    {
        using var game = LevelPlay.Begin(7);
        var boy = game.Get<FamilyPark.Engine.Ui.Image>("BoyButtonIcon").Sprite;
        var girl = game.Get<FamilyPark.Engine.Ui.Image>("GirlButtonIcon").Sprite;
        Assert.Same(FamilyPark.Game.Content.SpriteArt.BoyFace, boy);
        Assert.Same(FamilyPark.Game.Content.SpriteArt.GirlFace, girl);
        Assert.NotSame(boy, girl);
        // Two separate sprite objects could still carry the same picture, so the pixels are
        // compared as well as the references.
        Assert.NotEqual(boy!.Texture.Pixels, girl!.Texture.Pixels);
    }
}

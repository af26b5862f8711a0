/*
 * Checks the pad at two depths. The first two tests feed a bare InputState and look at its
 * numbers, while the rest run a whole game and look at what the character, the ring or level 7's
 * choice does. Stick and button values stay set until changed, so a test that wants a second push
 * has to centre the stick and step a frame in between. Connection is state of its own, and
 * dropping it must clear whatever the pad was holding.
 */
using System.Numerics;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Physics;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Ui;

/// <summary>The game on a gamepad: the stick walks, A jumps, B goes back, and a pad pulled out leaves the keys working.</summary>
public class GamepadTests
{
    /// <summary>
    /// The strength past the dead zone is stretched to fill 0 to 1: with a zone of 0.2, a lean of
    /// 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5. The diagonal 0.9, 0.9 is about 1.27 long and is cut
    /// to length 1, or 0.7071 on each axis. A NaN on one axis zeroes both.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)]
    [InlineData(float.NaN, 0.5f, 0f, 0f)]
    public void The_stick_rests_inside_its_dead_zone_and_reaches_full_strength_at_its_edge(float x, float y, float expectedX, float expectedY)
    {
        var input = new InputState { PadDeadZone = 0.2f };
        input.SetPadStick(new Vector2(x, y));
        Assert.Equal(expectedX, input.PadStick.X, 3);
        Assert.Equal(expectedY, input.PadStick.Y, 3);
    }

    /// <summary>
    /// A push begins at a stronger lean than the one that ends it. In "0.7 0.9 0.65 0.7" the dip to
    /// 0.65 does not end the lean, so one push counts; the dip to 0.3 in the second row does, so
    /// 0.7 counts again. A lean of 0.55 starts nothing, and swinging over to the left adds no push
    /// to the right.
    /// </summary>
    [Theory]
    [InlineData("0.7 0.9 0.65 0.7", 1)]
    [InlineData("0.7 0.3 0.7", 2)]
    [InlineData("0.5 0.55 0.5", 0)]
    [InlineData("0.9 -0.9", 1)]
    public void A_lean_of_the_stick_is_one_push_however_it_wobbles(string frames, int pushesRight)
    {
        var input = new InputState { PadDeadZone = 0.2f };
        var pushes = 0;
        // Each number is one frame's stick position. The invariant culture keeps the decimal point
        // readable on machines whose language writes a comma.
        foreach (var x in frames.Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)))
        {
            input.SetPadStick(new Vector2(x, 0));
            pushes += input.WasStickPushed(PadButton.Right) ? 1 : 0;
            // Closes the frame, so the next reading is compared with this one and a push is
            // reported in one frame only.
            input.EndFrame();
        }

        Assert.Equal(pushesRight, pushes);
    }

    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.7f, 0.7f, true)]
    [InlineData(0f, 0.15f, false)]
    public void The_left_stick_walks_the_followed_character_past_its_dead_zone(float x, float y, bool walks)
    {
        using var game = Playing();
        var mother = game.Find("Mother");
        // The character gets a moment to settle before the starting point is read, so that
        // movement is not counted as walking.
        game.Host.StepSeconds(0.3);
        var from = mother.Transform.Position;
        game.World.Input.SetPadConnected(true);
        game.World.Input.SetPadStick(new Vector2(x, y));
        game.Host.StepSeconds(1);

        var moved = Vector3.Distance(from, mother.Transform.Position);
        Assert.True(walks ? moved > 2f : moved < 0.05f, $"the mother moved {moved:0.00} m");
    }

    [Fact]
    public void A_jumps_the_followed_character()
    {
        using var game = Playing();
        var mother = game.Find("Mother");
        var mover = mother.GetComponent<CharacterMover>()!;
        game.Host.StepSeconds(0.3);
        Assert.True(mover.IsGrounded);

        game.Host.PressPad(PadButton.A);
        // Keeps the highest point seen over 40 frames, because the jump rises and falls within
        // them and the last position alone would say little. The height is measured from the
        // world's zero, not from where the mother stood.
        var top = 0f;
        for (var i = 0; i < 40; i++)
        {
            game.Host.Step();
            top = MathF.Max(top, mother.Transform.Position.Y);
        }

        Assert.InRange(top, 0.6f, 1.6f);
    }

    [Fact]
    public void A_pad_pulled_out_mid_walk_lets_the_character_stop_and_the_keys_walk_on()
    {
        using var game = Playing();
        var mother = game.Find("Mother");
        game.Host.StepSeconds(0.3);
        var input = game.World.Input;
        input.SetPadConnected(true);
        input.SetPadStick(new Vector2(0, 1));
        // The stick and the d-pad are both held when the pad goes, and neither is let go by hand
        // afterwards. Losing the connection has to release them by itself.
        input.SetPadButton(PadButton.Up, true);
        game.Host.StepSeconds(0.5);

        // Pulled out: the backend only says the pad is gone and stops reading it.
        input.SetPadConnected(false);
        // Allows a short time to come to a halt. The place is noted only after it, so slowing down
        // is not mistaken for walking on.
        game.Host.StepSeconds(0.3);
        var stopped = mother.Transform.Position;
        game.Host.StepSeconds(0.5);
        Assert.True(Vector3.Distance(stopped, mother.Transform.Position) < 0.05f, "the mother walked on with no pad");
        Assert.False(input.IsPadDown(PadButton.Up));

        game.Hold(Key.W, 1);
        Assert.True(Vector3.Distance(stopped, mother.Transform.Position) > 2f, "the keys no longer walk");
    }

    /// <summary>A level with its card closed: on a card, the stick and d-pad move the ring instead.</summary>
    private static TestGame Playing()
    {
        var game = LevelDriver.Start();
        game.LetsGo();
        return game;
    }

    [Fact]
    public void The_stick_and_d_pad_move_the_ring_and_a_pad_pulled_out_leaves_the_keys_on_it()
    {
        using var game = MenuDriver.StartMenu();
        var input = game.World.Input;
        game.Click("PlayButton");
        // The page was opened with the mouse, so this press only shows the ring on the main button
        // and does not move it right.
        game.Host.PressPad(PadButton.Right);
        Assert.Equal("ParkModeButton", FocusNavigationTests.Focused(game));

        // Held over, the stick pushes once; let back and pushed again, once more.
        input.SetPadStick(new Vector2(1, 0));
        game.Host.Step(20);
        Assert.Equal("HouseModeButton", FocusNavigationTests.Focused(game));
        input.SetPadStick(Vector2.Zero);
        game.Host.Step();
        input.SetPadStick(new Vector2(1, 0));
        game.Host.Step();
        Assert.Equal("LearningModeButton", FocusNavigationTests.Focused(game));

        // The stick is still held to the right here, so the zero reading below comes from the lost
        // connection and not from an earlier release.
        input.SetPadConnected(false);
        game.Host.Step(5);
        Assert.Equal(Vector2.Zero, input.PadStick);
        game.Host.PressKey(Key.Left);
        Assert.Equal("HouseModeButton", FocusNavigationTests.Focused(game));
        game.Host.PressKey(Key.Enter);
        Assert.Equal(["HouseLevelSelectionPanel"], game.ShownPages());
    }

    /// <summary>
    /// Left picks the boy and right the girl, so the two rows cover both the two ways of pointing
    /// and the two outcomes. The panel is checked by its scale, which is zero once the choice is
    /// made.
    /// </summary>
    [Theory]
    [InlineData("d-pad", "Boy")]
    [InlineData("stick", "Girl")]
    public void Level_7s_choice_is_made_with_the_pad_too(string how, string chosen)
    {
        using var game = LevelPlay.Begin(7);
        if (how == "d-pad")
        {
            game.Host.PressPad(PadButton.Left);
        }
        else
        {
            game.World.Input.SetPadConnected(true);
            game.World.Input.SetPadStick(new Vector2(1, 0));
            game.Host.Step(2);
            game.World.Input.SetPadStick(Vector2.Zero);
            game.Host.Step();
        }

        Assert.True(game.Find(chosen).ActiveSelf);
        Assert.Equal(Vector3.Zero, game.Find("ChoicePanel").Transform.LocalScale);
    }
}

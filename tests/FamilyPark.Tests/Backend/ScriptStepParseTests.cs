/*
 * Pins the grammar of the play scripts: what each line is read as, and which lines are refused. A
 * case hands its text to ScriptStep.Parse, as a script of one line or of several, and reads the
 * resulting steps back through their properties. No world, window or clock takes part, and the
 * cases share no state, so they hold in any order. A form accepted in the upper tables often has
 * its refused neighbour in the table of bad lines, so a change to the grammar usually touches
 * both.
 */
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Input;

namespace FamilyPark.Tests.Backend;

public class ScriptStepParseTests
{
    /// <summary>
    /// The argument is the rest of the line with outer blanks cut off, its own case and inner
    /// spaces kept: "Level 3 Button" stays one name. The step word itself may be in any case. "pad
    /// down" alone taps the button called down, while in "PAD Down b" the second word becomes part
    /// of the kind and just "b" is left.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", ScriptStepKind.Wait, "1.5")]
    [InlineData("  WAIT\t0  ", ScriptStepKind.Wait, "0")]
    [InlineData("click PlayButton", ScriptStepKind.Click, "PlayButton")]
    [InlineData("click Level 3 Button", ScriptStepKind.Click, "Level 3 Button")]
    [InlineData("key escape", ScriptStepKind.Key, "escape")]
    [InlineData("screenshot shots/menu page.png", ScriptStepKind.Screenshot, "shots/menu page.png")]
    [InlineData("Quit", ScriptStepKind.Quit, "")]
    [InlineData("frames 30", ScriptStepKind.Frames, "30")]
    [InlineData("hold right 2", ScriptStepKind.Hold, "right 2")]
    [InlineData("until Level 3 Panel 10", ScriptStepKind.Until, "Level 3 Panel 10")]
    [InlineData("pad A", ScriptStepKind.Pad, "A")]
    [InlineData("pad down", ScriptStepKind.Pad, "down")]
    [InlineData("PAD Down b", ScriptStepKind.PadDown, "b")]
    [InlineData("pad up  Start", ScriptStepKind.PadUp, "Start")]
    [InlineData("stick left 0 1 2", ScriptStepKind.Stick, "left 0 1 2")]
    public void A_good_line_becomes_its_step(string line, ScriptStepKind kind, string argument)
    {
        var step = Assert.Single(ScriptStep.Parse([line]));
        Assert.Equal(kind, step.Kind);
        Assert.Equal(argument, step.Argument);
        Assert.Equal(1, step.LineNumber);
    }

    /// <summary>
    /// Zero is a legal wait. A skip of 3600 passes and 3601 is among the bad lines, which pins the
    /// upper limit from both sides.
    /// </summary>
    [Theory]
    [InlineData("wait 2.25", 2.25)]
    [InlineData("wait .5", 0.5)]
    [InlineData("wait 0", 0.0)]
    [InlineData("skip 52", 52.0)]
    [InlineData("skip 3600", 3600.0)]
    public void Wait_and_skip_read_their_seconds(string line, double seconds) =>
        Assert.Equal(seconds, Assert.Single(ScriptStep.Parse([line])).Seconds);

    /// <summary>
    /// Parts a step does not use stay at zero, None or empty: "frames 600" leaves Seconds at 0. The
    /// name in until may hold spaces and digits, so the time is the last word: "Level 3 Panel .5"
    /// gives the name "Level 3 Panel" and 0.5, not 3.
    /// </summary>
    [Theory]
    [InlineData("frames 1", ScriptStepKind.Frames, 1, Key.None, 0.0, "")]
    [InlineData("frames 600", ScriptStepKind.Frames, 600, Key.None, 0.0, "")]
    [InlineData("hold Right 2.5", ScriptStepKind.Hold, 0, Key.Right, 2.5, "Right")]
    [InlineData("hold w 0", ScriptStepKind.Hold, 0, Key.W, 0.0, "w")]
    [InlineData("until MainMenuPanel 10", ScriptStepKind.Until, 0, Key.None, 10.0, "MainMenuPanel")]
    [InlineData("until  Level 3 Panel \t .5", ScriptStepKind.Until, 0, Key.None, 0.5, "Level 3 Panel")]
    [InlineData("click Level 3 Button", ScriptStepKind.Click, 0, Key.None, 0.0, "Level 3 Button")]
    public void Frames_hold_and_until_read_their_parts(string line, ScriptStepKind kind, int frames, Key key, double seconds, string name)
    {
        var step = Assert.Single(ScriptStep.Parse([line.Replace("\\t", "\t", StringComparison.Ordinal)]));
        Assert.Equal((kind, frames, key, seconds, name), (step.Kind, step.Frames, step.Key, step.Seconds, step.Name));
    }

    /// <summary>
    /// No suffix means real seconds, the same as s; f counts frames and g game seconds, in either
    /// case. A frames step has no suffix but still carries its count on the frame clock.
    /// </summary>
    [Theory]
    [InlineData("wait 2", 2.0, ScriptClock.Real)]
    [InlineData("wait 2s", 2.0, ScriptClock.Real)]
    [InlineData("wait 30f", 30.0, ScriptClock.Frames)]
    [InlineData("wait 1.5g", 1.5, ScriptClock.Game)]
    [InlineData("hold Up 30F", 30.0, ScriptClock.Frames)]
    [InlineData("hold Up 2G", 2.0, ScriptClock.Game)]
    [InlineData("hold Up .5s", 0.5, ScriptClock.Real)]
    [InlineData("until Level 3 Panel 90f", 90.0, ScriptClock.Frames)]
    [InlineData("until CompletePanel 4g", 4.0, ScriptClock.Game)]
    [InlineData("frames 12", 12.0, ScriptClock.Frames)]
    [InlineData("stick left 0 1 20f", 20.0, ScriptClock.Frames)]
    public void Times_read_as_real_seconds_frames_or_game_seconds(string line, double amount, ScriptClock clock) =>
        Assert.Equal(new ScriptDuration(amount, clock), Assert.Single(ScriptStep.Parse([line])).Duration);

    /// <summary>
    /// Down and up are both buttons and verbs, and the word count decides: with nothing after it
    /// "up" is the button, and in "pad down down" the first is the verb and the second the button.
    /// </summary>
    [Theory]
    [InlineData("pad a", ScriptStepKind.Pad, PadButton.A)]
    [InlineData("pad Down", ScriptStepKind.Pad, PadButton.Down)]
    [InlineData("pad down down", ScriptStepKind.PadDown, PadButton.Down)]
    [InlineData("pad down X", ScriptStepKind.PadDown, PadButton.X)]
    [InlineData("pad up start", ScriptStepKind.PadUp, PadButton.Start)]
    [InlineData("pad up", ScriptStepKind.Pad, PadButton.Up)]
    public void Pad_steps_name_the_button_and_down_or_up_before_it_holds_or_lets_go(string line, ScriptStepKind kind, PadButton button)
    {
        var step = Assert.Single(ScriptStep.Parse([line]));
        Assert.Equal((kind, button), (step.Kind, step.Button));
        // A step must write itself back as its line. Letter case and outer blanks are evened out
        // here, inner spacing is not.
        Assert.Equal(line.Trim().ToLowerInvariant(), step.ToString().ToLowerInvariant());
    }

    /// <summary>
    /// Timed tells whether a time follows the two lean values. Without one the stick stays leaned
    /// until a later stick step, so "0 0" is how a script rests it.
    /// </summary>
    [Theory]
    [InlineData("stick left 0 1 2", 0f, 1f, true)]
    [InlineData("stick LEFT -1 0", -1f, 0f, false)]
    [InlineData("stick left 0.5 -.25 10f", 0.5f, -0.25f, true)]
    [InlineData("stick left 0 0", 0f, 0f, false)]
    public void Stick_reads_its_lean_and_whether_it_lets_go_by_itself(string line, float x, float y, bool timed)
    {
        var step = Assert.Single(ScriptStep.Parse([line]));
        Assert.Equal((x, y, timed), (step.Stick.X, step.Stick.Y, step.Timed));
    }

    [Theory]
    [InlineData("key escape", Key.Escape)]
    [InlineData("key ENTER", Key.Enter)]
    [InlineData("key F12", Key.F12)]
    [InlineData("key w", Key.W)]
    [InlineData("down Up", Key.Up)]
    [InlineData("up up", Key.Up)]
    public void Key_names_are_the_game_keys_in_any_case(string line, Key key) =>
        Assert.Equal(key, Assert.Single(ScriptStep.Parse([line])).Key);

    /// <summary>
    /// Some of these would slip through plain .NET parsing: double.Parse takes NaN and can read
    /// "1,5" as 15, and Enum.Parse takes "3" and "None". Frame counts must be whole and at least 1,
    /// so "hold Right 0f" fails although "hold w 0" in seconds is fine. Lean values must stay
    /// within -1 and 1.
    /// </summary>
    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("wait 1,5")]
    [InlineData("wait NaN")]
    [InlineData("wait Infinity")]
    [InlineData("skip")]
    [InlineData("skip -1")]
    [InlineData("skip 3601")]
    [InlineData("click")]
    [InlineData("key")]
    [InlineData("key 3")]
    [InlineData("key None")]
    [InlineData("key Z")]
    [InlineData("down")]
    [InlineData("up 3")]
    [InlineData("screenshot")]
    [InlineData("quit now")]
    [InlineData("frames")]
    [InlineData("frames 0")]
    [InlineData("frames -2")]
    [InlineData("frames 1.5")]
    [InlineData("frames ten")]
    [InlineData("hold")]
    [InlineData("hold Right")]
    [InlineData("hold 2")]
    [InlineData("hold Z 2")]
    [InlineData("hold Right -1")]
    [InlineData("until")]
    [InlineData("until MainMenuPanel")]
    [InlineData("until 10")]
    [InlineData("until MainMenuPanel soon")]
    [InlineData("until MainMenuPanel NaN")]
    [InlineData("until MainMenuPanel 0f")]
    [InlineData("until MainMenuPanel 2x")]
    [InlineData("wait 2gs")]
    [InlineData("wait 1.5f")]
    [InlineData("wait f")]
    [InlineData("wait -2g")]
    [InlineData("hold Right 0f")]
    [InlineData("hold Right -3f")]
    [InlineData("hold Right g")]
    [InlineData("pad")]
    [InlineData("pad Y")]
    [InlineData("pad 1")]
    [InlineData("pad down Y")]
    [InlineData("pad up A B")]
    [InlineData("stick")]
    [InlineData("stick left")]
    [InlineData("stick left 0")]
    [InlineData("stick right 0 1 2")]
    [InlineData("stick left 2 0 1")]
    [InlineData("stick left 0 -1.5")]
    [InlineData("stick left up 1 2")]
    [InlineData("stick left 0 1 soon")]
    [InlineData("stick left 0 1 2 3")]
    [InlineData("stick left NaN 0")]
    public void A_bad_line_fails_naming_its_line(string bad)
    {
        string[] script = ["# a tour of the menu", "wait 1", bad, "quit"];
        var e = Assert.Throws<FormatException>(() => ScriptStep.Parse(script));
        Assert.StartsWith("Line 3: ", e.Message);
        // .NET adds "(Parameter 'x')" to the message of an ArgumentException; that text must not
        // reach whoever wrote the script.
        Assert.DoesNotContain("Parameter", e.Message);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_but_still_counted()
    {
        var steps = ScriptStep.Parse(["# menu tour", "", "  click Play", "   ", "screenshot a.png", "quit"]);
        Assert.Equal(
            [(ScriptStepKind.Click, 3), (ScriptStepKind.Screenshot, 5), (ScriptStepKind.Quit, 6)],
            steps.Select(s => (s.Kind, s.LineNumber)));
    }
}

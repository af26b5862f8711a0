using FamilyPark.Engine.Input;
using FamilyPark.Engine.Raylib;

namespace FamilyPark.Tests.Backend;

public class ScriptStepParseTests
{
    [Theory]
    [InlineData("wait 1.5", ScriptStepKind.Wait, "1.5")]
    [InlineData("  WAIT\t0  ", ScriptStepKind.Wait, "0")]
    [InlineData("click PlayButton", ScriptStepKind.Click, "PlayButton")]
    [InlineData("click Level 3 Button", ScriptStepKind.Click, "Level 3 Button")]
    [InlineData("key escape", ScriptStepKind.Key, "escape")]
    [InlineData("screenshot shots/menu page.png", ScriptStepKind.Screenshot, "shots/menu page.png")]
    [InlineData("Quit", ScriptStepKind.Quit, "")]
    public void A_good_line_becomes_its_step(string line, ScriptStepKind kind, string argument)
    {
        var step = Assert.Single(ScriptStep.Parse([line]));
        Assert.Equal(kind, step.Kind);
        Assert.Equal(argument, step.Argument);
        Assert.Equal(1, step.LineNumber);
    }

    [Theory]
    [InlineData("wait 2.25", 2.25)]
    [InlineData("wait .5", 0.5)]
    [InlineData("wait 0", 0.0)]
    public void Wait_reads_its_seconds(string line, double seconds) =>
        Assert.Equal(seconds, Assert.Single(ScriptStep.Parse([line])).Seconds);

    [Theory]
    [InlineData("key escape", Key.Escape)]
    [InlineData("key ENTER", Key.Enter)]
    [InlineData("key F12", Key.F12)]
    [InlineData("key w", Key.W)]
    public void Key_names_are_the_game_keys_in_any_case(string line, Key key) =>
        Assert.Equal(key, Assert.Single(ScriptStep.Parse([line])).Key);

    [Theory]
    [InlineData("jump 3")]
    [InlineData("wait")]
    [InlineData("wait soon")]
    [InlineData("wait -1")]
    [InlineData("wait 1,5")]
    [InlineData("wait NaN")]
    [InlineData("wait Infinity")]
    [InlineData("click")]
    [InlineData("key")]
    [InlineData("key 3")]
    [InlineData("key None")]
    [InlineData("key Q")]
    [InlineData("screenshot")]
    [InlineData("quit now")]
    public void A_bad_line_fails_naming_its_line(string bad)
    {
        string[] script = ["# a tour of the menu", "wait 1", bad, "quit"];
        var e = Assert.Throws<FormatException>(() => ScriptStep.Parse(script));
        Assert.StartsWith("Line 3: ", e.Message);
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

/*
 * Pins down how command-line arguments become options and how the program answers when they are
 * faulty. The parsing tests call CommandLine.Parse directly and look at the resulting options or
 * the FormatException. The last two go through DesktopProgram.Run with string writers for its
 * output, and check the exit code, the stream written to and that no game data is left behind.
 */
using System.Text.RegularExpressions;
using FamilyPark.Desktop;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_of_a_check_run_is_read()
    {
        // A time belongs to the screenshot named before it, so a.png is taken at 2 and b.png at
        // 6.5; the repeated pair adds to the list instead of replacing it.
        var o = CommandLine.Parse(["--data-dir", "/tmp/d", "--seed", "42", "--screenshot", "a.png", "--at", "2", "--screenshot", "b.png", "--at", "6.5", "--quit-after", "7", "--script", "s.txt"]);
        Assert.Equal(("/tmp/d", 42, 7.0, "s.txt"), (o.DataDir, o.Seed, o.QuitAfterSeconds, o.ScriptFile));
        Assert.Equal([("a.png", 2.0), ("b.png", 6.5)], o.Screenshots);
        Assert.False(o.Headless);
        Assert.Null(o.PrefsArgs);
    }

    [Fact]
    public void Headless_frames_the_language_and_the_prefs_commands_are_read()
    {
        var headless = CommandLine.Parse(["--headless", "--frames", "120"]);
        Assert.Equal((true, 120), (headless.Headless, headless.Frames));
        Assert.Equal(("de", null), (CommandLine.Parse(["--language", "de"]).Language?.Code, CommandLine.Parse([]).Language));
        // A language with a region falls back to the plain language, here pt_BR to pt.
        Assert.Equal("pt", CommandLine.Parse(["--language", "pt_BR"]).Language?.Code);
        // What follows "prefs" is handed on unparsed, while an option before it, such as the data
        // folder, still counts.
        var prefs = CommandLine.Parse(["--data-dir", "d", "prefs", "set", "TotalCoinsEarned", "250"]);
        Assert.Equal(["set", "TotalCoinsEarned", "250"], prefs.PrefsArgs);
        Assert.Equal("d", prefs.DataDir);
    }

    /// <summary>
    /// The cases cover an unknown option, missing, empty or non-numeric values, a screenshot
    /// without a time and the reverse, negative numbers, NaN, and languages that are not offered.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "many")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--at", "3")]
    [InlineData("--screenshot", "a.png", "--at", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--frames", "-5")]
    [InlineData("--data-dir", "")]
    [InlineData("--script", "")]
    [InlineData("--screenshot", "", "--at", "1")]
    [InlineData("--language")]
    [InlineData("--language", "xx")]
    [InlineData("--language", "ar_EG")]
    [InlineData("--language", "")]
    public void A_faulty_command_line_is_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));

    [Fact]
    public void A_faulty_command_line_exits_2_with_the_usage()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Parse throws on this input, but Run turns the failure into exit code 2 and a message on
        // stderr.
        Assert.Equal(2, DesktopProgram.Run(["--bogus"], stdout, stderr));
        Assert.Contains("Unknown option '--bogus'", stderr.ToString());
        Assert.Contains("Usage:", stderr.ToString());
    }

    [Fact]
    public void The_version_is_the_project_files_and_is_printed_without_starting_the_game()
    {
        // src/FamilyPark/bin/<Configuration>/<tfm>/FamilyPark.dll → src/FamilyPark/FamilyPark.csproj
        var project = Path.Combine(Path.GetDirectoryName(GameProcess.ProgramDll)!, "..", "..", "..", "FamilyPark.csproj");
        var declared = Regex.Match(File.ReadAllText(project), "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal(declared, DesktopProgram.Version);

        var folder = Path.Combine(Path.GetTempPath(), "familypark-version-" + Guid.NewGuid().ToString("N"));
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The folder is named but must not be created, which shows that --version is answered
        // before any data is opened.
        Assert.Equal(0, DesktopProgram.Run(["--data-dir", folder, "--version"], stdout, stderr));
        Assert.Equal($"Family Park {declared}", stdout.ToString().Trim());
        Assert.Equal("", stderr.ToString());
        Assert.False(Directory.Exists(folder), "--version made a data folder");
    }
}

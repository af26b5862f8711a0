using FamilyPark.Desktop;

namespace FamilyPark.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Every_option_of_a_check_run_is_read()
    {
        var o = CommandLine.Parse(["--data-dir", "/tmp/d", "--seed", "42", "--screenshot", "a.png", "--at", "2", "--screenshot", "b.png", "--at", "6.5", "--quit-after", "7", "--script", "s.txt"]);
        Assert.Equal(("/tmp/d", 42, 7.0, "s.txt"), (o.DataDir, o.Seed, o.QuitAfterSeconds, o.ScriptFile));
        Assert.Equal([("a.png", 2.0), ("b.png", 6.5)], o.Screenshots);
        Assert.False(o.Headless);
        Assert.Null(o.PrefsArgs);
    }

    [Fact]
    public void Headless_frames_and_the_prefs_commands_are_read()
    {
        var headless = CommandLine.Parse(["--headless", "--frames", "120"]);
        Assert.Equal((true, 120), (headless.Headless, headless.Frames));
        var prefs = CommandLine.Parse(["--data-dir", "d", "prefs", "set", "TotalCoinsEarned", "250"]);
        Assert.Equal(["set", "TotalCoinsEarned", "250"], prefs.PrefsArgs);
        Assert.Equal("d", prefs.DataDir);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "many")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--at", "3")]
    [InlineData("--screenshot", "a.png", "--at", "-1")]
    [InlineData("--quit-after", "NaN")]
    [InlineData("--frames", "-5")]
    public void A_faulty_command_line_is_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));

    [Fact]
    public void A_faulty_command_line_exits_2_with_the_usage()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(2, DesktopProgram.Run(["--bogus"], stdout, stderr));
        Assert.Contains("Unknown option '--bogus'", stderr.ToString());
        Assert.Contains("Usage:", stderr.ToString());
    }

    [Theory]
    [InlineData("https://example.invalid/privacy", true)]
    [InlineData("http://127.0.0.1:9/more", true)]
    [InlineData("file:///opt/familypark/docs/privacy.html", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.invalid", false)]
    [InlineData("--help", false)]
    [InlineData("docs/privacy.html", false)]
    [InlineData("", false)]
    public void Only_web_and_file_addresses_go_to_the_system_opener(string url, bool openable) =>
        Assert.Equal(openable, SystemUrlOpener.IsOpenable(url));

    [Fact]
    public void Bundled_pages_become_file_addresses_beside_the_program()
    {
        var resolved = DesktopSettings.ResolveBundled("bundled:docs/privacy.html");
        Assert.StartsWith("file://", resolved);
        Assert.EndsWith("/docs/privacy.html", resolved);
        Assert.Equal("http://127.0.0.1:9/x", DesktopSettings.ResolveBundled("http://127.0.0.1:9/x"));
    }
}

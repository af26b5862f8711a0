/*
 * Launches the game with bad folders, scripts, displays and settings and checks its exit code, its
 * output and the values it falls back to. Most tests stay in the test process: Run calls
 * DesktopProgram.Run with captured writers and a given environment, and the settings tests call
 * DesktopSettings.Load directly. The last few start the program as a separate process, where real
 * variables, a real screen or another user's file permissions matter. Files are made in the _disk
 * scratch tree, and names in braces in the data rows are replaced by real paths or numbers before
 * use, in the input and the expected text alike.
 */
using FamilyPark.Desktop;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Desktop;

/// <summary>
/// The program never aborts on its machine: a bad data folder, script or display stops it with one line and
/// code 2; a bad setting is logged with the file or variable, the key and the value used, and the game starts.
/// </summary>
public sealed class StartupFaultTests : IDisposable
{
    /// <summary>
    /// An empty environment, so neither DISPLAY nor WAYLAND_DISPLAY is set. That suits only runs
    /// that open no window, such as --headless ones and the prefs commands.
    /// </summary>
    private static readonly KeyValuePair<string, string?>[] s_noDisplay = [];

    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so rows can reuse
    /// names such as "data" or "plain-file" without meeting each other's files.
    /// </summary>
    private readonly Scratch _disk = new();

    /// <summary>
    /// xUnit calls this after each case, passed or failed, which removes the tree with everything
    /// the case wrote into it.
    /// </summary>
    public void Dispose() => _disk.Dispose();

    // {file} is a plain file, {folder} an empty folder, {dangling} a link to nothing, {data} a fresh data folder.
    [Theory]
    [InlineData("--data-dir {file} --headless --frames 2", "Data folder {file} is a file, not a folder")]
    [InlineData("--data-dir {file}/save --headless --frames 2", "Data folder {file}/save cannot be made: {file} is a file")]
    [InlineData("--data-dir {file}/a/b prefs list", "cannot be made: {file} is a file")]
    [InlineData("--data-dir {file} prefs set Coins 5", "Data folder {file} is a file")]
    [InlineData("--data-dir {file}/ --headless --frames 2", "Data folder {file} is a file, not a folder")]
    [InlineData("--data-dir {dangling}/save --headless --frames 2", "Data folder {dangling}/save cannot be made: {dangling} is a link to /nonexistent/familypark, which does not exist")]
    [InlineData("--data-dir {file}/a\nb --headless --frames 2", "Data folder {file}/a\\nb cannot be made: {file} is a file")]
    [InlineData("--data-dir /proc/self/familypark --headless --frames 2", "is inside /proc")]
    [InlineData("--data-dir /proc --headless --frames 2", "is inside /proc")]
    [InlineData("--data-dir /sys/familypark prefs list", "is inside /sys")]
    [InlineData("--data-dir {data} --script {folder} --headless", "Script {folder} is a folder, not a file")]
    [InlineData("--data-dir {data} --script {folder}/none.txt --headless", "Script {folder}/none.txt does not exist")]
    [InlineData("--data-dir {data} --script {file} --headless", "Script {file}: ")]
    public void A_bad_folder_or_script_stops_with_one_line_and_code_2(string commandLine, string message)
    {
        // The text matters only to the row that passes {file} as the script: the file can be read,
        // but its content has to be refused with a message starting "Script {file}: ".
        var file = _disk.Write("plain-file", "jump over the moon\n");
        var folder = _disk.Folder("a-folder");
        // The link is made although its target does not exist, and the matching row expects the
        // message to name both the link and that target.
        var dangling = _disk.Link("dangling", "/nonexistent/familypark");
        // Used on the command line and on the expected message, so both carry the same full paths
        // of this run.
        string Fill(string s) => s.Replace("{dangling}", dangling, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal).Replace("{folder}", folder, StringComparison.Ordinal).Replace("{data}", _disk["data"], StringComparison.Ordinal);

        // The braces are filled before the split, so the scratch path must hold no space or it
        // would break into two arguments. Only spaces split, which keeps the real line break of
        // the a\nb row inside its argument.
        var (code, stdout, stderr) = Run(s_noDisplay, Fill(commandLine).Split(' '));

        Assert.Equal(2, code);
        // In the a\nb row the argument holds a real line break while the message expects a
        // backslash and an n. The path must therefore be printed escaped, or the output would run
        // to two lines.
        AssertOneLine(stderr, Fill(message));
        Assert.Equal("", stdout);
        // A prefs.db could be found at this path only if the plain file had been replaced by a
        // folder, so this checks that the player's file is left as it was.
        Assert.False(File.Exists(Path.Combine(file, "prefs.db")));
    }

    /// <summary>
    /// Each row gives DISPLAY, WAYLAND_DISPLAY and a part of the expected line; null means no
    /// value. The second and fourth rows show that a Wayland display is mentioned only when DISPLAY
    /// has no value, since a DISPLAY that does not answer is reported first.
    /// </summary>
    [Theory]
    [InlineData(null, null, XServerCheck.NoDisplayLine)]
    [InlineData(null, "wayland-0", "only a Wayland one is set (WAYLAND_DISPLAY=wayland-0)")]
    [InlineData(":{free}", null, "no X server answers at DISPLAY=:{free} (nothing listens on /tmp/.X11-unix/X{free})")]
    [InlineData(":{free}", "wayland-0", "no X server answers at DISPLAY=:{free}")]
    [InlineData("not-a-display", null, "DISPLAY=not-a-display is not a display name")]
    public void A_display_that_does_not_answer_stops_with_one_line_and_code_2(string? display, string? wayland, string message)
    {
        // Picked once per case, so the display asked for and the socket path in the message agree:
        // with 4711 unused, DISPLAY=:4711 must be reported with /tmp/.X11-unix/X4711.
        var free = UnusedDisplayNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Null passes through, so a row without a DISPLAY does not turn into one with an empty
        // text.
        string? Fill(string? s) => s?.Replace("{free}", free, StringComparison.Ordinal);
        KeyValuePair<string, string?>[] environment = [new("DISPLAY", Fill(display)), new("WAYLAND_DISPLAY", wayland)];

        // Without --headless the run needs a display, which is what leads it to the check under
        // test.
        var (code, _, stderr) = Run(environment, "--data-dir", _disk["data"], "--quit-after", "1");

        Assert.Equal(2, code);
        AssertOneLine(stderr, Fill(message)!);
        // AssertOneLine has already shown that there is a single line, so the xvfb-run hint must
        // stand in the same line as the reason, whichever reason it is.
        Assert.Contains("xvfb-run", stderr);
    }

    // {shipped} is the shipped file, {user} the data folder's copy. Each row gives the user's file (or none),
    // the environment, and the window width, height and family flag the game then runs with.
    [Theory]
    [InlineData("{", "", 1280, 720, true, "Settings file {user} skipped: ")]
    [InlineData("", "", 1280, 720, true, "Settings file {user} skipped: ")]
    [InlineData("[1, 2]", "", 1280, 720, true, "Settings file {user} skipped: Top-level JSON element must be an object")]
    [InlineData("{\"Window\": {\"Width\": 1000, \"Width\": 1100}}", "", 1280, 720, true, "Settings file {user} skipped: ")]
    [InlineData("{\"Window\": {\"Width\": \"wide\", \"Height\": 600}}", "", 1280, 600, true, "Settings: Window:Width = 'wide' in {user} is not a size in pixels (a whole number above 0); using 1280")]
    [InlineData("{\"Window\": {\"Width\": 1e9}}", "", 7680, 720, true, "Settings: Window:Width = 1000000000 in {user} is more than 7680; using 7680")]
    [InlineData("{\"Window\": {\"Width\": 99999999999}}", "", 7680, 720, true, "Settings: Window:Width = 99999999999 in {user} is more than 7680; using 7680")]
    [InlineData("{\"Window\": {\"Width\": 100000, \"Height\": 100000}}", "", 7680, 4320, true, "Settings: Window:Height = 100000 in {user} is more than 4320; using 4320")]
    [InlineData("{\"Window\": {\"Width\": 0, \"Height\": -5}}", "", 1280, 720, true, "Settings: Window:Height = '-5' in {user} is not a size in pixels (a whole number above 0); using 720")]
    [InlineData("{\"Window\": {\"Width\": 200, \"Height\": 100}}", "", 640, 360, true, "Settings: Window:Width = 200 in {user} is less than 640; using 640")]
    [InlineData("{\"Window\": {\"Width\": 1e-3}}", "", 1280, 720, true, "Settings: Window:Width = '1e-3' in {user} is not a size in pixels")]
    [InlineData("{\"Window\": {\"Width\": {\"Pixels\": 800}}}", "", 1280, 720, true, "Settings: Window:Width = '{...}' in {user} is not a single value; using 1280")]
    [InlineData("{\"Game\": {\"Ads\": {\"IsForFamily\": \"maybe\"}}}", "", 1280, 720, true, "Settings: Game:Ads:IsForFamily = 'maybe' in {user} is not true or false; using true")]
    [InlineData("{\"Game\": {\"Ads\": {\"IsForFamily\": false}}}", "FAMILYPARK_Game__Ads__IsForFamily=maybe", 1280, 720, false, "Settings: Game:Ads:IsForFamily = 'maybe' in environment variable FAMILYPARK_Game__Ads__IsForFamily is not true or false; using false")]
    [InlineData(null, "FAMILYPARK_Window__Width=abc", 1280, 720, true, "Settings: Window:Width = 'abc' in environment variable FAMILYPARK_Window__Width is not a size in pixels (a whole number above 0); using 1280")]
    [InlineData("{\"Window\": {\"Width\": 1024}}", "FAMILYPARK_Window__Width=abc", 1024, 720, true, "environment variable FAMILYPARK_Window__Width is not a size in pixels (a whole number above 0); using 1024")]
    [InlineData("{\"Window\": {\"Width\": \"wide\"}}", "FAMILYPARK_Window__Width=abc", 1280, 720, true, "Settings: Window:Width = 'wide' in {user} is not a size in pixels (a whole number above 0); using 1280")]
    [InlineData(null, "FAMILYPARK_WINDOW__HEIGHT=800", 1280, 800, true, null)]
    [InlineData("{\"Window\": {\"Widht\": 1000}}", "", 1280, 720, true, "Settings: Window:Widht in {user} is not a setting Family Park knows; ignored")]
    [InlineData(null, "FAMILYPARK_Window__Hieght=800", 1280, 720, true, "Settings: Window:Hieght in environment variable FAMILYPARK_Window__Hieght is not a setting Family Park knows; ignored")]
    [InlineData("{\"Window\": {\"Width\": \"1\\n2\"}}", "", 1280, 720, true, "Settings: Window:Width = '1\\n2' in {user} is not a size in pixels")]
    [InlineData("{\"Game\": {\"Ads\": {\"AdsPosition\": 9}}}", "", 1280, 720, true, "Settings: Game:Ads:AdsPosition = '9' in {user} is not a whole number from 0 to 6; using 1")]
    [InlineData("{\"Game\": {\"MoreGamesUrl\": \"bundled:../../../../../../../../../../../../etc/passwd\"}}", "", 1280, 720, true, "Settings: Game:MoreGamesUrl = 'bundled:../../../../../../../../../../../../etc/passwd' in {user} is not a web address or a page shipped with the game (it leads to /etc/passwd, outside")]
    [InlineData(null, "FAMILYPARK_Game__PrivacyPolicyUrl=file:///etc/passwd", 1280, 720, true, "Settings: Game:PrivacyPolicyUrl = 'file:///etc/passwd' in environment variable FAMILYPARK_Game__PrivacyPolicyUrl is not a web address")]
    [InlineData("{\"Game\": {\"Ads\": {\"AdMobSimulation\": {\"Interstitial\": {\"FillRate\": 7}}}}}", "", 1280, 720, true, "Settings: Game:Ads:AdMobSimulation:Interstitial:FillRate = '7' in {user} is not a number from 0 to 1; using 0.85")]
    [InlineData("{\"Game\": {\"Ads\": {\"AppLovinSimulation\": {\"Rewarded\": {\"LatencySeconds\": -2}}}}}", "", 1280, 720, true, "Settings: Game:Ads:AppLovinSimulation:Rewarded:LatencySeconds = '-2' in {user} is not a number from 0 to 60; using 1.4")]
    [InlineData("{\"Game\": {\"Ads\": {\"Pacing\": {\"FirstAdAfterSeconds\": 7200}}}}", "", 1280, 720, true, "Settings: Game:Ads:Pacing:FirstAdAfterSeconds = '7200' in {user} is not a number from 0 to 3600; using 120")]
    [InlineData(null, "FAMILYPARK_Game__Ads__Pacing__SecondsBetweenAds=-1", 1280, 720, true, "Settings: Game:Ads:Pacing:SecondsBetweenAds = '-1' in environment variable FAMILYPARK_Game__Ads__Pacing__SecondsBetweenAds is not a number from 0 to 3600; using 90")]
    [InlineData("{\"Game\": {\"Ads\": {\"AdmobInterstial\": \" \"}}}", "", 1280, 720, true, "Settings: Game:Ads:AdmobInterstial = ' ' in {user} is not an id (it is empty); using 'ca-app-pub-0000000000000000/0000000004'")]
    [InlineData(null, "FAMILYPARK_Game__Ads__InterstitialAdUnitId=", 1280, 720, true, "Settings: Game:Ads:InterstitialAdUnitId = '' in environment variable FAMILYPARK_Game__Ads__InterstitialAdUnitId is not an id (it is empty); using '0000000000000a02'")]
    [InlineData(null, "FAMILYPARK_Game__Ads__MaxSdkKey=short key", 1280, 720, true, "Settings: Game:Ads:MaxSdkKey = 'short key' in environment variable FAMILYPARK_Game__Ads__MaxSdkKey is not an SDK key of 86 letters, digits, hyphens or underscores; using 'local-simulated-sdk-key-0")]
    public void A_bad_setting_is_logged_and_the_next_value_used(string? userFile, string variable, int width, int height, bool forFamily, string? line)
    {
        // The real shipped file takes part, so the fallbacks in the rows, such as 1280 by 720 or a
        // fill rate of 0.85, have to be kept in step with the shipped and built-in values.
        var (shipped, bundled) = ShippedSettings();
        var data = _disk.Folder("data");
        // Null and "" differ: null leaves the data folder without a settings file, while "" writes
        // an empty one, which the second row expects to be skipped as unreadable.
        if (userFile is not null)
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), userFile);
        }

        // Splitting into at most two pieces keeps any further = inside the value. An empty
        // variable gives one piece, fails the pattern and leaves the environment empty, whereas a
        // text ending in = gives an empty value, as the InterstitialAdUnitId row needs.
        KeyValuePair<string, string?>[] environment = variable.Split('=', 2) is [var name, var value] ? [new(name, value)] : [];

        // The sources rank variable, user file, shipped file. With Width 1024 in the user's file
        // and abc in the variable, only the variable is dropped and 1024 is used, not 1280.
        var settings = DesktopSettings.Load(data, environment, shipped, bundled);

        // One bad key does not spoil its neighbours: Width "wide" with Height 600 gives 1280 by
        // 600. A whole number outside the range is moved to the nearest limit (200 becomes 640,
        // 1e9 becomes 7680), while 0, -5 and 1e-3 count as no size and fall back.
        Assert.Equal((width, height, forFamily), (settings.WindowWidth, settings.WindowHeight, settings.Game.Ads.IsForFamily));
        // A null line marks the row where nothing is wrong: FAMILYPARK_WINDOW__HEIGHT=800 is
        // accepted in capitals, so the case of the key does not matter and no problem may be
        // listed.
        if (line is null)
        {
            Assert.Empty(settings.Problems);
        }
        else
        {
            var expected = line.Replace("{user}", Path.Combine(data, "settings.json"), StringComparison.Ordinal);
            // One matching problem is enough, because a row may cause several: a width of 0 and a
            // height of -5 are both bad, but the row quotes only the height. On failure the whole
            // list is printed.
            Assert.True(settings.Problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), string.Join('\n', settings.Problems));
        }

        // Whatever was wrong, the links still go where they may.
        Assert.Equal(new Uri(Path.Combine(bundled.Folder, "docs/more-games.html")).AbsoluteUri, settings.Game.MoreGamesUrl);
        Assert.Equal(new Uri(Path.Combine(bundled.Folder, "docs/privacy.html")).AbsoluteUri, settings.Game.PrivacyPolicyUrl);
    }

    /// <summary>
    /// Each row gives the shipped text, the user's text, the width to expect and the start of the
    /// only problem; a null text means that file is not written.
    /// </summary>
    [Theory]
    [InlineData("{", null, 1280, "Settings file {shipped} skipped: ")]
    [InlineData("{", "{\"Window\": {\"Width\": 1000}}", 1000, "Settings file {shipped} skipped: ")]
    [InlineData(null, null, 1280, "Settings file {shipped} is missing; the built-in defaults are used")]
    [InlineData("{\"Window\": {\"Width\": \"wide\"}}", null, 1280, "Settings: Window:Width = 'wide' in {shipped} is not a size in pixels (a whole number above 0); using 1280")]
    public void A_broken_shipped_file_falls_back_to_the_built_in_defaults(string? shippedText, string? userText, int width, string line)
    {
        // The shipped file is written in the scratch tree, so it can be broken or left out without
        // touching the one beside the test assembly.
        var shipped = _disk["app/settings.json"];
        // Made before the null check, so the row without a shipped file meets an existing folder
        // that lacks only settings.json.
        _disk.Folder("app");
        if (shippedText is not null)
        {
            File.WriteAllText(shipped, shippedText);
        }

        var data = _disk.Folder("data");
        if (userText is not null)
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), userText);
        }

        // The environment is empty, leaving just the two files to decide. In the second row the
        // shipped file is broken and the user's says 1000, and 1000 must win: a file that cannot
        // be read does not stop the one ranked above it.
        var settings = DesktopSettings.Load(data, [], shipped, new BundledFiles(_disk["app"]));

        Assert.Equal(width, settings.WindowWidth);
        // Assert.Single also demands that nothing else is reported, although the app folder holds
        // no other files.
        Assert.StartsWith(line.Replace("{shipped}", shipped, StringComparison.Ordinal), Assert.Single(settings.Problems));
    }

    /// <summary>
    /// Each side is held on its own: 1920 by 600 on a 1280 by 720 screen becomes 1280 by 600, with
    /// the height untouched. A screen of 0 by 0 sets no limit, so the asked size stays and nothing
    /// is logged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 1280, 720, false)]
    [InlineData(7680, 4320, 1280, 720, 1280, 720, true)]
    [InlineData(1920, 600, 1280, 720, 1280, 600, true)]
    [InlineData(1280, 720, 0, 0, 1280, 720, false)]
    public void The_window_is_held_to_the_screen(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight, bool logged)
    {
        // The size is set directly instead of through Load, so only the screen limits it here.
        var settings = new DesktopSettings { WindowWidth = width, WindowHeight = height };
        Assert.Equal((fittedWidth, fittedHeight), settings.FitTo(screenWidth, screenHeight, out var problem));
        Assert.Equal(logged, problem is not null);
    }

    /// <summary>
    /// Runs the whole game on the broken file, where the rows above only load the settings.
    /// </summary>
    [Fact]
    public void The_game_starts_on_a_broken_user_file_and_its_log_says_so()
    {
        var data = _disk.Folder("data");
        File.WriteAllText(Path.Combine(data, "settings.json"), "{");

        var (code, stdout, stderr) = Run(s_noDisplay, "--data-dir", data, "--headless", "--frames", "3");

        // Both streams serve as the failure message, so a wrong exit code shows what the program
        // said.
        Assert.True(code == 0, stdout + stderr);
        Assert.Contains("Ran 3 frames headless", stdout);
        // The problem is looked for in the log file inside the data folder, which is read only
        // after Run has returned.
        Assert.Contains($"Settings file {Path.Combine(data, "settings.json")} skipped: ", File.ReadAllText(Path.Combine(data, "familypark.log")));
        // Lines of a .NET stack trace start with "   at ", so finding none means no trace was
        // shown to the player.
        Assert.DoesNotContain("   at ", stdout + stderr);
    }

    // The built program in a real environment: the variables reach it as a player's shell would pass them.
    [Theory]
    [InlineData("FAMILYPARK_Window__Width=abc", "--headless --frames 2", 0, "environment variable FAMILYPARK_Window__Width is not a size in pixels")]
    [InlineData("DISPLAY=:{free}", "--quit-after 1", 2, "no X server answers at DISPLAY=:{free}")]
    [InlineData("DISPLAY=", "--quit-after 1", 2, "No display found: Family Park needs a window")]
    public void The_built_program_keeps_to_the_same_rules(string variable, string commandLine, int exitCode, string fragment)
    {
        var free = UnusedDisplayNumber().ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The number is filled into the value alone. A row without = is a mistake in the test data
        // and throws at once.
        var (name, value) = variable.Split('=', 2) is [var n, var v] ? (n, v.Replace("{free}", free, StringComparison.Ordinal)) : throw new ArgumentException(variable);
        // The DISPLAY= row passes null instead of an empty text. WAYLAND_DISPLAY is null in each
        // row as well, because a value there would call for the other message, about a Wayland
        // display.
        var environment = new Dictionary<string, string?> { [name] = value.Length == 0 ? null : value, ["WAYLAND_DISPLAY"] = null };

        var (code, output) = GameProcess.Run(["--data-dir", _disk["data"], .. commandLine.Split(' ')], TimeSpan.FromSeconds(60), environment);

        Assert.True(code == exitCode, output);
        Assert.Contains(fragment.Replace("{free}", free, StringComparison.Ordinal), output);
        Assert.DoesNotContain("   at ", output);
        // The output may hold ordinary log lines, so AssertOneLine does not fit here; instead
        // neither a trace nor the name of an exception may appear.
        Assert.DoesNotContain("Exception", output);
    }

    [WindowFact]
    public void A_window_asked_larger_than_the_screen_opens_the_size_of_the_screen()
    {
        // The screen differs between machines, so its size is asked of the X server first and the
        // expected sizes are built from the answer.
        var screen = XServerCheck.Check(Environment.GetEnvironmentVariable("DISPLAY"), null, TimeSpan.FromSeconds(5));
        var shot = _disk["big.png"];
        // Two limits apply in turn: 100000 is first cut to the largest setting, 7680 by 4320, and
        // that is then cut to the screen. This is why the log line below names 7680x4320 and not
        // 100000.
        var environment = new Dictionary<string, string?> { ["FAMILYPARK_Window__Width"] = "100000", ["FAMILYPARK_Window__Height"] = "100000" };

        // The picture is asked for at 1 and the end at 1.5, in that order, so the file is there
        // once the process is gone.
        var (code, output) = GameProcess.Run(["--data-dir", _disk["data"], "--screenshot", shot, "--at", "1", "--quit-after", "1.5"], TimeSpan.FromSeconds(90), environment);

        Assert.True(code == 0, output);
        Assert.Contains($"Window 7680x4320 is larger than the screen ({screen.ScreenWidth}x{screen.ScreenHeight})", output);
        var picture = Png.Load(shot);
        // The size of the picture shows how large the window really was, which the log line alone
        // would not prove.
        Assert.Equal((screen.ScreenWidth, screen.ScreenHeight), (picture.Width, picture.Height));
    }

    [AsAnotherUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_folder_the_player_cannot_write_plays_on_and_a_script_they_cannot_read_stops_with_one_line()
    {
        // Everything the other user must reach is opened up; only the fault spots stay closed to them.
        File.SetUnixFileMode(_disk.Root, (UnixFileMode)0b111_101_101);
        // Mode 755: the other user may enter and list this folder but cannot create anything in
        // it.
        var closed = _disk.Folder("closed");
        File.SetUnixFileMode(closed, (UnixFileMode)0b111_101_101);
        var script = _disk.Write("script.txt", "wait 1\n");
        // Only the owner may read the script, so the other user can see that it exists but cannot
        // open it.
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var open = _disk.Folder("open");
        // Mode 777 lets the other user's program write its own files here, so the data folder
        // itself is no fault.
        File.SetUnixFileMode(open, (UnixFileMode)0b111_111_111);

        // The content is valid JSON, which leaves the closed permissions as the only reason to
        // skip the file.
        File.WriteAllText(Path.Combine(open, "settings.json"), "{}");
        File.SetUnixFileMode(Path.Combine(open, "settings.json"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var (started, log) = AsAnotherUserFactAttribute.RunProgram(["--data-dir", open, "--headless", "--frames", "2"]);
        Assert.True(started == 0, log);
        Assert.Contains($"Settings file {Path.Combine(open, "settings.json")} skipped: Permission denied", log);
        Assert.Contains("Ran 2 frames headless", log);

        // A folder they cannot write, or cannot make, plays on in memory as a read-only disk does.
        foreach (var folder in new[] { closed, Path.Combine(closed, "save") })
        {
            // The first turn uses a folder that exists but cannot be written, the second one that
            // cannot even be made; both must finish with code 0.
            var (code, output) = AsAnotherUserFactAttribute.RunProgram(["--data-dir", folder, "--headless", "--frames", "2"]);
            Assert.True(code == 0, output);
            Assert.Contains("Ran 2 frames headless", output);
            // The player must be told exactly once that nothing is kept, in a line that names the
            // prefs.db concerned.
            var notSaved = output.Split('\n').Where(l => l.Contains("will not be saved", StringComparison.Ordinal)).ToList();
            Assert.True(notSaved.Count == 1 && notSaved[0].Contains(Path.Combine(folder, "prefs.db"), StringComparison.Ordinal), output);
            Assert.False(Directory.Exists(Path.Combine(closed, "save")));
        }

        // The writable folder is used again, so the script is the only thing that can stop this
        // run.
        var (stopped, said) = AsAnotherUserFactAttribute.RunProgram(["--data-dir", open, "--script", script, "--headless"]);
        Assert.True(stopped == 2, said);
        AssertOneLine(said, $"Script {script} cannot be read (");
    }

    /// <summary>
    /// Runs the program inside the test process with its own writers and only the variables passed
    /// in, and returns the exit code with both texts kept apart.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(IReadOnlyCollection<KeyValuePair<string, string?>> environment, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var code = DesktopProgram.Run(args, stdout, stderr, environment);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Empty pieces are dropped and the rest trimmed, so the final line break and a Windows
    /// carriage return do not count as extra lines. Exactly one line must remain, with the fragment
    /// and without the name of an exception.
    /// </summary>
    private static void AssertOneLine(string output, string fragment)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 1, output);
        Assert.Contains(fragment, lines[0]);
        Assert.DoesNotContain("Exception", lines[0]);
    }

    /// <summary>
    /// The settings file and the bundled files both belong to the running program, as Load expects
    /// the two together.
    /// </summary>
    private static (string Shipped, BundledFiles Bundled) ShippedSettings() =>
        (Path.Combine(AppContext.BaseDirectory, "settings.json"), BundledFiles.Program);

    /// <summary>
    /// An X server numbered N listens on the socket XN and keeps the lock file .XN-lock. A number
    /// counts as unused only if both are absent, so with either present for 4711 the search moves
    /// on to 4712.
    /// </summary>
    private static int UnusedDisplayNumber()
    {
        var n = 4711;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock"))
        {
            n++;
        }

        return n;
    }
}

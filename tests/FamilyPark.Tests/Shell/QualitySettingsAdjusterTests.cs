/*
 * Checks when the adjuster lowers the screen resolution, what it stores and what it restores. Most
 * tests build a lone adjuster in an EngineFixture through the Adjuster helper, and two boot the
 * whole game to see the choice made per scene. A HeadlessDisplay records each requested resolution
 * in order, so the tests read Requested to see what was asked for and counter to see how many
 * steps were taken. The display must be registered before the adjuster wakes.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Engine;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class QualitySettingsAdjusterTests
{
    [Fact]
    public void Four_steps_lower_1920x1080_and_a_fifth_changes_nothing()
    {
        using var f = new EngineFixture();
        var display = new HeadlessDisplay { Width = 1920, Height = 1080 };
        f.World.Services.Register<IDisplay>(display);
        var adjuster = Adjuster(f, SceneType.Gameplay, 3);
        // Drops anything requested while the adjuster woke, so the list below holds the steps
        // alone.
        display.Requested.Clear();

        var stored = new List<(int, int, int)>();
        for (var i = 0; i < 5; i++)
        {
            adjuster.AdjustResolution();
            stored.Add((f.World.Prefs.GetInt(PrefKeys.ScreenResolutionWidth), f.World.Prefs.GetInt(PrefKeys.ScreenResolutionHeight), f.World.Prefs.GetInt(PrefKeys.ScreenResolutionCounter)));
        }

        // Each step takes a tenth of the starting size, 192 by 108, and not a tenth of the current
        // one: 1920, 1728, 1536, 1344, 1152. The fifth call leaves the request list and the stored
        // values as they were.
        Assert.Equal([(1728, 972, false), (1536, 864, false), (1344, 756, false), (1152, 648, false)], display.Requested);
        // The stored counter is not the same number as the field: it reads 1, 1, 2, 3 over the
        // four steps, while the field ends at 4.
        Assert.Equal([(1728, 972, 1), (1536, 864, 1), (1344, 756, 2), (1152, 648, 3), (1152, 648, 3)], stored);
        Assert.Equal(4, adjuster.counter);

        // Switching between original and optimal only requests a size. The reduced one is still
        // stored, so it can be asked for again.
        adjuster.UseOriginalResolution();
        adjuster.UseOptimalResolution();
        Assert.Equal([(1920, 1080, false), (1152, 648, false)], display.Requested[^2..]);

        // A quality change goes back to the starting size and forgets the reduction. With no
        // stored size left, the optimal resolution that follows requests nothing.
        adjuster.QualityChange();
        Assert.Equal((1920, 1080, false), display.Requested[^1]);
        Assert.False(f.World.Prefs.HasKey(PrefKeys.ScreenResolutionWidth) || f.World.Prefs.HasKey(PrefKeys.ScreenResolutionCounter));
        Assert.Equal((0, 0f), (adjuster.counter, adjuster.timer));
        var asked = display.Requested.Count;
        adjuster.UseOptimalResolution();
        Assert.Equal(asked, display.Requested.Count);
    }

    /// <summary>
    /// With a limit of 3 seconds, 2.5 slow seconds are too few, 3.5 give one step and 6.5 give two,
    /// so the timer starts again after each step. At 25 frames a second even 30 seconds change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(25, 30.0, 0)]
    [InlineData(19, 2.5, 0)]
    [InlineData(19, 3.5, 1)]
    [InlineData(19, 6.5, 2)]
    public void Only_a_level_that_stays_under_20_frames_a_second_steps_down(int fps, double seconds, int steps)
    {
        using var f = new EngineFixture();
        var display = new HeadlessDisplay { Width = 1920, Height = 1080 };
        f.World.Services.Register<IDisplay>(display);
        // Set before the adjuster is made, so its first frame already runs at the tested rate.
        f.Host.FrameSeconds = 1d / fps;
        var adjuster = Adjuster(f, SceneType.Gameplay, 3);

        f.Host.StepSeconds(seconds);

        Assert.Equal(fps, adjuster.currentFrameRate, 0.01f);
        Assert.Equal(steps, display.Requested.Count);
        Assert.Equal(steps, adjuster.counter);
    }

    [Fact]
    public void The_menu_never_steps_down_however_slow_it_runs()
    {
        using var f = new EngineFixture();
        var display = new HeadlessDisplay();
        f.World.Services.Register<IDisplay>(display);
        f.Host.FrameSeconds = 1d / 10;
        var adjuster = Adjuster(f, SceneType.Mainmenu, 1);
        // Waking in the menu may itself request a resolution, so only requests after this point
        // would count as a step down.
        var asked = display.Requested.Count;

        f.Host.StepSeconds(20);
        Assert.Equal(asked, display.Requested.Count);
        Assert.Equal(0, adjuster.counter);
    }

    [Theory]
    [InlineData(GameScenes.MainMenu, 1920, 1080, 0)]
    [InlineData(GameScenes.Park, 1344, 756, 2)]
    public void The_menu_runs_at_the_starting_resolution_and_a_level_at_the_last_reduced_one(int scene, int width, int height, int counter)
    {
        using var game = new TestGame(seedPrefs: p =>
        {
            p.SetInt(PrefKeys.GotOriginals, 1);
            p.SetInt(PrefKeys.OriginalResolutionWidth, 1920);
            p.SetInt(PrefKeys.OriginalResolutionHeight, 1080);
            p.SetInt(PrefKeys.ScreenResolutionWidth, 1344);
            p.SetInt(PrefKeys.ScreenResolutionHeight, 756);
            p.SetInt(PrefKeys.ScreenResolutionCounter, 2);
        });
        var display = (HeadlessDisplay)game.World.Services.Get<IDisplay>()!;
        // Differs from both stored sizes, so a pass shows that the stored values were used and
        // that the current screen did not replace the stored original.
        display.CurrentResolution = (1280, 720);

        game.BootInto(scene);

        Assert.Equal((width, height, false), display.Requested[^1]);
        Assert.Equal(counter, game.Get<QualitySettingsAdjuster>("QualitySettingsAdjuster").counter);
        Assert.True(display.FullScreen);
    }

    [Fact]
    public void The_first_start_keeps_the_screen_resolution_as_the_starting_one()
    {
        using var game = new TestGame();
        var display = (HeadlessDisplay)game.World.Services.Get<IDisplay>()!;
        // With no GotOriginals flag stored, this size is recorded as the original and the flag is
        // set to 1.
        display.CurrentResolution = (2400, 1080);

        game.BootInto(GameScenes.MainMenu);

        Assert.Equal((1, 2400, 1080), (game.Prefs.GetInt(PrefKeys.GotOriginals), game.Prefs.GetInt(PrefKeys.OriginalResolutionWidth), game.Prefs.GetInt(PrefKeys.OriginalResolutionHeight)));
        Assert.Equal((2400, 1080, false), display.Requested[^1]);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Starting_settles_the_frame_rate_vsync_physics_step_and_on_phones_the_quality(bool desktop, int quality)
    {
        using var f = new EngineFixture();
        // The frame rate and vsync start at values other than the expected 60 and 0, so the test
        // sees them being changed.
        var display = new HeadlessDisplay { IsDesktop = desktop, TargetFrameRate = 30, VSyncCount = 1 };
        f.World.Services.Register<IDisplay>(display);
        Adjuster(f, SceneType.Mainmenu, 1);

        Assert.Equal((60, 0, quality), (display.TargetFrameRate, display.VSyncCount, display.QualityLevel));
        Assert.Equal(0.0334f, f.World.Time.FixedDeltaTime);
    }

    /// <summary>
    /// Needs the display registered in the fixture first. The single step at the end lets the
    /// adjuster run its first frame before a test looks at it.
    /// </summary>
    private static QualitySettingsAdjuster Adjuster(EngineFixture f, SceneType type, float lowSeconds)
    {
        // Scene data sets the fields before the object wakes.
        var go = f.World.Create("Quality");
        go.SetActive(false);
        var adjuster = go.AddComponent<QualitySettingsAdjuster>();
        adjuster.thisSceneType = type;
        adjuster.timerForFPS_Low = lowSeconds;
        go.SetActive(true);
        f.Host.Step();
        return adjuster;
    }
}

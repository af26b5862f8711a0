/*
 * Checks the loading screen's text, bar and background, frame by frame. Scripted loads give exact
 * progress values, while one test runs a real scene load and accepts whatever percentages it
 * reports. The Progress sequence is started on a Probe component, polls the load once inside
 * StartSequence and again on each host step, and ends on the poll that finds the load done. Tests
 * that follow it therefore read the text before they step.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class LoadingScreenTests
{
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.999f, "99%")]
    [InlineData(0f, "0%")]
    [InlineData(0.9f, "90%")]
    public void The_percentage_is_whole_and_truncated(float progress, string text) =>
        Assert.Equal(text, LoadingScreen.Percent(progress));

    /// <summary>
    /// Plays back one fixed progress and done pair per frame. The index moves only when the test
    /// calls Next, so repeated reads within a frame agree, and Math.Min holds the last pair once
    /// the script has run out.
    /// </summary>
    private sealed class ScriptedLoad(params (float Progress, bool Done)[] frames) : ILoadProgress
    {
        private int _frame;

        public float Progress => frames[Math.Min(_frame, frames.Length - 1)].Progress;

        public bool IsDone => frames[Math.Min(_frame, frames.Length - 1)].Done;

        public void Next() => _frame++;
    }

    private sealed class Panel
    {
        /// <summary>
        /// The root starts inactive so a test can see the sequence show it. "untouched" and 0.123
        /// are values no load here reports, so finding them afterwards proves that nothing was
        /// written.
        /// </summary>
        public Panel(World world, bool withBar)
        {
            Root = world.Create("LoadingPanel");
            Root.SetActive(false);
            Root.AddComponent<RectTransform>();
            Root.AddComponent<Image>();
            Text = world.Create("Percent").AddComponent<Text>();
            Text.Value = "untouched";
            if (withBar)
            {
                Bar = world.Create("Bar").AddComponent<Image>();
                Bar.FillAmount = 0.123f;
            }
        }

        public GameObject Root { get; }
        public Text Text { get; }
        public Image? Bar { get; }
    }

    private static readonly Sprite[] Backgrounds =
    [
        new("a", new Texture("a", 1, 1, new byte[4])),
        new("b", new Texture("b", 1, 1, new byte[4])),
        new("c", new Texture("c", 1, 1, new byte[4])),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_screen_follows_the_load_every_frame_until_it_is_done(bool withBar)
    {
        using var game = new TestGame().Boot();
        var panel = new Panel(game.World, withBar);
        var load = new ScriptedLoad((0f, false), (0.456f, false), (0.999f, false), (1f, true));
        var owner = game.World.Create("Owner").AddComponent<Probe>();
        var texts = new List<string>();
        var seq = owner.StartSequence(LoadingScreen.Progress(game.World, panel.Root, Backgrounds, panel.Text, panel.Bar, () => load));
        Assert.True(panel.Root.ActiveSelf);
        Assert.Contains(panel.Root.GetComponent<Image>()!.Sprite, Backgrounds);
        // Next comes before Step so that each step polls a new pair. The start writes 0%, the
        // first two steps write 45% and 99%, and the third finds the load done and writes nothing.
        // That is why 99% is recorded twice and the bar stays at 0.999 rather than 1.
        for (var i = 0; i < 4; i++)
        {
            texts.Add(panel.Text.Value);
            load.Next();
            game.Host.Step();
        }

        Assert.True(seq.IsFinished);
        Assert.Equal(["0%", "45%", "99%", "99%"], texts);
        Assert.Equal("99%", panel.Text.Value);
        if (withBar)
        {
            Assert.Equal(0.999f, panel.Bar!.FillAmount);
        }
    }

    [Fact]
    public void A_load_done_at_the_first_poll_writes_neither_text_nor_bar()
    {
        using var game = new TestGame().Boot();
        var panel = new Panel(game.World, withBar: true);
        var owner = game.World.Create("Owner").AddComponent<Probe>();
        var seq = owner.StartSequence(LoadingScreen.Progress(game.World, panel.Root, Backgrounds, panel.Text, panel.Bar, () => new ScriptedLoad((1f, true))));
        // No host step has run yet: the poll made inside StartSequence already ends the sequence.
        Assert.True(seq.IsFinished);
        Assert.Equal(("untouched", 0.123f), (panel.Text.Value, panel.Bar!.FillAmount));
    }

    [Fact]
    public void A_real_background_load_shows_rising_whole_percentages_then_swaps_the_scene()
    {
        using var game = new TestGame().Boot();
        var panel = new Panel(game.World, withBar: true);
        var owner = game.World.Create("Owner").AddComponent<Probe>();
        var texts = new List<string>();
        owner.StartSequence(LoadingScreen.Progress(game.World, panel.Root, Backgrounds, panel.Text, panel.Bar, () => game.World.Scenes.LoadSceneAsync(GameScenes.MainMenu)));
        while (game.ActiveSceneIndex != GameScenes.MainMenu)
        {
            texts.Add(panel.Text.Value);
            game.Host.Step();
            // Stops the test from looping forever if the scene never changes.
            Assert.True(texts.Count < 200);
        }

        Assert.Equal("0%", texts[0]);
        // At most two digits are allowed, so 100% must not show before the scene is swapped.
        Assert.All(texts, t => Assert.Matches("^[0-9]{1,2}%$", t));
        Assert.True(texts.Distinct().Count() > 1, string.Join(",", texts));
    }

    [Theory]
    [InlineData(0f, 167)]
    [InlineData(0.5f, 84)]
    public void The_simulated_fill_stops_exactly_full(float start, int frames)
    {
        var bar = new Image { FillAmount = start };
        var steps = 0;
        while (!LoadingScreen.SimulatedFillStep(bar, 0.006f))
        {
            steps++;
            Assert.True(steps < 1000);
        }

        // The call that fills the bar returns true and is not counted in the loop, hence the added
        // one. From 0, 1 / 0.006 is 166.7, so 167 calls are needed; from 0.5 it is 83.3, so 84.
        // The last call would overshoot (167 × 0.006 = 1.002), which is why the bar must equal
        // exactly 1.
        Assert.Equal(frames, steps + 1);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void The_home_load_unpauses_covers_the_screen_and_loads_the_menu()
    {
        using var game = new TestGame().Boot();
        var panel = new Panel(game.World, withBar: false);
        game.World.Time.TimeScale = 0f;
        // Booting may already have played clicks, so the test compares against this count instead
        // of zero.
        var clicks = SoundManager._SoundManager!.sfxSource.PlayCount;
        LoadingScreen.Home(game.World, panel.Root, Backgrounds);
        Assert.Equal((1f, true, clicks + 1), (game.World.Time.TimeScale, panel.Root.ActiveSelf, SoundManager._SoundManager.sfxSource.PlayCount));
        game.StepUntilScene(GameScenes.MainMenu);
    }

    private sealed class Probe : Component
    {
    }
}

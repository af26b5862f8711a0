using FamilyPark.Engine.Hosting;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Tests.Engine;

namespace FamilyPark.Tests.Backend;

public class ScriptRunnerTests
{
    private const double Frame = 1d / 60d;

    /// <summary>Turns on an object after a number of frames, as a loading scene would show its panel.</summary>
    private sealed class ShowLater : Component
    {
        public GameObject Target { get; set; } = null!;
        public int AfterFrames { get; set; }

        protected internal override void Update()
        {
            // Counts down before it compares, so 30 shows the target in the thirtieth Update.
            // Later counts are negative, so it is turned on only once.
            if (--AfterFrames == 0)
            {
                Target.SetActive(true);
            }
        }
    }

    /// <summary>Switches an object on and off again inside one frame's update, as a one-frame flash does.</summary>
    private sealed class FlashOnce : Component
    {
        public GameObject Target { get; set; } = null!;
        public int AtFrame { get; set; }

        protected internal override void Update()
        {
            if (--AtFrame == 0)
            {
                Target.SetActive(true);
                Target.SetActive(false);
            }
        }
    }

    /// <summary>Counts presses and held frames of the right arrow, and what else the keys and the pad did.</summary>
    private sealed class Walker : Component
    {
        public int Presses { get; private set; }
        public int HeldFrames { get; private set; }

        /// <summary>Frames with the up and left arrows down together: walking diagonally.</summary>
        public int DiagonalFrames { get; private set; }
        public int LeftOnlyFrames { get; private set; }
        public int PadPresses { get; private set; }
        public int PadHeldFrames { get; private set; }

        /// <summary>Frames with the stick leaned forward, and how many pushes it made.</summary>
        public int StickFrames { get; private set; }
        public int StickPushes { get; private set; }

        protected internal override void Update()
        {
            var input = World.Input;
            Presses += input.WasKeyPressed(Key.Right) ? 1 : 0;
            HeldFrames += input.IsKeyDown(Key.Right) ? 1 : 0;
            DiagonalFrames += input.IsKeyDown(Key.Up) && input.IsKeyDown(Key.Left) ? 1 : 0;
            LeftOnlyFrames += !input.IsKeyDown(Key.Up) && input.IsKeyDown(Key.Left) ? 1 : 0;
            PadPresses += input.PadConnected && input.WasPadPressed(PadButton.A) ? 1 : 0;
            PadHeldFrames += input.PadConnected && input.IsPadDown(PadButton.A) ? 1 : 0;
            StickFrames += input.PadStick.Y > 0.9f ? 1 : 0;
            StickPushes += input.WasStickPushed(PadButton.Up) ? 1 : 0;
        }
    }

    private sealed class Run
    {
        public Run(params string[] script)
        {
            F.AddScene(0, "Menu", s =>
            {
                var canvas = s.Create("canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Stretch();

                // The walker has the arrows to itself, as the family has in a level.
                canvas.AddComponent<NoKeyFocus>();
                foreach (var name in new[] { "Play", "Hidden", "Under", "Cover" })
                {
                    var b = s.Create(name, canvas);
                    b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), name == "Play" ? new Vector2(0, 300) : Vector2.Zero, new Vector2(300, 150));
                    b.AddComponent<Image>();
                    b.AddComponent<Button>().OnClick.Add(() => Clicked.Add(name), name);
                    b.SetActive(name != "Hidden");
                }

                var panel = s.Create("LevelPanel", canvas);
                panel.SetActive(false);
                var later = s.Create("shower").AddComponent<ShowLater>();
                later.Target = panel;
                later.AfterFrames = 30;
                var flash = s.Create("Flash", canvas);
                flash.SetActive(false);
                var flasher = s.Create("flasher").AddComponent<FlashOnce>();
                flasher.Target = flash;
                flasher.AtFrame = 20;
                s.Create("walker").AddComponent<Walker>();
            });
            F.World.Scenes.LoadScene(0);
            F.Host.Step();
            Runner = new ScriptRunner(ScriptStep.Parse(script), F.World);
        }

        public EngineFixture F { get; } = new();
        public ScriptRunner Runner { get; }
        public List<string> Clicked { get; } = [];

        /// <summary>Frame numbers (from the script's start) at which each screenshot was asked for.</summary>
        public List<(string File, int Frame)> Shots { get; } = [];

        public Walker Walker => F.World.Find("walker")!.GetComponent<Walker>()!;

        /// <summary>
        /// The cap of 600 frames, 10 s of script time, ends a script that never reaches quit
        /// instead of hanging the test.
        /// </summary>
        public void Play(int maxFrames = 600)
        {
            var due = new List<string>();
            for (var frame = 0; frame < maxFrames && (Runner.Running && !Runner.QuitRequested); frame++)
            {
                // The runner goes first, so a key or click it makes is seen by this same frame's
                // Update. It adds the names of wanted screenshots to the list.
                Runner.BeforeStep(frame * Frame, due);
                F.Host.Step();
                Shots.AddRange(due.Select(d => (d, frame)));
                // The list is reused, so without this a screenshot would be recorded again on each
                // later frame.
                due.Clear();
            }

            Runner.Finish();
        }
    }

    /// <summary>
    /// At 60 frames a second, 0.3 s is 18 frames, too few for a panel that shows during frame 29,
    /// while 1 s gives 60. A null error marks a step that must succeed.
    /// </summary>
    [Theory]
    [InlineData("click Play", "Play", null)]
    [InlineData("click Nobody", "", "click Nobody: no object has that name; buttons on screen: Play, Under, Cover")]
    [InlineData("click Hidden", "", "is not on screen")]
    [InlineData("click Under", "Cover", "click Under: 'canvas/Under' is covered by 'canvas/Cover'")]
    [InlineData("until LevelPanel 1", "", null)]
    [InlineData("until LevelPanel 0.3", "", "until LevelPanel 0.3: no active object named 'LevelPanel' within 0.3 s")]
    [InlineData("until Nobody 0.1", "", "no active object named 'Nobody'")]
    public void A_step_that_cannot_be_done_is_logged_and_fails_the_run_at_the_end(string step, string clicked, string? error)
    {
        var run = new Run(step, "quit");
        // Run is not disposable itself, so each test disposes its fixture.
        using var _ = run.F;
        if (error is not null)
        {
            run.F.ExpectError(error).ExpectError("Script failed: 1 step(s) could not be done");
        }

        run.Play();

        Assert.Equal(error is not null, run.Runner.Failed);
        // A covered button does not stop the click: it lands on Cover, as a finger would, and the
        // step still counts as failed.
        Assert.Equal(clicked.Length == 0 ? [] : [clicked], run.Clicked);
        Assert.True(run.Runner.QuitRequested, "the script goes on past a failed step");
    }

    [Fact]
    public void Frames_wait_exactly_that_many_frames_and_until_passes_on_the_frame_its_object_shows()
    {
        // Traced: a takes frame 0, the wait frames 1 to 10, and b frame 11. Until passes on frame
        // 30 without using it up, so c is taken there; one frame of waiting puts d on 32.
        var run = new Run("screenshot a.png", "frames 10", "screenshot b.png", "until LevelPanel 5", "screenshot c.png", "frames 1", "screenshot d.png", "quit");
        using var _ = run.F;
        run.Play();

        // A screenshot takes its own frame; the panel shows during frame 29, so until sees it at frame 30.
        Assert.Equal([("a.png", 0), ("b.png", 11), ("c.png", 30), ("d.png", 32)], run.Shots);
        Assert.False(run.Runner.Failed);
    }

    [Theory]
    [InlineData("hold Right 0.5", 1f, 30)]
    [InlineData("hold Right 0.5s", 0.5f, 30)]
    [InlineData("hold Right 30f", 0.5f, 30)]
    [InlineData("hold Right 1f", 1f, 1)]
    [InlineData("hold Right 0.5g", 1f, 30)]
    [InlineData("hold Right 0.5g", 0.5f, 60)]
    [InlineData("hold Right 0.5g", 2f, 15)]
    public void Hold_keeps_a_key_down_for_its_time_on_its_own_clock_as_one_press(string hold, float timeScale, int frames)
    {
        var run = new Run(hold, "frames 5", "quit");
        using var _ = run.F;
        run.F.World.Time.TimeScale = timeScale;
        run.Play();

        // Real seconds follow the wall clock, frames the frames, game seconds the level's slowed or hastened clock.
        Assert.Equal((1, frames), (run.Walker.Presses, run.Walker.HeldFrames));
        Assert.False(run.F.World.Input.IsKeyDown(Key.Right));
        Assert.False(run.Runner.Holds(Key.Right));
    }

    [Theory]
    [InlineData("wait 10f", 1f, 11)]
    [InlineData("wait 0.25", 0.5f, 16)]
    [InlineData("wait 0.25g", 0.5f, 31)]
    [InlineData("wait 0.25g", 1f, 16)]
    public void A_wait_counts_real_seconds_frames_or_game_seconds(string wait, float timeScale, int frame)
    {
        var run = new Run("screenshot a.png", wait, "screenshot b.png", "quit");
        using var _ = run.F;
        run.F.World.Time.TimeScale = timeScale;
        run.Play();

        Assert.Equal([("a.png", 0), ("b.png", frame)], run.Shots);
    }

    [Fact]
    public void Skip_plays_its_game_seconds_inside_one_frame_so_a_late_moment_is_on_the_next_screenshot()
    {
        // Skip adds nothing to the frame count, so b falls on frame 1 although 60 game steps have
        // run since a.
        var run = new Run("screenshot a.png", "skip 1", "screenshot b.png", "quit");
        using var _ = run.F;
        run.Play();

        // Thirty frames in, the panel shows: after a skip of 60 steps it is on the very next picture.
        Assert.Equal([("a.png", 0), ("b.png", 1)], run.Shots);
        Assert.True(run.F.World.Find("LevelPanel")!.ActiveSelf);
        Assert.False(run.Runner.Failed);
    }

    [Fact]
    public void Keys_put_down_stay_down_together_until_each_is_let_go()
    {
        var run = new Run("down Up", "down Left", "frames 10", "up Up", "frames 5", "up Left", "frames 3", "quit");
        using var _ = run.F;
        run.Play();

        // Up and Left together from the second down to the first up; then Left alone until its own up.
        Assert.Equal((11, 6), (run.Walker.DiagonalFrames, run.Walker.LeftOnlyFrames));
        Assert.False(run.F.World.Input.IsKeyDown(Key.Left) || run.F.World.Input.IsKeyDown(Key.Up));
        Assert.False(run.Runner.Holds(Key.Up) || run.Runner.Holds(Key.Left));
    }

    [Theory]
    [InlineData("frames 1", true)]
    [InlineData("frames 25", false)]
    public void Until_sees_an_object_switched_on_and_off_in_one_frame_after_the_step_before_it_began(string before, bool seen)
    {
        // The flash is on and off again inside frame 19's update, so no look between frames finds it active.
        var run = new Run(before, "until Flash 0.5", "quit");
        using var _ = run.F;
        if (!seen)
        {
            run.F.ExpectError("no active object named 'Flash' within 0.5 s").ExpectError("Script failed");
        }

        run.Play();

        Assert.Equal(!seen, run.Runner.Failed);
        Assert.False(run.F.World.Find("Flash")!.ActiveSelf);
    }

    [Fact]
    public void The_pad_steps_press_hold_and_lean_the_stick_through_the_pads_own_input()
    {
        var run = new Run("pad A", "frames 3", "pad down A", "frames 10", "pad up A", "stick left 0 1 12f", "frames 3", "stick left 0 1", "frames 4", "stick left 0 0", "frames 2", "quit");
        using var _ = run.F;
        run.Play();

        var w = run.Walker;
        Assert.True(run.Runner.PadInUse && run.F.World.Input.PadConnected);

        // Two presses of A (the tap and the down), held for the tap's frame and the down's eleven.
        Assert.Equal((2, 12), (w.PadPresses, w.PadHeldFrames));

        // Leaned for its twelve frames, rested, leaned again until 0 0: each lean is one push on the focus.
        Assert.Equal((12 + 5, 2), (w.StickFrames, w.StickPushes));
        Assert.False(run.F.World.Input.IsPadDown(PadButton.A));
        Assert.Equal(System.Numerics.Vector2.Zero, run.F.World.Input.PadStick);
    }

    [Fact]
    public void Down_keeps_a_key_down_while_later_steps_wait_and_up_lets_it_go()
    {
        var run = new Run("down Right", "until LevelPanel 5", "up Right", "frames 5", "quit");
        using var _ = run.F;
        run.Play();

        // Down from the first frame until the panel shows during frame 29: one press, held the whole way.
        Assert.Equal(1, run.Walker.Presses);
        Assert.InRange(run.Walker.HeldFrames, 29, 31);
        Assert.False(run.F.World.Input.IsKeyDown(Key.Right));
        Assert.False(run.Runner.Holds(Key.Right));
        Assert.False(run.Runner.Failed);
    }
}

/*
 * Plays small scripts through ScriptRunner against a real engine world and checks clicks, waits,
 * held keys, skips and screenshots frame by frame. Run builds the scene, parses the script and
 * keeps what happened; its Play method lets the runner act before each host step, as a game loop
 * would. ShowLater gives the until steps something to wait for, and Walker counts what the arrow
 * key looks like from inside the game. Expected errors must be announced before Play.
 */
using FamilyPark.Engine.Hosting;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Raylib;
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

    /// <summary>Counts presses and held frames of the right arrow.</summary>
    private sealed class Walker : Component
    {
        public int Presses { get; private set; }
        public int HeldFrames { get; private set; }

        protected internal override void Update()
        {
            // A press counts only on the frame the key goes down, so a key let go and pressed
            // again by mistake would show as two.
            Presses += World.Input.WasKeyPressed(Key.Right) ? 1 : 0;
            HeldFrames += World.Input.IsKeyDown(Key.Right) ? 1 : 0;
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
                // Order matters: Under and Cover share the same place, and the later one lies on
                // top and takes the click. Play sits 300 away, clear of their 150 height.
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
                s.Create("walker").AddComponent<Walker>();
            });
            F.World.Scenes.LoadScene(0);
            // Brings the scene in before the script starts. The shower's count begins with script
            // frame 0, so its panel shows during frame 29.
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

    [Fact]
    public void Hold_keeps_a_key_down_for_its_seconds_as_one_press()
    {
        var run = new Run("hold Right 0.5", "frames 5", "quit");
        using var _ = run.F;
        run.Play();

        Assert.Equal(1, run.Walker.Presses);
        // 0.5 s is 30 frames, with one to spare for rounding. The five frames that follow would
        // push the count past 31 if the key stayed down.
        Assert.InRange(run.Walker.HeldFrames, 30, 31);
        Assert.False(run.F.World.Input.IsKeyDown(Key.Right));
        Assert.Equal(Key.None, run.Runner.HeldKey);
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
    public void Down_keeps_a_key_down_while_later_steps_wait_and_up_lets_it_go()
    {
        var run = new Run("down Right", "until LevelPanel 5", "up Right", "frames 5", "quit");
        using var _ = run.F;
        run.Play();

        // Down from the first frame until the panel shows during frame 29: one press, held the whole way.
        Assert.Equal(1, run.Walker.Presses);
        // Frames 0 to 29 make 30, with one either way. A key that up failed to release would gain
        // the five waiting frames and reach about 35.
        Assert.InRange(run.Walker.HeldFrames, 29, 31);
        Assert.False(run.F.World.Input.IsKeyDown(Key.Right));
        Assert.Equal(Key.None, run.Runner.HeldKey);
        Assert.False(run.Runner.Failed);
    }
}

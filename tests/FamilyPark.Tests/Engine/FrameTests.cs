/*
 * Pins down the order of work inside one engine frame, the number of fixed steps a frame makes,
 * and how work posted to the main thread is queued and run. The ordering and fixed-step tests
 * share Scene, which loads a button and a Recorder whose callbacks append to one list, so that the
 * list shows the order of phases. The remaining tests use a bare fixture, since phases and posted
 * work need no scene.
 */
using System.Collections;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Tests.Engine;

public class FrameTests
{
    /// <summary>Records what each phase does into a shared journal, including a fixed-step system.</summary>
    private sealed class Recorder : Component, IFixedStepSystem
    {
        public List<string> Entries { get; } = [];

        protected internal override void FixedUpdate() => Entries.Add("FixedUpdate");

        protected internal override void Update() => Entries.Add("Update");

        protected internal override void LateUpdate() => Entries.Add("LateUpdate");

        protected internal override void OnDestroy() => Entries.Add("OnDestroy");

        /// <summary>
        /// Written with two decimals, so a step of 0.02 s appears as "physics 0.02".
        /// </summary>
        public void FixedStep(float fixedDeltaTime) => Entries.Add($"physics {fixedDeltaTime:0.00}");

        public IEnumerator Sequence()
        {
            // Adds one entry per resume and does not end by itself, so it is still running in the
            // frame under test.
            while (true)
            {
                Entries.Add("sequence");
                yield return null;
            }
        }
    }

    private static (EngineFixture F, Recorder R) Scene()
    {
        var f = new EngineFixture();
        f.AddScene(0, "A", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var b = s.Create("button", canvas);
            b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            b.AddComponent<Image>();
            b.AddComponent<Button>();
            s.Create("recorder").AddComponent<Recorder>();
        });
        f.World.Scenes.LoadScene(0);
        // Two frames of 1/60 s make 0.0333 s. One fixed step of 0.02 s is taken from that and
        // 0.0133 s stays over, which the fixed-step counts below rely on.
        f.Host.Step(2);
        var r = f.World.Find("recorder")!.GetComponent<Recorder>()!;
        // Registered by hand after set-up, so the set-up frames add no physics entries.
        f.World.AddFixedStepSystem(r);
        return (f, r);
    }

    [Fact]
    public void A_frame_runs_its_phases_in_the_written_order()
    {
        var (f, r) = Scene();
        using var _ = f;
        // With 0.0133 s left over, 0.04 s makes 0.0533 s: two fixed steps, and 0.0133 s over
        // again. The press frame and the measured frame therefore both make two.
        f.Host.FrameSeconds = 0.04;
        f.World.Find("button")!.GetComponent<Button>()!.OnClick.Add(() => r.Entries.Add("click"));
        r.StartSequence(r.Sequence());
        f.World.Input.MovePointer(f.World.Find("button")!.GetComponent<RectTransform>()!.ScreenRect.Center);
        f.World.Input.SetPointerButton(true);
        // The press needs a frame of its own. The click is expected in the next one, when the
        // button is seen released.
        f.Host.Step();
        f.World.Input.SetPointerButton(false);
        // Drops what the set-up and press frames recorded, leaving the list to the measured frame.
        r.Entries.Clear();

        // Posted before the frame, from update code and from a later phase: all run in the queue's turn.
        f.World.Post(() => r.Entries.Add("posted before"));
        // This phase posts before Update runs, yet its entry is expected after LateUpdate and
        // behind the work posted earlier, because the queue has its own turn and keeps posting
        // order.
        f.World.InsertPhaseBefore(FramePhase.Updates, new FramePhase("plugged", w => w.Post(() => r.Entries.Add("posted in frame"))));
        // Destroying here, after the queue's turn, makes OnDestroy the last entry.
        f.World.InsertPhaseBefore(FramePhase.EndOfFrame, new FramePhase("last", w => r.GameObject.Destroy()));
        f.Host.Step();

        Assert.Equal(
            ["click", "FixedUpdate", "physics 0.02", "FixedUpdate", "physics 0.02", "Update", "sequence", "LateUpdate", "posted before", "posted in frame", "OnDestroy"],
            r.Entries);
    }

    [Fact]
    public void The_standard_frame_lists_every_phase_once_and_a_phase_plugs_in_by_name()
    {
        using var f = new EngineFixture();
        string[] standard =
        [
            FramePhase.Clock, FramePhase.Pointer, FramePhase.Starts, FramePhase.FixedSteps, FramePhase.Updates,
            FramePhase.Sequences, FramePhase.AfterFrame, FramePhase.MainThreadWork, FramePhase.EndOfFrame,
        ];
        Assert.Equal(standard, f.World.Phases.Select(p => p.Name));

        f.World.InsertPhaseBefore(FramePhase.Sequences, new FramePhase("ai", _ => { }));
        // The new phase must sit directly in front of the one it was inserted before.
        Assert.Equal("ai", f.World.Phases[f.World.Phases.ToList().FindIndex(p => p.Name == FramePhase.Sequences) - 1].Name);
        Assert.Throws<ArgumentException>(() => f.World.InsertPhaseBefore("no such phase", new FramePhase("x", _ => { })));

        // Another world keeps the standard frame.
        using var other = new EngineFixture();
        Assert.Equal(standard, other.World.Phases.Select(p => p.Name));
    }

    /// <summary>
    /// Scaled frame time is added to the leftover and cut into 0.02 s steps: 0.0133 + 0.05 = 0.0633
    /// gives 3, and 0.02 at scale 0.01 adds too little for one. A whole second would hold 50 steps,
    /// so the last row pins the limit of 5 in a frame.
    /// </summary>
    [Theory]
    // The scene's two set-up frames leave 0.0133 s in the accumulator.
    [InlineData(0.02, 1f, 1)]
    [InlineData(0.05, 1f, 3)]
    [InlineData(0.02, 0f, 0)]
    [InlineData(0.02, 0.01f, 0)]
    [InlineData(1.0, 1f, 5)]
    public void Fixed_step_systems_step_with_the_components_in_scaled_time(double frame, float scale, int steps)
    {
        var (f, r) = Scene();
        using var _ = f;
        f.World.Time.TimeScale = scale;
        r.Entries.Clear();
        f.Host.FrameSeconds = frame;
        f.Host.Step();
        Assert.Equal(steps, r.Entries.Count(e => e == "FixedUpdate"));
        Assert.Equal(steps, r.Entries.Count(e => e.StartsWith("physics", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Work_posted_from_other_threads_is_applied_between_frames_in_order()
    {
        using var f = new EngineFixture();
        var applied = new List<int>();
        var threads = new HashSet<int>();
        await Task.Run(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The lambdas would otherwise share the loop variable and, running after the loop,
                // would each add 100.
                var n = i;
                f.World.Post(() =>
                {
                    applied.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                });
            }
        });

        Assert.Empty(applied);
        Assert.Equal(100, f.World.MainThread.Count);
        // Taken after the await, which may resume on another thread, and with no further await
        // before the step.
        var frameThread = Environment.CurrentManagedThreadId;
        f.Host.Step();
        Assert.Equal(Enumerable.Range(0, 100), applied);
        Assert.Equal([frameThread], threads);
        Assert.Equal(0, f.World.MainThread.Count);
    }

    [Fact]
    public void Work_posted_by_queued_work_waits_for_the_next_frame_and_a_failing_item_spares_the_rest()
    {
        using var f = new EngineFixture().ExpectError("Main-thread work failed: System.InvalidOperationException: broken reply");
        var applied = new List<string>();
        f.World.Post(() =>
        {
            applied.Add("first");
            f.World.Post(() => applied.Add("follow-up"));
        });
        f.World.Post(() => throw new InvalidOperationException("broken reply"));
        f.World.Post(() => applied.Add("third"));

        // The count includes the item that throws but not the follow-up, which was queued during
        // the run and is left for the next one.
        Assert.Equal(3, f.World.MainThread.RunPending());
        Assert.Equal(["first", "third"], applied);
        f.Host.Step();
        Assert.Equal(["first", "third", "follow-up"], applied);
        // The logged error must carry a stack trace, recognised by " at ", and not just the
        // message.
        Assert.Contains(f.Log.Errors, e => e.Message.Contains(" at ", StringComparison.Ordinal));
    }
}

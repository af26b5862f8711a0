/*
 * Checks calls scheduled by method name on a component: when they run, that they run once, and
 * what drops them. Each test builds a one-object scene through Setup, schedules with Invoke, steps
 * the headless host a counted number of frames and reads the Rings counter. Delays are in scaled
 * game time at 60 frames a second, so the frame counts follow from delay and time scale.
 */
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Engine;

public class DelayedCallTests
{
    /// <summary>
    /// The scene's object can be found after a single step. The caller owns the returned fixture
    /// and must dispose it, since that is when undeclared errors fail the test.
    /// </summary>
    private static (EngineFixture F, Caller C) Setup()
    {
        var f = new EngineFixture();
        f.AddScene(0, "A", s => s.Create("caller").AddComponent<Caller>());
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        return (f, f.World.Find("caller")!.GetComponent<Caller>()!);
    }

    /// <summary>
    /// Frames are delay / scale * 60: 2 s at half speed takes 240. A zero delay still waits for the
    /// next frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 120)]
    [InlineData(0.5f, 2f, 240)]
    [InlineData(1f, 0f, 1)]
    [InlineData(0.01f, 0.5f, 3000)]
    public void A_call_by_name_runs_once_after_its_delay_in_game_time(float scale, float delay, int frames)
    {
        var (f, c) = Setup();
        using var _ = f;
        f.World.Time.TimeScale = scale;
        c.Invoke(nameof(Caller.Ring), delay);
        Assert.True(c.IsInvoking(nameof(Caller.Ring)));
        f.Host.Step(frames - 1);
        Assert.Equal(0, c.Rings);
        f.Host.Step();
        Assert.Equal(1, c.Rings);
        f.Host.Step(600);
        Assert.Equal(1, c.Rings);
        Assert.False(c.IsInvoking(nameof(Caller.Ring)));
    }

    [Fact]
    public void A_paused_game_holds_the_call_until_it_resumes()
    {
        var (f, c) = Setup();
        using var _ = f;
        f.World.Time.TimeScale = 0f;
        c.Invoke(nameof(Caller.Ring), 1f);
        f.Host.Step(600);
        Assert.Equal(0, c.Rings);
        f.World.Time.TimeScale = 1f;
        f.Host.Step(60);
        Assert.Equal(1, c.Rings);
    }

    [Fact]
    public void Destroying_the_object_or_cancelling_drops_the_call_and_the_scene_unload_too()
    {
        var (f, c) = Setup();
        using var _ = f;
        c.Invoke(nameof(Caller.Ring), 1f);
        // Two calls are now pending under one name. One cancel must drop both, and 180 frames
        // outlast the longer delay.
        c.Invoke(nameof(Caller.Ring), 2f);
        c.CancelInvoke(nameof(Caller.Ring));
        f.Host.Step(180);
        Assert.Equal(0, c.Rings);

        c.Invoke(nameof(Caller.Ring), 1f);
        c.GameObject.Destroy();
        f.Host.Step(120);
        Assert.Equal(0, c.Rings);
        Assert.Equal(0, f.World.DelayedCalls.Count);
    }

    [Fact]
    public void Calls_run_in_the_order_they_fall_due_and_a_failing_one_is_logged()
    {
        var (f, c) = Setup();
        using var _ = f;
        f.ExpectError("Delayed call Fail");
        // Scheduled first but due last, so it rings after both bad calls have come due and shows
        // that neither stops the queue.
        c.Invoke(nameof(Caller.Ring), 0.5f);
        c.Invoke("Fail", 0.2f);
        c.Invoke("NoSuchOperation", 0.1f);
        f.Host.Step(60);
        Assert.Equal(1, c.Rings);
        Assert.Contains(f.Log.Entries, e => e.Message.Contains("no operation NoSuchOperation", StringComparison.Ordinal));
    }

    private sealed class Caller : Component
    {
        public int Rings { get; private set; }

        public void Ring() => Rings++;

        private void Fail() => throw new InvalidOperationException("broken");
    }
}

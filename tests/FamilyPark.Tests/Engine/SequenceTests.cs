/*
 * Checks when sequences, which are iterators started by a component, resume and when they end.
 * What a routine yields decides its wait: null for the next frame, a Wait for time or a condition,
 * or another sequence to follow. Most tests use Do, which waits once and then runs an action that
 * leaves a visible mark. The host steps stand for frames, and 60 of them make one second.
 */
using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Engine;

public class SequenceTests
{
    private static (EngineFixture F, Owner O) Setup()
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s => s.Create("owner").AddComponent<Owner>());
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        return (f, f.World.Find("owner")!.GetComponent<Owner>()!);
    }

    [Theory]
    [InlineData(1f, 120)]
    [InlineData(0.5f, 240)]
    [InlineData(0.01f, 12000)]
    public void A_scaled_wait_takes_its_seconds_of_game_time(float scale, int frames)
    {
        var (f, o) = Setup();
        f.World.Time.TimeScale = scale;
        var done = false;
        o.StartSequence(Do(Wait.Seconds(2f), () => done = true));
        // Two seconds at scale 0.5 take 4 real seconds, or 240 frames. Checking at 239 and at 240
        // shows that the wait ends on the exact frame, even after 12000 small additions.
        f.Host.Step(frames - 1);
        Assert.False(done);
        f.Host.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_paused_game_holds_scaled_waits_while_real_time_waits_go_on()
    {
        var (f, o) = Setup();
        f.World.Time.TimeScale = 0f;
        var scaled = false;
        var real = false;
        o.StartSequence(Do(Wait.Seconds(1f), () => scaled = true));
        o.StartSequence(Do(Wait.RealSeconds(1f), () => real = true));
        // Ten real seconds pass, but no game time, so the scaled wait still needs its full second
        // afterwards.
        f.Host.Step(600);
        Assert.False(scaled);
        Assert.True(real);
        f.World.Time.TimeScale = 1f;
        f.Host.Step(60);
        Assert.True(scaled);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_next_frame_wait_resumes_on_the_next_frame()
    {
        var (f, o) = Setup();
        var log = new List<long>();
        IEnumerator Routine()
        {
            log.Add(f.World.Time.FrameCount);
            yield return null;
            log.Add(f.World.Time.FrameCount);
        }

        o.StartSequence(Routine());
        // No step has run yet, so this entry was written inside the StartSequence call.
        Assert.Single(log);
        f.Host.Step();
        Assert.Equal([log[0], log[0] + 1], log);
    }

    [Fact]
    public void Sequences_end_with_their_owner_deactivated_or_its_scene_unloaded()
    {
        var (f, o) = Setup();
        f.AddScene(1, "B", _ => { });
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                // Handing back control here is what lets the endless loop run one tick a frame.
                yield return null;
            }
        }

        o.StartSequence(Forever());
        f.Host.Step(3);
        o.GameObject.SetActive(false);
        o.GameObject.SetActive(true);
        // Switching the owner on again does not revive the sequence; the count must stay where it
        // was.
        var afterDeactivate = ticks;
        f.Host.Step(3);
        Assert.Equal(afterDeactivate, ticks);

        o.StartSequence(Forever());
        f.World.Scenes.LoadScene(1);
        f.Host.Step();
        // Taken after the step, because the sequence may still tick in the frame that ends with
        // the unload.
        var afterUnload = ticks;
        f.Host.Step(3);
        Assert.Equal(afterUnload, ticks);
        Assert.Equal(0, f.World.Sequences.Count);
    }

    [Fact]
    public void Waiting_for_another_sequence_and_until_a_condition()
    {
        var (f, o) = Setup();
        var gate = false;
        var order = new List<string>();
        var inner = o.StartSequence(Do(Wait.Until(() => gate), () => order.Add("inner")));
        // The sequence returned by StartSequence is itself the thing waited for, so outer can only
        // follow once inner has run to its end.
        o.StartSequence(Do(inner, () => order.Add("outer")));
        f.Host.Step(10);
        Assert.Empty(order);
        gate = true;
        f.Host.Step(3);
        Assert.Equal(["inner", "outer"], order);
    }

    private static IEnumerator Do(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class Owner : Component
    {
    }
}

/*
 * Checks how the game clock turns raw frame times into scaled time, physics steps and unscaled
 * time. One test feeds a whole series of frames to a single clock, because the time left over from
 * one frame decides the steps of the next. The other gives it one very long frame at time scale
 * zero.
 */
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Engine;

public class GameClockTests
{
    // Frame times (seconds) and time scale against the physics steps each frame pays out (fixed step 0.02, cap 5).
    public static TheoryData<double[], float, int[]> Frames => new()
    {
        { [0.02, 0.02, 0.02], 1f, [1, 1, 1] },
        { [0.01, 0.01, 0.01, 0.01], 1f, [0, 1, 0, 1] },
        { [1d / 60, 1d / 60, 1d / 60, 1d / 60, 1d / 60, 1d / 60], 1f, [0, 1, 1, 1, 1, 1] },
        { [0.05, 0.05], 1f, [2, 3] },
        { [0.02, 0.02], 0f, [0, 0] },
        { [0.02, 0.02, 0.02, 0.02], 0.5f, [0, 1, 0, 1] },
        { [0.1, 0.1], 0.01f, [0, 0] },
        { [0.5, 0.02], 1f, [5, 1] },
        { [0.09, 0.09, 0.02], 2f, [5, 5, 2] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Physics_steps_follow_scaled_time_and_drop_the_backlog_past_the_cap(double[] frames, float scale, int[] expected)
    {
        var clock = new GameClock { TimeScale = scale };
        var steps = frames.Select(f =>
        {
            clock.BeginFrame(f);
            return clock.FixedStepsThisFrame;
        }).ToArray();
        Assert.Equal(expected, steps);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_unscaled_time_ignores_the_scale()
    {
        var clock = new GameClock { TimeScale = 0f };
        clock.BeginFrame(3.0);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 5);
        Assert.Equal(0f, clock.DeltaTime);
        Assert.Equal(0d, clock.Time);
        Assert.Equal(0.1, clock.UnscaledTime, 5);
        Assert.Equal(1, clock.FrameCount);
    }
}

namespace FamilyPark.Engine.Core;

/// <summary>
/// The game clock. Each frame: the real frame time is clamped to <see cref="MaxDeltaTime"/>, scaled by
/// <see cref="TimeScale"/> and accumulated; the accumulator pays out whole physics steps of
/// <see cref="FixedDeltaTime"/>, at most <see cref="MaxFixedStepsPerFrame"/> a frame, and a backlog past that
/// cap is dropped so a slow frame never snowballs. Widgets and real-time waits use the unscaled time.
/// </summary>
public sealed class GameClock
{
    private double _accumulator;
    private float _timeScale = 1f;

    public float MaxDeltaTime { get; set; } = 0.1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public int MaxFixedStepsPerFrame { get; set; } = 5;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, kept in double so long sessions keep their precision.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }
    public int FixedStepsThisFrame { get; private set; }
    public bool InFixedStep { get; internal set; }

    public void BeginFrame(double realDeltaSeconds)
    {
        var unscaled = (float)Math.Clamp(realDeltaSeconds, 0d, MaxDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        Time += DeltaTime;
        UnscaledTime += unscaled;
        FrameCount++;

        _accumulator += DeltaTime;
        var steps = (int)Math.Floor((_accumulator / FixedDeltaTime) + 1e-9);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _accumulator = 0d;
        }
        else
        {
            _accumulator = Math.Max(0d, _accumulator - (steps * (double)FixedDeltaTime));
        }

        FixedStepsThisFrame = steps;
    }
}

namespace FamilyPark.Engine.Core;

/// <summary>
/// One phase of a frame: a name (so later systems can plug in beside it) and what it runs.
/// <see cref="Standard"/> is the frame, in order:
/// <list type="number">
/// <item><see cref="Clock"/>: frame time clamped, scaled and accumulated into fixed steps;</item>
/// <item><see cref="Pointer"/>: the keys' focus among the buttons, then widget pointer events (presses, releases, clicks), from this frame's input;</item>
/// <item><see cref="Starts"/>: Start of the components that have not started yet;</item>
/// <item><see cref="FixedSteps"/>: per fixed step, every component's FixedUpdate, then each fixed-step system (physics);</item>
/// <item><see cref="Updates"/>: every component's Update;</item>
/// <item><see cref="Sequences"/>: timed sequences resume, then the delayed calls that fell due;</item>
/// <item><see cref="AfterFrame"/>: every component's LateUpdate;</item>
/// <item><see cref="MainThreadWork"/>: work posted from other threads, in the order posted;</item>
/// <item><see cref="EndOfFrame"/>: destruction, then scene loads, audio bookkeeping, input edges cleared.</item>
/// </list>
/// </summary>
public sealed record FramePhase(string Name, Action<World> Run)
{
    public const string Clock = "clock";
    public const string Pointer = "pointer";
    public const string Starts = "starts";
    public const string FixedSteps = "fixed steps";
    public const string Updates = "updates";
    public const string Sequences = "sequences";
    public const string AfterFrame = "after-frame";
    public const string MainThreadWork = "main-thread queue";
    public const string EndOfFrame = "end of frame";

    /// <summary>The frame every world starts with; the lambdas are static, so a frame allocates nothing.</summary>
    public static IReadOnlyList<FramePhase> Standard { get; } =
    [
        new(Clock, static w => w.BeginClock()),
        new(Pointer, static w => w.ProcessPointer()),
        new(Starts, static w => w.StartNewComponents()),
        new(FixedSteps, static w => w.RunFixedSteps()),
        new(Updates, static w => w.RunUpdates()),
        new(Sequences, static w => w.RunSequencesAndDelayedCalls()),
        new(AfterFrame, static w => w.RunLateUpdates()),
        new(MainThreadWork, static w => w.MainThread.RunPending()),
        new(EndOfFrame, static w => w.EndFrame()),
    ];
}

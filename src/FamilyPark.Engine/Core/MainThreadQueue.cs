using System.Collections.Concurrent;

namespace FamilyPark.Engine.Core;

/// <summary>
/// Results of work done off the frame thread, handed back to be applied on it. Any thread may post; the
/// frame runs what was posted before the queue's turn came, in the order posted. Work posted while the
/// queue runs waits for the next frame, so one frame never runs away. A failing item is logged and the
/// rest go on.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly ILog _log;

    internal MainThreadQueue(ILog log) => _log = log;

    /// <summary>Items waiting for the frame thread.</summary>
    public int Count => _pending.Count;

    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _pending.Enqueue(work);
    }

    /// <summary>Runs what is waiting now (a frame does this in its own phase; tests may call it between frames).</summary>
    /// <returns>How many items ran.</returns>
    public int RunPending()
    {
        var count = _pending.Count;
        var ran = 0;
        while (ran < count && _pending.TryDequeue(out var work))
        {
            ran++;
            try
            {
                work();
            }
            catch (Exception e)
            {
                _log.Write(LogLevel.Error, $"Main-thread work failed: {e}");
            }
        }

        return ran;
    }
}

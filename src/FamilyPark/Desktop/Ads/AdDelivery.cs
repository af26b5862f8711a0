using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop.Ads;

/// <summary>
/// The simulated networks' "servers": answers fall due after a latency in real time and are handed to the
/// frame through <see cref="World.Post"/>, as a real SDK's callbacks would be. A handler whose object is
/// gone is passed over, and a handler that throws is logged; neither stops the others.
/// </summary>
public sealed class AdDelivery
{
    private readonly World _world;
    private readonly List<(double Due, Action Work)> _due = [];

    public AdDelivery(World world)
    {
        _world = world;
        world.InsertPhaseBefore(FramePhase.MainThreadWork, new FramePhase("ad networks", _ => PostDue()));
    }

    public World World => _world;

    public ILog Log => _world.Log;

    /// <summary>Answers still on their way.</summary>
    public int Pending => _due.Count;

    /// <summary>Delivers the work after the latency (real seconds).</summary>
    public void After(double seconds, Action work) => _due.Add((_world.Time.UnscaledTime + Math.Max(0, seconds), work));

    /// <summary>The seeded draw that decides whether a load fills.</summary>
    public bool Fills(AdFormatSimulation format) => format.FillRate >= 1 || (format.FillRate > 0 && _world.Random.Value() < format.FillRate);

    /// <summary>Calls each handler of an event in turn, skipping those whose object is gone.</summary>
    public void Raise<T>(T? handlers, Action<T> call, string what) where T : Delegate
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            if (handler.Target is Component owner && !owner.Alive())
            {
                Log.Write(LogLevel.Info, $"{what} for {owner.GetType().Name} dropped: its object is gone");
                continue;
            }

            try
            {
                call((T)handler);
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, $"{what} handler {handler.Method.Name} failed: {e.Message}");
            }
        }
    }

    private void PostDue()
    {
        if (_due.Count == 0)
        {
            return;
        }

        // Answers still on their way close up in place, so a frame that waits on them costs no memory.
        var now = _world.Time.UnscaledTime + 1e-6;
        var kept = 0;
        for (var i = 0; i < _due.Count; i++)
        {
            if (_due[i].Due <= now)
            {
                _world.Post(_due[i].Work);
            }
            else
            {
                _due[kept++] = _due[i];
            }
        }

        _due.RemoveRange(kept, _due.Count - kept);
    }
}

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Counts frames for a cache of pictures on the card, and now and then lets go of the ones nothing has
/// drawn for about half a minute at 60 frames a second: long enough that a menu shown now and then keeps its art.
/// </summary>
internal sealed class IdleSweep<TKey, TValue>(Dictionary<TKey, TValue> entries, Func<TValue, long> lastUsed, Action<TValue> release)
    where TKey : notnull
{
    private const long IdleFramesBeforeRelease = 1800;
    private const long SweepEveryFrames = 600;
    private readonly List<TKey> _stale = [];

    /// <summary>Frames counted so far; entries note it when they are drawn.</summary>
    public long Frame { get; private set; }

    /// <summary>Called once a frame before anything is drawn.</summary>
    public void BeginFrame()
    {
        Frame++;
        if (Frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (key, value) in entries)
        {
            if (Frame - lastUsed(value) > IdleFramesBeforeRelease)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            release(entries[key]);
            entries.Remove(key);
        }

        _stale.Clear();
    }
}

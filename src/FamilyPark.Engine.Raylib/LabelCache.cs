namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Painted labels, kept per label widget and painted again only when what they show changes. A label whose
/// size keeps changing (a bouncing title, a button growing under the pointer) is painted at a few fixed
/// steps of size and drawn scaled between them, so it is not painted anew every frame; once it holds
/// still it gets a picture of exactly its size again.
/// </summary>
internal sealed class LabelCache<T>(Func<LabelKey, T?> paint, Action<T> release)
    where T : class
{
    // Sizes a moving label is painted at: eight steps to each doubling.
    private const float StepsPerOctave = 8;
    private const int PicturesPerLabel = 4;
    private const int StillFrames = 30;
    private readonly Dictionary<object, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private IdleSweep<object, Slot>? _sweep;

    private sealed class Slot
    {
        public readonly LabelKey[] Keys = new LabelKey[PicturesPerLabel];
        public readonly T?[] Pictures = new T?[PicturesPerLabel];
        public readonly long[] Used = new long[PicturesPerLabel];
        public float LastSize = float.NaN;
        public long MovingUntil;
        public long LastChange = long.MinValue / 2;
        public long LastDrawn;
    }

    /// <summary>Pictures painted since the cache was made.</summary>
    public int Painted { get; private set; }

    /// <summary>Labels with pictures kept.</summary>
    public int Count => _slots.Count;

    private IdleSweep<object, Slot> Sweep => _sweep ??= new(_slots, static s => s.LastDrawn, Release);

    private long Now => Sweep.Frame;

    /// <summary>Called once a frame before anything is drawn.</summary>
    public void BeginFrame() => Sweep.BeginFrame();

    /// <summary>The pixel size to paint a label at that shows at this size now: its own while still, a step while moving.</summary>
    public float PaintSize(object owner, float size)
    {
        var slot = SlotFor(owner);
        if (!float.IsNaN(slot.LastSize) && MathF.Abs(size - slot.LastSize) > 0.01f)
        {
            // One change of size (a new layout) is painted exactly; a second soon after means it is moving.
            if (Now - slot.LastChange <= StillFrames)
            {
                slot.MovingUntil = Now + StillFrames;
            }

            slot.LastChange = Now;
        }

        slot.LastSize = size;
        if (Now < slot.MovingUntil)
        {
            // The step at or above the size, so the picture is shrunk a little, never enlarged.
            return MathF.Pow(2, MathF.Ceiling(MathF.Log2(size) * StepsPerOctave) / StepsPerOctave);
        }

        return StillSize(size);
    }

    /// <summary>The pixel size a label holding still at this size is painted at.</summary>
    public static float StillSize(float size) => MathF.Round(size * 8) / 8;

    /// <summary>The label's picture for this key, painted now if no kept one matches; null when it shows nothing.</summary>
    public T? Get(object owner, in LabelKey key)
    {
        var slot = SlotFor(owner);
        slot.LastDrawn = Now;
        var oldest = 0;
        for (var i = 0; i < PicturesPerLabel; i++)
        {
            if (slot.Used[i] > 0 && slot.Keys[i].Equals(key))
            {
                slot.Used[i] = Now + 1;
                return slot.Pictures[i];
            }

            if (slot.Used[i] < slot.Used[oldest])
            {
                oldest = i;
            }
        }

        if (slot.Pictures[oldest] is { } old)
        {
            release(old);
        }

        Painted++;
        slot.Keys[oldest] = key;
        slot.Pictures[oldest] = paint(key);
        slot.Used[oldest] = Now + 1;
        return slot.Pictures[oldest];
    }

    private Slot SlotFor(object owner)
    {
        if (!_slots.TryGetValue(owner, out var slot))
        {
            slot = new Slot();
            _slots.Add(owner, slot);
        }

        return slot;
    }

    private void Release(Slot slot)
    {
        for (var i = 0; i < PicturesPerLabel; i++)
        {
            if (slot.Pictures[i] is { } picture)
            {
                release(picture);
                slot.Pictures[i] = null;
            }

            slot.Used[i] = 0;
        }
    }

    public void Clear()
    {
        foreach (var slot in _slots.Values)
        {
            Release(slot);
        }

        _slots.Clear();
    }
}

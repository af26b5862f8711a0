namespace FamilyPark.Game.Foundation;

/// <summary>
/// One value the player chooses or the game's progress counts (a volume, the full-screen switch, a track's
/// unlocked levels), owned here and nowhere else: its range and its default are declared once, whoever
/// changes it calls <see cref="Set"/>, and whoever uses it listens to <see cref="Changed"/> instead of
/// being called by the control that moved it. Each read goes to where the value lives (the preference
/// store, the window), so a value held back by a save-together is seen at once.
/// </summary>
public sealed class Setting<T>
    where T : struct, IComparable<T>
{
    private readonly Func<T> _read;
    private readonly Action<T> _write;

    /// <param name="name">The preference key it is kept under, or a name of the game's own for one that is not kept.</param>
    /// <param name="read">The value where it lives, or <paramref name="default"/> when there is none or it is of the wrong kind.</param>
    /// <param name="write">Puts a value, already held within the range, where it lives.</param>
    public Setting(string name, T min, T max, T @default, Func<T> read, Action<T> write)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(write);
        Name = name;
        Min = min;
        Max = max;
        Default = @default;
        _read = read;
        _write = write;
    }

    public string Name { get; }

    public T Min { get; }

    public T Max { get; }

    /// <summary>What the game plays with while nothing (or nothing of the right kind) has been set.</summary>
    public T Default { get; }

    /// <summary>
    /// The value now. A hand-edited store may hold one outside the range; it is read as it is, so the part of
    /// the game that meets it can say so (the level page logs an unlock beyond its buttons).
    /// </summary>
    public T Value => _read();

    /// <summary>Told the new value after each <see cref="Set"/> that changed it; never for one that left it as it was or did not take.</summary>
    public event Action<T>? Changed;

    /// <summary>
    /// Holds <paramref name="value"/> within the range and writes it where the value lives, even when it is
    /// the value already there (so it is kept from now on rather than implied by the default). Whether a
    /// stored value outlasts this run is the store's to say: a store that cannot save keeps it in memory and
    /// the game shows its "can't be saved" notice.
    /// </summary>
    /// <returns>True when the setting holds the value afterwards; false when it was not taken (NaN, no window, a store that dropped it).</returns>
    public bool Set(T value)
    {
        if (value is float f && float.IsNaN(f))
        {
            return false;
        }

        var target = value.CompareTo(Min) < 0 ? Min : value.CompareTo(Max) > 0 ? Max : value;
        var before = _read();
        _write(target);
        var after = _read();
        if (after.CompareTo(target) != 0)
        {
            return false;
        }

        if (before.CompareTo(after) != 0)
        {
            Changed?.Invoke(after);
        }

        return true;
    }
}

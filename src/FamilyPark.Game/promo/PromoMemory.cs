using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Promo;

/// <summary>
/// What the promotion card learned in this run, kept with the world so the menu finds it again after a level:
/// each icon decoded once (or found unusable once, then never fetched again), the list download in flight,
/// and whether the cache's trouble was already told.
/// </summary>
public sealed class PromoMemory
{
    /// <summary>Decoded icons kept at most, in bytes of pixels: the oldest go first past it, to be fetched again when shown.</summary>
    public const long MaxHeldBytes = 32L * 1024 * 1024;

    private readonly Dictionary<string, Texture?> _icons = new(StringComparer.Ordinal);
    private readonly Queue<string> _oldestFirst = new();
    private long _held;

    /// <summary>The list download in flight, if any: one at a time.</summary>
    public Task<WebReply>? ListDownload { get; set; }

    /// <summary>True once a cache file could not be written or read in this run.</summary>
    public bool CacheTroubleTold { get; set; }

    public static PromoMemory Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<PromoMemory>() is { } memory)
        {
            return memory;
        }

        memory = new PromoMemory();
        world.Services.Register(memory);
        return memory;
    }

    /// <summary>True when <paramref name="key"/> was tried in this run; <paramref name="icon"/> is null when it could not be used.</summary>
    public bool Knows(string key, out Texture? icon) => _icons.TryGetValue(key, out icon);

    public void Remember(string key, Texture? icon)
    {
        Forget(key);
        _icons[key] = icon;
        if (icon is null)
        {
            return;
        }

        _held += icon.Pixels.Length;
        _oldestFirst.Enqueue(key);
        while (_held > MaxHeldBytes && _oldestFirst.Count > 1 && _oldestFirst.TryDequeue(out var oldest))
        {
            Forget(oldest);
        }
    }

    public void Forget(string key)
    {
        if (_icons.Remove(key, out var icon) && icon is not null)
        {
            _held -= icon.Pixels.Length;
        }
    }

    /// <summary>A newer list came: its icons are fetched afresh.</summary>
    public void ForgetIcons()
    {
        _icons.Clear();
        _oldestFirst.Clear();
        _held = 0;
    }
}

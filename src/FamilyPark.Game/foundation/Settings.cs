using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The world's settings, each one <see cref="Setting{T}"/>: the volumes and the unlock counters under their
/// keys, with the kind, range and default of the key table (<see cref="KnownPrefKey"/>), and two that are
/// never saved: the main page's sound switch and full screen. Made on first use and kept in the world's services.
/// </summary>
public sealed class Settings
{
    private Settings(World world)
    {
        Vol = Float(world, PrefKeys.Vol);
        SFXVol = Float(world, PrefKeys.SFXVol);
        TotalLevelsUnlocked = Int(world, PrefKeys.TotalLevelsUnlocked);
        TotalHouseLevelsUnlocked = Int(world, PrefKeys.TotalHouseLevelsUnlocked);

        // Off silences everything and leaves the chosen volume alone, for this run, as the listener is.
        var soundOn = true;
        SoundOn = new Setting<bool>("SoundOn", false, true, true, () => soundOn, on => soundOn = on);

        // The window's own request, which the F11 key flips too; with no window it stays off.
        FullScreen = new Setting<bool>(
            "FullScreen",
            false,
            true,
            false,
            () => world.Services.Get<WindowRequests>()?.FullScreen ?? false,
            on =>
            {
                if (world.Services.Get<WindowRequests>() is { } window)
                {
                    window.FullScreen = on;
                }
            });
    }

    /// <summary>The music, as the listener's volume, which the voice follows too.</summary>
    public Setting<float> Vol { get; }

    /// <summary>The clicks' channel.</summary>
    public Setting<float> SFXVol { get; }

    /// <summary>The highest open park level.</summary>
    public Setting<int> TotalLevelsUnlocked { get; }

    /// <summary>The highest open house level.</summary>
    public Setting<int> TotalHouseLevelsUnlocked { get; }

    /// <summary>The main page's sound button; off is silence whatever <see cref="Vol"/> holds.</summary>
    public Setting<bool> SoundOn { get; }

    public Setting<bool> FullScreen { get; }

    public static Settings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<Settings>() is { } settings)
        {
            return settings;
        }

        settings = new Settings(world);
        world.Services.Register(settings);
        return settings;
    }

    // Through world.Prefs at each use, so the writes a save-together holds back are read and joined.
    private static Setting<float> Float(World world, string name)
    {
        var key = Key(name, PreferenceKind.Float);
        var fallback = (float)key.Default;
        return new Setting<float>(name, (float)key.Min, (float)key.Max, fallback, () => world.Prefs.GetFloat(name, fallback), v => world.Prefs.SetFloat(name, v));
    }

    private static Setting<int> Int(World world, string name)
    {
        var key = Key(name, PreferenceKind.Int);
        var fallback = (int)key.Default;
        return new Setting<int>(name, (int)key.Min, (int)key.Max, fallback, () => world.Prefs.GetInt(name, fallback), v => world.Prefs.SetInt(name, v));
    }

    private static KnownPrefKey Key(string name, PreferenceKind kind) =>
        KnownPrefKey.Find(name) is { Indexed: false } key && key.Kind == kind
            ? key
            : throw new InvalidOperationException($"{name} is not a plain {kind} key of the key table");
}

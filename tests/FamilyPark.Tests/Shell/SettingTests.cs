using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public sealed class SettingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "familypark-setting-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>One keyed setting seen as numbers, whichever its kind.</summary>
    private sealed record Keyed(Func<double> Value, Func<double, bool> Set, Action<Action> OnChange);

    private static Keyed Of(Settings settings, string key) => key switch
    {
        PrefKeys.Vol => Floats(settings.Vol),
        PrefKeys.SFXVol => Floats(settings.SFXVol),
        PrefKeys.TotalLevelsUnlocked => Ints(settings.TotalLevelsUnlocked),
        PrefKeys.TotalHouseLevelsUnlocked => Ints(settings.TotalHouseLevelsUnlocked),
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, null),
    };

    private static Keyed Floats(Setting<float> s) => new(() => s.Value, v => s.Set((float)v), a => s.Changed += _ => a());

    private static Keyed Ints(Setting<int> s) => new(() => s.Value, v => s.Set((int)v), a => s.Changed += _ => a());

    private SqlitePreferenceStore OpenStore() => SqlitePreferenceStore.Open(_folder, null);

    private static World WorldOn(IPreferenceStore store) => new(store, new MemoryLog(), 1);

    /// <summary>Whatever is asked, the setting holds a value the key may hold, stored as the key's kind, so the prefs tool and a backup take it.</summary>
    [Theory]
    [InlineData(PrefKeys.Vol, 1.5, 1)]
    [InlineData(PrefKeys.Vol, -0.25, 0)]
    [InlineData(PrefKeys.SFXVol, 0.35, 0.35)]
    [InlineData(PrefKeys.SFXVol, 3, 1)]
    [InlineData(PrefKeys.TotalLevelsUnlocked, 25, 19)]
    [InlineData(PrefKeys.TotalLevelsUnlocked, -3, 0)]
    [InlineData(PrefKeys.TotalHouseLevelsUnlocked, 9, 4)]
    [InlineData(PrefKeys.TotalHouseLevelsUnlocked, 2, 2)]
    public void A_setting_holds_what_it_is_given_within_its_keys_range_and_stores_it_as_the_key_holds(string key, double asked, double held)
    {
        using (var store = OpenStore())
        {
            var setting = Of(Settings.Of(WorldOn(store)), key);
            Assert.True(setting.Set(asked));
            Assert.Equal(held, setting.Value(), 5);
        }

        using var reopened = OpenStore();
        var entry = Assert.Single(reopened.List(), e => e.Key == key);
        Assert.Null(KnownPrefKey.Check(entry));
        Assert.Equal(held, entry.Kind == PreferenceKind.Float ? entry.FloatValue : entry.IntValue, 5);
    }

    /// <summary>Missing, or of the other kind (a hand-edited store): the key table's default. Of its kind: as it is, even past the range, for the game to say so.</summary>
    [Theory]
    [InlineData(PrefKeys.Vol, null, 1)]
    [InlineData(PrefKeys.Vol, "int 0", 1)]
    [InlineData(PrefKeys.Vol, "float 0.25", 0.25)]
    [InlineData(PrefKeys.SFXVol, null, 1)]
    [InlineData(PrefKeys.SFXVol, "int 0", 1)]
    [InlineData(PrefKeys.TotalLevelsUnlocked, null, 0)]
    [InlineData(PrefKeys.TotalLevelsUnlocked, "float 3", 0)]
    [InlineData(PrefKeys.TotalLevelsUnlocked, "int 40", 40)]
    [InlineData(PrefKeys.TotalHouseLevelsUnlocked, "float 2", 0)]
    public void A_setting_reads_the_key_tables_default_while_the_store_has_nothing_it_can_read(string key, string? stored, double read)
    {
        using var store = OpenStore();
        if (stored?.Split(' ') is [var kind, var number])
        {
            var n = double.Parse(number, CultureInfo.InvariantCulture);
            if (kind == "int")
            {
                store.SetInt(key, (int)n);
            }
            else
            {
                store.SetFloat(key, (float)n);
            }
        }

        Assert.Equal(read, Of(Settings.Of(WorldOn(store)), key).Value(), 5);
    }

    /// <summary>
    /// Listeners hear each real change once. A store that drops or throws on the write changes nothing and
    /// tells nobody; one that cannot save keeps the value for this run, so the game follows it and its notice
    /// says it is not saved.
    /// </summary>
    [Theory]
    [InlineData("saving", true, 1, true)]
    [InlineData("cannot save", true, 1, false)]
    [InlineData("drops writes", false, 0, true)]
    [InlineData("throws", false, 0, true)]
    public void Changed_is_told_once_per_real_change_and_never_for_a_write_that_did_not_take(string storeKind, bool takes, int changes, bool saving)
    {
        if (storeKind == "cannot save")
        {
            Directory.CreateDirectory(Path.Combine(_folder, SqlitePreferenceStore.FileName));
        }

        using var file = OpenStore();
        IPreferenceStore store = storeKind switch
        {
            "drops writes" => new Refusing(file, throws: false),
            "throws" => new Refusing(file, throws: true),
            _ => file,
        };
        var vol = Settings.Of(WorldOn(store)).Vol;
        var heard = new List<float>();
        vol.Changed += heard.Add;
        var threw = 0;
        bool Set(float v)
        {
            try
            {
                return vol.Set(v);
            }
            catch (IOException)
            {
                threw++;
                return false;
            }
        }

        Assert.Equal(takes, Set(0.5f));
        // The same value again, and a value that is no number, are no change.
        Assert.Equal(takes, Set(0.5f));
        Assert.False(Set(float.NaN));
        Assert.Equal((changes, storeKind == "throws" ? 2 : 0), (heard.Count, threw));
        Assert.Equal(takes ? 0.5f : 1f, vol.Value);
        Assert.Equal(saving, store.IsSaving);
        if (takes)
        {
            Assert.True(vol.Set(0.7f));
            Assert.Equal([0.5f, 0.7f], heard);
        }
    }

    /// <summary>An unlock made inside a save-together is seen at once and reaches the store with the rest, not before.</summary>
    [Fact]
    public void A_setting_changed_inside_a_save_together_joins_it()
    {
        using var store = OpenStore();
        var world = WorldOn(store);
        var unlocked = Settings.Of(world).TotalLevelsUnlocked;
        world.SavePrefsTogether(() =>
        {
            unlocked.Set(3);
            Assert.Equal(3, unlocked.Value);
            Assert.False(store.HasKey(PrefKeys.TotalLevelsUnlocked));
        });
        Assert.Equal(3, store.GetInt(PrefKeys.TotalLevelsUnlocked, -1));
    }

    /// <summary>
    /// With the settings page up, a setting set from anywhere is heard and shown at once: the sound manager and
    /// the main page's toggle follow the setting itself, not the slider that usually moves it.
    /// </summary>
    [Theory]
    [InlineData("Vol 0.3", 0.3f, 1f, true, "Off")]
    [InlineData("SFXVol 0.4", 1f, 0.4f, true, "Off")]
    [InlineData("SoundOn off", 0f, 1f, false, "Off")]
    [InlineData("FullScreen on", 1f, 1f, true, "On")]
    public void The_sound_manager_and_the_menu_follow_a_setting_set_on_the_settings_page(string set, float listener, float clicks, bool soundShown, string fullScreen)
    {
        var requests = new WindowRequests();
        using var game = new TestGame();
        game.World.Services.Register(requests);
        game.BootInto(GameScenes.MainMenu);
        game.Click("SettingsButton");
        var settings = Settings.Of(game.World);

        switch (set.Split(' '))
        {
            case ["Vol", var v]:
                settings.Vol.Set(float.Parse(v, CultureInfo.InvariantCulture));
                break;
            case ["SFXVol", var v]:
                settings.SFXVol.Set(float.Parse(v, CultureInfo.InvariantCulture));
                break;
            case ["SoundOn", _]:
                settings.SoundOn.Set(false);
                break;
            case ["FullScreen", _]:
                settings.FullScreen.Set(true);
                break;
        }

        var sound = SoundManager._SoundManager!;
        Assert.Equal(
            (listener, clicks, soundShown ? SpriteArt.SoundOn : SpriteArt.SoundOff, fullScreen, fullScreen == "On"),
            (game.World.Audio.ListenerVolume, sound.sfxSource.Volume, game.Get<Image>("SoundButtonIcon").Sprite, game.Get<Text>("FullScreenButtonLabel").Value, requests.FullScreen));
        Assert.Equal((settings.Vol.Value, settings.SFXVol.Value), (game.Prefs.GetFloat(PrefKeys.Vol, 1f), game.Prefs.GetFloat(PrefKeys.SFXVol, 1f)));
    }

    /// <summary>A store that does not take writes of volumes: silently, or with an error from its disk.</summary>
    private sealed class Refusing(IPreferenceStore inner, bool throws) : IPreferenceStore
    {
        public bool IsSaving => inner.IsSaving;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value)
        {
            if (throws)
            {
                throw new IOException("the disk said no");
            }
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public IReadOnlyList<PreferenceEntry> List() => inner.List();

        public void DeleteAll() => inner.DeleteAll();

        public void Write(IReadOnlyList<PreferenceChange> changes) => inner.Write(changes);
    }
}

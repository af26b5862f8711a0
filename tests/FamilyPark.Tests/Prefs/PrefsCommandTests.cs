using FamilyPark.Engine.Prefs;
using Xunit;

namespace FamilyPark.Tests.Prefs;

public sealed class PrefsCommandTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly StringWriter _stdout = new();
    private readonly StringWriter _stderr = new();

    private int Run(params string[] args) => PrefsCommand.Run(_store, args, _stdout, _stderr);

    public static TheoryData<string[]> InvalidValues() =>
    [
        ["set", "Stars", "abc"],
        ["set", "Stars", "99999999999"],
        ["set", "Stars", "-2147483649"],
        ["set", "Stars", "NaN"],
        ["set", "Vol", "NaN"],
        ["set", "Vol", "Infinity"],
        ["set", "Vol", "1e39"],
        ["set", "Vol", "99999999999"],
        ["set", "Stars", ""],
        ["set", "Stars", " 5"],
        ["set", "Stars", "5 "],
        ["set", "Stars", "0x10"],
        ["set", "Vol", "0,5"],
        ["set", "Vol", "."],
        ["set", "Vol", "1e"],
        ["set", "Vol", "e5"],
        ["set", "Vol", "--1"],
        ["set", "Vol", "½"],
        ["set", "Stars", "٣"],
    ];

    public static TheoryData<string[]> InvalidKeys() =>
    [
        ["set", "", "1"],
        ["set", new string('k', 101), "1"],
        ["set", "bad-key", "1"],
        ["set", "two words", "1"],
        ["set", "Käse", "1"],
        ["set", "K\u0000", "1"],
        ["get", ""],
        ["get", "a.b"],
        ["delete", "a/b"],
    ];

    public static TheoryData<string[]> UsageErrors() =>
    [
        [],
        ["frobnicate"],
        ["LIST"],
        ["list", "extra"],
        ["get"],
        ["get", "Stars", "extra"],
        ["set"],
        ["set", "Stars"],
        ["set", "Stars", "1", "2"],
        ["delete"],
        ["reset", "now"],
    ];

    [Theory]
    [MemberData(nameof(InvalidValues))]
    [MemberData(nameof(InvalidKeys))]
    public void Invalid_input_gives_one_clear_line_and_writes_nothing(string[] args)
    {
        _store.SetInt("Stars", 7);

        Assert.Equal(2, Run(args));

        var line = Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("prefs: invalid ", line, StringComparison.Ordinal);
        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Equal([new PreferenceEntry("Stars", PreferenceKind.Int, 7, 0f)], _store.List());
    }

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void Wrong_command_shows_usage_and_writes_nothing(string[] args)
    {
        _store.SetInt("Stars", 7);

        Assert.Equal(2, Run(args));

        Assert.Contains("usage: prefs", _stderr.ToString(), StringComparison.Ordinal);
        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Equal([new PreferenceEntry("Stars", PreferenceKind.Int, 7, 0f)], _store.List());
    }

    [Theory]
    [InlineData("Stars", "250", PreferenceKind.Int, "250")]
    [InlineData("Stars", "-0", PreferenceKind.Int, "0")]
    [InlineData("Stars", "+12", PreferenceKind.Int, "12")]
    [InlineData("Stars", "2147483647", PreferenceKind.Int, "2147483647")]
    [InlineData("Stars", "-2147483648", PreferenceKind.Int, "-2147483648")]
    [InlineData("Speed", "0.5", PreferenceKind.Float, "0.5")]
    [InlineData("Speed", ".5", PreferenceKind.Float, "0.5")]
    [InlineData("Speed", "2.", PreferenceKind.Float, "2")]
    [InlineData("Speed", "1e3", PreferenceKind.Float, "1000")]
    [InlineData("Speed", "-2.5E-1", PreferenceKind.Float, "-0.25")]
    [InlineData("Vol", "1", PreferenceKind.Float, "1")]
    [InlineData("Vol", "0", PreferenceKind.Float, "0")]
    [InlineData("SFXVol", "0.75", PreferenceKind.Float, "0.75")]
    [InlineData("vol", "1", PreferenceKind.Int, "1")]
    [InlineData("K_9", "3", PreferenceKind.Int, "3")]
    public void Set_stores_the_kind_the_text_asks_for_and_get_prints_it(string key, string value, PreferenceKind kind, string printed)
    {
        Assert.Equal(0, Run("set", key, value));
        Assert.Equal(0, Run("get", key));

        Assert.Equal(printed + Environment.NewLine, _stdout.ToString());
        Assert.Equal(string.Empty, _stderr.ToString());
        Assert.Equal(kind, Assert.Single(_store.List()).Kind);
    }

    [Fact]
    public void Set_vol_1_is_read_by_the_game_as_a_float()
    {
        Assert.Equal(0, Run("set", "Vol", "1"));

        Assert.Equal(1f, _store.GetFloat("Vol", -1f));
        Assert.Equal(-1, _store.GetInt("Vol", -1));
    }

    [Fact]
    public void A_key_of_exactly_100_characters_is_accepted()
    {
        var key = new string('k', 100);

        Assert.Equal(0, Run("set", key, "1"));
        Assert.Equal(1, _store.GetInt(key));
    }

    [Fact]
    public void List_prints_every_key_sorted_with_invariant_floats()
    {
        _store.SetFloat("Vol", 0.5f);
        _store.SetFloat("SFXVol", 0.1f);
        _store.SetInt("Stars", -3);
        _store.SetFloat("Big", 1.5e10f);

        Assert.Equal(0, Run("list"));

        Assert.Equal("Big=1.5E+10\nSFXVol=0.1\nStars=-3\nVol=0.5\n", _stdout.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Get_and_delete_of_a_missing_key_fail_with_exit_1()
    {
        _store.SetInt("Stars", 1);

        Assert.Equal(1, Run("get", "Moons"));
        Assert.Equal(1, Run("delete", "Moons"));
        Assert.Equal(1, Run("get", "stars"));

        Assert.Equal(string.Empty, _stdout.ToString());
        Assert.Equal(3, _stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Contains("Moons", _stderr.ToString(), StringComparison.Ordinal);
        Assert.True(_store.HasKey("Stars"));
    }

    [Fact]
    public void Delete_removes_one_key_and_reset_removes_all()
    {
        _store.SetInt("Stars", 1);
        _store.SetFloat("Vol", 0.5f);
        _store.SetInt("Level", 2);

        Assert.Equal(0, Run("delete", "Stars"));
        Assert.False(_store.HasKey("Stars"));
        Assert.True(_store.HasKey("Vol"));

        Assert.Equal(0, Run("reset"));
        Assert.Empty(_store.List());
        Assert.Equal(string.Empty, _stderr.ToString());
    }

    [Fact]
    public void Changes_reach_the_file_store()
    {
        using var folder = new TempFolder();
        var path = folder.File(SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(path))
        {
            Assert.Equal(0, PrefsCommand.Run(store, ["set", "Stars", "250"], _stdout, _stderr));
            Assert.Equal(0, PrefsCommand.Run(store, ["set", "Vol", "1"], _stdout, _stderr));
        }

        using var reopened = new SqlitePreferenceStore(path);
        Assert.Equal(0, PrefsCommand.Run(reopened, ["list"], _stdout, _stderr));

        Assert.Equal("Stars=250\nVol=1\n", _stdout.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(1f, reopened.GetFloat("Vol", -1f));
    }
}

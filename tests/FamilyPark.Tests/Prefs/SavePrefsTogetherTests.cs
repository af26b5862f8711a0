/*
 * Runs the real World.SavePrefsTogether over an in-memory store, which the tests can inspect
 * directly while a call is still open. Game code reads and writes through _world.Prefs, while
 * Stored() looks at the store underneath, so comparing the two shows which writes are held back.
 * The cases cover a call that ends normally, one that throws, one nested in another, and a second
 * thread looking in while the first is still inside.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// The game's own calls (a wallet's set, an unlock's SetInt) made inside one saving-together call reach the
/// store as one write at its end, while the game already reads them back as written.
/// </summary>
public sealed class SavePrefsTogetherTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly World _world;

    /// <summary>
    /// The store is filled before the world is built on it, so every test starts from Coins 500,
    /// Level 2 and Vol 0.5.
    /// </summary>
    public SavePrefsTogetherTests()
    {
        _store.SetInt("Coins", 500);
        _store.SetInt("Level", 2);
        _store.SetFloat("Vol", 0.5f);
        _world = new World(_store, new MemoryLog(), 1);
    }

    /// <summary>
    /// Turns the entries into strings at the moment of the call, so an earlier result still shows
    /// the old state after the store changes.
    /// </summary>
    private string[] Stored() => [.. _store.List().Select(e => $"{e.Key}={e}")];

    public static TheoryData<string> Changes() => ["set and read back", "change a key twice", "remove one", "remove all", "write a batch inside"];

    /// <summary>Inside, the game reads what the store will hold afterwards; the store itself holds nothing new until the end.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_game_reads_its_held_writes_and_the_store_gets_them_at_the_end(string change)
    {
        var before = Stored();
        IReadOnlyList<PreferenceEntry>? seenInside = null;
        _world.SavePrefsTogether(() =>
        {
            var prefs = _world.Prefs;
            switch (change)
            {
                case "set and read back":
                    prefs.SetInt("Coins", prefs.GetInt("Coins") + 100);
                    prefs.SetInt("Unlocked", 1);
                    Assert.Equal((600, 1), (prefs.GetInt("Coins"), prefs.GetInt("Unlocked")));
                    break;
                case "change a key twice":
                    prefs.SetInt("Coins", 1);
                    prefs.SetFloat("Coins", 0.75f);
                    // The later SetFloat replaces the int as well as its value: the int read falls
                    // back to -1, and the float read gives 0.75.
                    Assert.Equal((-1, 0.75f), (prefs.GetInt("Coins", -1), prefs.GetFloat("Coins")));
                    break;
                case "remove one":
                    prefs.DeleteKey("Level");
                    Assert.Equal((false, 7), (prefs.HasKey("Level"), prefs.GetInt("Level", 7)));
                    break;
                case "remove all":
                    prefs.DeleteAll();
                    prefs.SetInt("Fresh", 1);
                    break;
                default:
                    prefs.Write([PreferenceChange.SetInt("Level", 3), PreferenceChange.Delete("Vol")]);
                    Assert.False(prefs.HasKey("Vol"));
                    break;
            }

            // This listing is kept for after the call, where the store must match it entry for
            // entry.
            seenInside = prefs.List();
            Assert.Equal(before, Stored());
        });

        Assert.Equal(seenInside, _store.List());
        Assert.Same(_store, _world.Prefs);
    }

    [Fact]
    public void A_change_that_throws_writes_none_of_itself_and_an_inner_call_waits_for_the_outer()
    {
        var before = Stored();
        Assert.Throws<InvalidOperationException>(() => _world.SavePrefsTogether(() =>
        {
            _world.Prefs.SetInt("Coins", 200);
            // The inner call ends normally, yet Level must still be 2 in the store, because only
            // the end of the outer call writes.
            _world.SavePrefsTogether(() => _world.Prefs.SetInt("Level", 3));
            Assert.Equal(before, Stored());
            throw new InvalidOperationException("the reward table has no such level");
        }));

        Assert.Equal(before, Stored());
        Assert.Same(_store, _world.Prefs);
    }

    [Fact]
    public void Another_thread_meanwhile_sees_the_store_as_it_is()
    {
        _world.SavePrefsTogether(() =>
        {
            _world.Prefs.SetInt("Coins", 200);
            (IPreferenceStore Prefs, int Coins, Exception? Together) seen = default;
            // A thread of its own: a task waited on could run inline on this one.
            var other = new Thread(() => seen = (_world.Prefs, _world.Prefs.GetInt("Coins"), Record.Exception(() => _world.SavePrefsTogether(() => { }))));
            other.Start();
            // Joining inside the call makes the other thread look while Coins 200 is still held,
            // and guarantees that seen is filled before it is read.
            other.Join();
            Assert.Same(_store, seen.Prefs);
            Assert.Equal(500, seen.Coins);
            Assert.IsType<InvalidOperationException>(seen.Together);
        });

        Assert.Equal(200, _store.GetInt("Coins"));
    }
}

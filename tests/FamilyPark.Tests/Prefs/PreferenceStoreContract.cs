/*
 * Holds the tests that a preference store has to pass, written only against IPreferenceStore. A
 * derived class supplies the store through CreateStore, inherits the tests, and xUnit runs them
 * for that class with a fresh store per case. The rules they fix are exact keys, one value of one
 * kind under a key, defaults for whatever is missing or of the other kind, and batches that apply
 * in order or not at all.
 */
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Prefs;

/// <summary>
/// What every preference store must do, run once against each implementation so the memory store
/// used by engine tests cannot drift from the file store the game ships with.
/// </summary>
public abstract class PreferenceStoreContract : IDisposable
{
    /// <summary>
    /// Runs before the body of a derived constructor, so an override of CreateStore may use fields
    /// set by initialisers, such as a temp folder, but nothing that its constructor assigns.
    /// </summary>
    protected PreferenceStoreContract()
    {
        Store = CreateStore();
    }

    protected IPreferenceStore Store { get; }

    protected abstract IPreferenceStore CreateStore();

    /// <summary>
    /// An override that cleans up more must still call this one, or a store that holds a file stays
    /// open. The cast lets a store without anything to release skip Dispose.
    /// </summary>
    public virtual void Dispose()
    {
        (Store as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(-7, 0.75f)]
    [InlineData(int.MaxValue, -1e30f)]
    public void Missing_key_reads_as_the_default(int intDefault, float floatDefault)
    {
        // Another key is present, so the miss is tested in a store that is not empty.
        Store.SetInt("Other", 5);

        Assert.Equal(intDefault, Store.GetInt("Missing", intDefault));
        Assert.Equal(floatDefault, Store.GetFloat("Missing", floatDefault));
        Assert.False(Store.HasKey("Missing"));
        Assert.Equal(0, Store.GetInt("Missing"));
        Assert.Equal(0f, Store.GetFloat("Missing"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_reads_back_exactly(int value)
    {
        Store.SetInt("Coins", value);

        // The default 42 is none of the tested values, so a lost write cannot pass for a good one,
        // not even for 0.
        Assert.Equal(value, Store.GetInt("Coins", 42));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.1f)]
    [InlineData(-2.5f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    public void Float_reads_back_bit_for_bit(float value)
    {
        Store.SetFloat("Vol", value);

        // Comparing bits also tells 0 from -0, which compare as equal numbers.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("Vol", 42f)));
    }

    [Fact]
    public void A_key_read_with_the_other_kind_gives_the_default()
    {
        Store.SetInt("Level", 3);
        Store.SetFloat("Vol", 0.5f);

        // Kinds are not converted: 3 stored as an int does not read as 3.0, and the failed reads
        // leave both values in place for the two checks after them.
        Assert.Equal(7f, Store.GetFloat("Level", 7f));
        Assert.Equal(9, Store.GetInt("Vol", 9));
        Assert.Equal(3, Store.GetInt("Level"));
        Assert.Equal(0.5f, Store.GetFloat("Vol"));
    }

    [Fact]
    public void Writing_the_other_kind_replaces_the_value()
    {
        Store.SetInt("Speed", 4);
        Store.SetFloat("Speed", 1.5f);

        Assert.Equal(1.5f, Store.GetFloat("Speed"));
        Assert.Equal(-1, Store.GetInt("Speed", -1));
        // The list shows one entry, not one for each kind, and the field of the unused kind is 0.
        Assert.Equal([new PreferenceEntry("Speed", PreferenceKind.Float, 0, 1.5f)], Store.List());

        Store.SetInt("Speed", 2);

        Assert.Equal(2, Store.GetInt("Speed"));
        Assert.Equal(-1f, Store.GetFloat("Speed", -1f));
    }

    [Fact]
    public void Keys_are_case_sensitive_exact_texts()
    {
        Store.SetInt("Vol", 1);
        Store.SetInt("vol", 2);
        Store.SetInt("Vol ", 3);

        Assert.Equal(1, Store.GetInt("Vol"));
        Assert.Equal(2, Store.GetInt("vol"));
        Assert.Equal(3, Store.GetInt("Vol "));
        Assert.False(Store.HasKey("VOL"));
    }

    [Fact]
    public void Delete_removes_one_key_and_has_follows()
    {
        Store.SetInt("A", 1);
        Store.SetFloat("B", 2f);

        Store.DeleteKey("A");
        // Deleting a key that was never stored is allowed and does nothing.
        Store.DeleteKey("NeverStored");

        Assert.False(Store.HasKey("A"));
        Assert.Equal(-1, Store.GetInt("A", -1));
        Assert.True(Store.HasKey("B"));
        Assert.Equal(2f, Store.GetFloat("B"));
    }

    [Fact]
    public void List_is_ordered_by_key_and_delete_all_empties_it()
    {
        Store.SetInt("b", 2);
        Store.SetFloat("B", 0.5f);
        Store.SetInt("a_1", -3);
        Store.SetInt("A", 1);

        // Order is by character code, capitals first: A (65), B (66), a (97), b (98). A sort that
        // ignores case would put a_1 before B.
        Assert.Equal(
            [
                new PreferenceEntry("A", PreferenceKind.Int, 1, 0f),
                new PreferenceEntry("B", PreferenceKind.Float, 0, 0.5f),
                new PreferenceEntry("a_1", PreferenceKind.Int, -3, 0f),
                new PreferenceEntry("b", PreferenceKind.Int, 2, 0f),
            ],
            Store.List());

        Store.DeleteAll();

        Assert.Empty(Store.List());
        Assert.False(Store.HasKey("A"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_float_is_refused_and_keeps_the_old_value(float value)
    {
        Store.SetFloat("Vol", 0.5f);

        // Assert.Throws wants this exact type, not a type derived from it or its base.
        Assert.Throws<ArgumentOutOfRangeException>(() => Store.SetFloat("Vol", value));
        Assert.Equal(0.5f, Store.GetFloat("Vol"));
    }

    [Fact]
    public void A_batch_sets_and_removes_in_order_and_the_last_change_of_a_key_wins()
    {
        Store.SetInt("Coins", 3);
        Store.SetInt("Gone", 1);
        Store.SetFloat("Vol", 0.5f);

        // Coins goes 3, 10, 20 and keeps 20; Level is set and then deleted, so it is absent; Vol
        // changes from float to int; deleting NeverStored does not fail the batch.
        Store.Write(
        [
            PreferenceChange.SetInt("Coins", 10),
            PreferenceChange.Delete("Gone"),
            PreferenceChange.SetInt("Level", 1),
            PreferenceChange.Delete("Level"),
            PreferenceChange.SetInt("Vol", 2),
            PreferenceChange.SetInt("Coins", 20),
            PreferenceChange.Delete("NeverStored"),
            PreferenceChange.SetFloat("Speed", 1.5f),
        ]);

        Assert.Equal(
            [
                new PreferenceEntry("Coins", PreferenceKind.Int, 20, 0f),
                new PreferenceEntry("Speed", PreferenceKind.Float, 0, 1.5f),
                new PreferenceEntry("Vol", PreferenceKind.Int, 2, 0f),
            ],
            Store.List());
        // An empty batch is valid and changes nothing.
        Store.Write([]);
        Assert.Equal(3, Store.List().Count);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_batch_with_a_non_finite_float_is_refused_before_any_of_it_is_written(float value)
    {
        Store.SetInt("Coins", 3);

        // The bad value stands last on purpose: a store that wrote as it went would already have
        // changed and deleted Coins by then, and the list below would be empty.
        Assert.Throws<ArgumentException>(() => Store.Write([PreferenceChange.SetInt("Coins", 10), PreferenceChange.Delete("Coins"), PreferenceChange.SetFloat("Vol", value)]));

        Assert.Equal([new PreferenceEntry("Coins", PreferenceKind.Int, 3, 0f)], Store.List());
    }
}

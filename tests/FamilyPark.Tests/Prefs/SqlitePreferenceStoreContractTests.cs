/*
 * Runs the tests inherited from PreferenceStoreContract against a SqlitePreferenceStore whose file
 * lies in a temporary folder, removed after the base class has cleaned up.
 */
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Prefs;

public sealed class SqlitePreferenceStoreContractTests : PreferenceStoreContract
{
    private TempFolder? _folder;

    protected override IPreferenceStore CreateStore()
    {
        _folder = new TempFolder();
        return new SqlitePreferenceStore(_folder.File(SqlitePreferenceStore.FileName));
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder?.Dispose();
    }
}

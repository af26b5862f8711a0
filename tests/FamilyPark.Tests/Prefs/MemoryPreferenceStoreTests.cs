/*
 * Runs the shared store contract against a fresh in-memory store.
 */
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Prefs;

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override IPreferenceStore CreateStore() => new MemoryPreferenceStore();
}

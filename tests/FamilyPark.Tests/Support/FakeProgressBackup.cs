using FamilyPark.Engine.Prefs;

namespace FamilyPark.Tests.Support;

/// <summary>The desktop's backup as the tests have it: answers what it is told to, and counts the backups asked for.</summary>
public sealed class FakeProgressBackup : IProgressBackup
{
    public ProgressBackupResult Answer { get; set; } = ProgressBackupResult.Saved("/home/test/Documents/FamilyPark-progress-2027-01-02.json");

    public int Written { get; private set; }

    public ProgressBackupResult Write()
    {
        Written++;
        return Answer;
    }
}

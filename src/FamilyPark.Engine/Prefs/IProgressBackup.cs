namespace FamilyPark.Engine.Prefs;

/// <summary>
/// Writes a backup of the saved progress to a file a parent can find and keep (the desktop's documents
/// folder), the same file the command line's export writes; the grown-ups' page calls it.
/// </summary>
public interface IProgressBackup
{
    /// <summary>Writes the backup now and says where it went, or why it was not written.</summary>
    ProgressBackupResult Write();
}

namespace FamilyPark.Engine.Prefs;

/// <summary>
/// How a backup went: written to <see cref="Path"/>, or not written because of <see cref="Problem"/> (a few
/// words, no "saved" in them). A backup is written only when the file is complete on the disk.
/// </summary>
public readonly record struct ProgressBackupResult(string? Path, string? Problem)
{
    public bool Written => Problem is null && Path is not null;

    public static ProgressBackupResult Saved(string path) => new(path, null);

    public static ProgressBackupResult NotSaved(string problem) => new(null, problem);
}

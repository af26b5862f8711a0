namespace FamilyPark.Engine.Prefs;

/// <summary>How a <see cref="SqlitePreferenceStore"/> treats its file when it opens it.</summary>
public enum PreferenceFileUse
{
    /// <summary>The game and commands that write: create a missing file, move a damaged one aside.</summary>
    Play,

    /// <summary>Commands that only look: never create a file or move one, report what is there.</summary>
    Inspect,
}

namespace FamilyPark.Desktop;

/// <summary>Where progress and the log live: the user's application data folder (XDG on Linux) unless given.</summary>
public static class DataFolder
{
    public static string Resolve(string? requested)
    {
        var folder = Locate(requested);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The folder's full path, without making it: a command that only looks must leave no trace.</summary>
    public static string Locate(string? requested) => Path.GetFullPath(requested ?? Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "FamilyPark"));
}

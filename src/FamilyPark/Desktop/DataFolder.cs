namespace FamilyPark.Desktop;

/// <summary>Where progress and the log live: the user's application data folder (XDG on Linux) unless given.</summary>
public static class DataFolder
{
    public static string Resolve(string? requested)
    {
        var folder = requested ?? Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "FamilyPark");
        Directory.CreateDirectory(folder);
        return Path.GetFullPath(folder);
    }
}

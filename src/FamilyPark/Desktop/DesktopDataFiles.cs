using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>The game's files in its data folder; a name never reaches outside it.</summary>
public sealed class DesktopDataFiles(string folder) : IDataFiles
{
    public string PathOf(string name) =>
        name.Length == 0 || name != Path.GetFileName(name)
            ? throw new ArgumentException($"'{name}' is not a plain file name", nameof(name))
            : Path.Combine(folder, name);

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[] ReadBytes(string name) => File.ReadAllBytes(PathOf(name));

    public void WriteBytes(string name, byte[] bytes)
    {
        // Written beside and moved over, so a crash never leaves half a file where a whole one was.
        var path = PathOf(name);
        var part = path + ".part";
        NewFile.Write(part, bytes);
        try
        {
            File.Move(part, path, overwrite: true);
        }
        catch
        {
            File.Delete(part);
            throw;
        }
    }

    public void Delete(string name) => File.Delete(PathOf(name));
}

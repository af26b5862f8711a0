namespace FamilyPark.Game.Platform;

/// <summary>Files in the game's own data folder, named without a folder.</summary>
public interface IDataFiles
{
    /// <summary>The full path of a file in the data folder.</summary>
    string PathOf(string name);

    bool Exists(string name);

    byte[] ReadBytes(string name);

    void WriteBytes(string name, byte[] bytes);

    void Delete(string name);
}

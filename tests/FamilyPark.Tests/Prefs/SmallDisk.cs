namespace FamilyPark.Tests.Prefs;

/// <summary>
/// A tiny tmpfs mounted for one test, so a full or read-only disk is a real one. Needs the right to mount
/// (see <see cref="WhenPermittedTheoryAttribute"/>); unmounted again when disposed.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public SmallDisk(string path)
    {
        Path = path;
        Directory.CreateDirectory(path);
        ChildProcess.Run("mount", "-t", "tmpfs", "-o", "size=256k,mode=0755", "tmpfs", path);
        _filler = System.IO.Path.Combine(path, "filler");
    }

    public string Path { get; }

    public void MakeReadOnly() => ChildProcess.Run("mount", "-o", "remount,ro", Path);

    /// <summary>Writes a file until the disk has not one byte left.</summary>
    public void Fill()
    {
        using var file = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var chunk in (ReadOnlySpan<int>)[4096, 1])
        {
            var bytes = new byte[chunk];
            try
            {
                while (true)
                {
                    file.Write(bytes);
                }
            }
            catch (IOException)
            {
                // Full at this grain; the next, smaller one takes what is left.
            }
        }
    }

    public void Free() => File.Delete(_filler);

    public void Dispose()
    {
        try
        {
            ChildProcess.Run("umount", "-l", Path);
        }
        catch (InvalidOperationException)
        {
            // Left mounted under the temp folder: harmless, and the test result matters more.
        }
    }
}

namespace FamilyPark.Desktop;

/// <summary>
/// A file written beside its real name and then moved over it is always made new here: whatever already
/// stands at the temporary name (one left by a run that was stopped, or a link someone planted there) is
/// removed itself, never followed, so the bytes never land in a file somewhere else.
/// </summary>
public static class NewFile
{
    /// <summary>Writes <paramref name="bytes"/> into a new file at <paramref name="path"/>, flushed to the disk when <paramref name="durable"/>.</summary>
    /// <exception cref="IOException">The file could not be made or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written, or a folder stands at the name.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable = false)
    {
        using var file = Create(path);
        file.Write(bytes);
        file.Flush(flushToDisk: durable);
    }

    /// <summary>Opens <paramref name="path"/> as a file that did not exist a moment before (create-new, exclusive).</summary>
    public static FileStream Create(string path)
    {
        try
        {
            return Open(path);
        }
        catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            // Deleting a link removes the link, not the file it names.
            File.Delete(path);
            return Open(path);
        }
    }

    private static FileStream Open(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
}

using System.Security.Cryptography;
using System.Text;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Shell;

/// <summary>
/// The recorded voice: one Ogg Vorbis file per sentence in a folder, named from the sentence itself, decoded
/// the first time it is wanted and kept. A file that is missing or cannot be decoded leaves its sentence
/// silent, with one warning for the run, never one a frame.
/// </summary>
public sealed class VoiceClips
{
    /// <summary>Where the clips lie beside the program: the game's content folder, as the build copies it.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "voice");

    private const int SlugLength = 40;

    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);

    public VoiceClips(string folder, ILog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>
    /// A stable file name for a sentence: its words in lower case joined by dashes (cut at 40 letters, so
    /// the folder stays readable), then 8 hex digits of its SHA-256, so "Found you!" and "Found you" differ.
    /// </summary>
    public static string FileName(string sentence)
    {
        var slug = new StringBuilder();
        foreach (var c in sentence.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                slug.Append(c);
            }
            else if (slug.Length > 0 && slug[^1] != '-')
            {
                slug.Append('-');
            }
        }

        var words = slug.ToString().Trim('-');
        if (words.Length > SlugLength)
        {
            words = words[..SlugLength].TrimEnd('-');
        }

        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sentence)))[..8];
        return (words.Length == 0 ? "" : words + "-") + hash + ".ogg";
    }

    /// <summary>The sentence's clip, or null when it has none that plays.</summary>
    public AudioClip? Get(string sentence)
    {
        if (_clips.TryGetValue(sentence, out var known))
        {
            return known;
        }

        var clip = Load(sentence);
        _clips[sentence] = clip;
        return clip;
    }

    private AudioClip? Load(string sentence)
    {
        var path = Path.Combine(_folder, FileName(sentence));
        try
        {
            using var file = File.OpenRead(path);
            return OggVorbis.Decode(sentence, file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            _log.Write(LogLevel.Warning, $"Voice: no clip for \"{sentence}\" ({path}); it stays silent");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _log.Write(LogLevel.Warning, $"Voice: the clip for \"{sentence}\" cannot be played ({path}: {e.Message}); it stays silent");
        }

        return null;
    }
}

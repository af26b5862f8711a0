using System.Collections.Frozen;
using System.Security.Cryptography;
using System.Text;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The recorded voice: one Ogg Vorbis file per sentence in a folder, named from the sentence itself (English
/// in the folder itself, every other language in its subfolder, "es/"), decoded
/// ahead on a worker or the first time it is wanted, and kept. Used from the game's thread only: a worker hands
/// its clip back through the frame's main-thread queue. A file that is missing or cannot be decoded leaves its sentence
/// silent, with one warning for the run, never one a frame.
/// </summary>
public sealed class VoiceClips
{
    /// <summary>Where the clips lie beside the program: the game's content folder, as the build copies it.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "voice");

    private const int SlugLength = 40;

    // The game's languages' letters without their accents, for the names ("entraîner" is "entrainer"); the
    // hash keeps the exact text. Written out, since the game runs without the culture data that would fold them.
    private static readonly FrozenDictionary<char, string> PlainLetters = new Dictionary<char, string>
    {
        ['à'] = "a", ['á'] = "a", ['â'] = "a", ['ã'] = "a", ['ä'] = "a", ['å'] = "a", ['æ'] = "ae", ['ç'] = "c",
        ['è'] = "e", ['é'] = "e", ['ê'] = "e", ['ë'] = "e", ['ì'] = "i", ['í'] = "i", ['î'] = "i", ['ï'] = "i",
        ['ñ'] = "n", ['ò'] = "o", ['ó'] = "o", ['ô'] = "o", ['õ'] = "o", ['ö'] = "o", ['œ'] = "oe", ['ù'] = "u",
        ['ú'] = "u", ['û'] = "u", ['ü'] = "u", ['ý'] = "y", ['ÿ'] = "y", ['ß'] = "ss",
    }.ToFrozenDictionary();

    private readonly string _folder;
    private readonly ILog _log;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _decoding = new(StringComparer.Ordinal);
    private readonly Action<Action>? _post;
    private readonly Func<string>? _language;

    /// <param name="post">Hands a worker's clip back to the game's thread; without it nothing is decoded ahead.</param>
    /// <param name="language">The code of the language spoken now; English when absent.</param>
    public VoiceClips(string folder, ILog log, Action<Action>? post = null, Func<string>? language = null)
    {
        _folder = folder;
        _log = log;
        _post = post;
        _language = language;
    }

    /// <summary>The folder of a language's clips: English in the voice folder itself, others in their own beneath it.</summary>
    public static string FolderOf(string voiceFolder, string language) =>
        language == "en" ? voiceFolder : Path.Combine(voiceFolder, language);

    /// <summary>
    /// A stable file name for a sentence: its words in lower case without accents, joined by dashes (cut at 40 letters, so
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
            else if (PlainLetters.GetValueOrDefault(c) is { } plain)
            {
                slug.Append(plain);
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

    /// <summary>
    /// Starts decoding the sentences a screen is about to say on a worker, so saying them later takes no
    /// frame time (a clip decodes in about 10 ms, most of a frame).
    /// </summary>
    public void Prepare(IEnumerable<string> sentences)
    {
        if (_post is not { } post)
        {
            return;
        }

        foreach (var sentence in sentences)
        {
            var path = PathOf(sentence);
            if (!_clips.ContainsKey(path) && _decoding.Add(path))
            {
                _ = Task.Run(() =>
                {
                    var decoded = Decode(sentence, path);
                    post(() =>
                    {
                        _decoding.Remove(path);
                        if (!_clips.ContainsKey(path))
                        {
                            Keep(path, decoded);
                        }
                    });
                });
            }
        }
    }

    /// <summary>
    /// The sentence's clip, or null when it has none that plays. One a worker is still decoding is decoded
    /// here too rather than waited for, so the frame never waits on a worker and the prompt is heard on the
    /// frame it is asked for; the worker's copy is then let go.
    /// </summary>
    public AudioClip? Get(string sentence)
    {
        var path = PathOf(sentence);
        return _clips.TryGetValue(path, out var known) ? known : Keep(path, Decode(sentence, path));
    }

    // Kept by file, so a sentence written alike in two languages ("Bravo!") plays each one's own clip.
    private AudioClip? Keep(string path, (AudioClip? Clip, string? Problem) decoded)
    {
        if (decoded.Problem is not null)
        {
            // Said here, on the game's thread, once: the silent sentence is remembered.
            _log.Write(LogLevel.Warning, decoded.Problem);
        }

        _clips[path] = decoded.Clip;
        return decoded.Clip;
    }

    private string PathOf(string sentence) => Path.Combine(FolderOf(_folder, _language?.Invoke() ?? "en"), FileName(sentence));

    private static (AudioClip? Clip, string? Problem) Decode(string sentence, string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            return (OggVorbis.Decode(sentence, file), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return (null, $"Voice: no clip for \"{sentence}\" ({path}); it stays silent");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return (null, $"Voice: the clip for \"{sentence}\" cannot be played ({path}: {e.Message}); it stays silent");
        }
    }
}

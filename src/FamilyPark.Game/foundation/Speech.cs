using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Reads prompts aloud for children who cannot read yet, on a channel of its own that survives scene loads.
/// A new prompt cuts off the one speaking, and so does a change of scene; its sentences play one after
/// another. While it speaks the music is held down to a share of its volume and let go after; the volume
/// itself stays the game's, so one it sets meanwhile (a level that switches the music off) is the one
/// heard afterwards.
/// </summary>
public sealed class Speech : Component
{
    /// <summary>The share of its volume the music keeps under the voice.</summary>
    public const float DuckedShare = 0.3f;

    public static Speech? _Speech;

    public AudioSource voiceSource = null!;

    /// <summary>The channel lowered under the voice; none is lowered when absent.</summary>
    public AudioSource? music;

    public VoiceClips? clips;

    private readonly Queue<string> _waiting = new();

    /// <summary>The sentences of the last prompt asked for, whether or not they had clips.</summary>
    public IReadOnlyList<string> LastPrompt { get; private set; } = [];

    /// <summary>The sentence on the voice channel now, or null while it is quiet.</summary>
    public string? Speaking { get; private set; }

    /// <summary>The frame the sentence now speaking started on.</summary>
    public long StartedFrame { get; private set; } = -1;

    protected override void Awake()
    {
        if (!SingleInstance.Register(ref _Speech, this, SingleInstanceRule.KeepFirst))
        {
            return;
        }

        GameObject.DontDestroyOnLoad();
        voiceSource.Loop = false;
        voiceSource.PlayOnAwake = false;
        var words = Words.Of(World);
        clips ??= new VoiceClips(VoiceClips.DefaultFolder, World.Log, World.Post, () => words.Current.Code);
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>A prompt belongs to its screen: leaving it (home from a level, say) ends what it was saying.</summary>
    private void OnSceneLoaded(Scene scene)
    {
        if (StartedFrame != World.Time.FrameCount)
        {
            Quiet();
        }
    }

    /// <summary>Says one prompt's sentences in order, cutting off whatever was being said; empty ones are left out.</summary>
    public void Say(params IReadOnlyList<string> sentences)
    {
        LastPrompt = [.. sentences.Where(s => !string.IsNullOrWhiteSpace(s))];
        _waiting.Clear();
        foreach (var s in LastPrompt)
        {
            _waiting.Enqueue(s);
        }

        voiceSource.Stop();
        Speaking = null;
        SpeakNext();
    }

    /// <summary>Decodes ahead, off the frame, what this screen is about to say.</summary>
    public void Prepare(IEnumerable<string> sentences) => clips?.Prepare(sentences);

    /// <summary>Says the last prompt again, for the speaker buttons.</summary>
    public void Repeat() => Say(LastPrompt);

    /// <summary>Falls silent at once and gives the music back.</summary>
    public void Quiet()
    {
        _waiting.Clear();
        voiceSource.Stop();
        Speaking = null;
        RestoreMusic();
    }

    protected override void Update()
    {
        if (Speaking is not null && !voiceSource.IsPlaying)
        {
            Speaking = null;
            SpeakNext();
        }
    }

    private void SpeakNext()
    {
        while (_waiting.TryDequeue(out var sentence))
        {
            if (clips?.Get(sentence) is not { } clip)
            {
                continue;
            }

            DuckMusic();
            voiceSource.Clip = clip;
            voiceSource.Play();
            Speaking = sentence;
            StartedFrame = World.Time.FrameCount;
            return;
        }

        RestoreMusic();
    }

    private void DuckMusic() => music?.Gain = DuckedShare;

    private void RestoreMusic() => music?.Gain = 1f;
}

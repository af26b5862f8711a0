namespace FamilyPark.Engine.Audio;

/// <summary>
/// The audio model: every channel and the one listener volume. Playback positions advance here in real
/// time, so a headless game knows when a sound has ended; a device backend only follows this model.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = [];
    private float _listenerVolume = 1f;

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Advance(float realSeconds)
    {
        foreach (var s in _sources)
        {
            s.Advance(realSeconds);
        }
    }
}

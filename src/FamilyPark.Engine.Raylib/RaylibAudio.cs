using System.Runtime.InteropServices;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Plays the world's audio model on the sound card. The model decides what plays; this follows it once a
/// frame: a new play restarts the sound, a stop stops it, looping sounds start again, volumes follow.
/// Without a playback device it says so once and the game runs silently.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Channel> _channels = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = [];
    private float _masterVolume = -1f;
    private long _frame;
    private bool _disposed;

    private sealed class Channel
    {
        public AudioClip? Clip;
        public Sound Sound;
        public bool HasSound;
        public int PlayCount;
        public float Volume = -1f;
        public long Seen;
    }

    public RaylibAudio(ILog log)
    {
        AlsaMessages.Silence();
        RaylibLog.Silently(Rl.InitAudioDevice);
        IsReady = Rl.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Write(LogLevel.Warning, "Audio: no playback device, the game runs silently");
        }
    }

    /// <summary>A playback device was opened.</summary>
    public bool IsReady { get; }

    /// <summary>Brings the sound card in line with the world's audio sources; call once a frame after the step.</summary>
    public void Sync(World world)
    {
        if (!IsReady || _disposed)
        {
            return;
        }

        _frame++;
        var master = world.Audio.ListenerVolume;
        if (master != _masterVolume)
        {
            _masterVolume = master;
            Rl.SetMasterVolume(master);
        }

        var sources = world.Audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_channels.TryGetValue(source, out var channel))
            {
                channel = new Channel();
                _channels.Add(source, channel);
            }

            channel.Seen = _frame;
            Follow(source, channel);
        }

        foreach (var (source, channel) in _channels)
        {
            if (channel.Seen != _frame)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            Release(_channels[source]);
            _channels.Remove(source);
        }

        _gone.Clear();
    }

    private void Follow(AudioSource source, Channel channel)
    {
        if (!ReferenceEquals(source.Clip, channel.Clip))
        {
            Release(channel);
            channel.Clip = source.Clip;
            channel.Volume = -1f;
            if (source.Clip is { } clip && SoundFor(clip) is { } shared)
            {
                channel.Sound = Rl.LoadSoundAlias(shared);
                channel.HasSound = true;
            }
        }

        if (!channel.HasSound)
        {
            channel.PlayCount = source.PlayCount;
            return;
        }

        var sound = channel.Sound;
        if (source.IsDestroyed || !source.IsActiveAndEnabled)
        {
            // A switched-off or removed channel falls silent; it plays again only when played again.
            if (Rl.IsSoundPlaying(sound))
            {
                Rl.StopSound(sound);
            }

            channel.PlayCount = source.PlayCount;
            return;
        }

        if (channel.Volume != source.EffectiveVolume)
        {
            channel.Volume = source.EffectiveVolume;
            Rl.SetSoundVolume(sound, channel.Volume);
        }

        if (channel.PlayCount != source.PlayCount)
        {
            channel.PlayCount = source.PlayCount;
            if (source.IsPlaying)
            {
                // Playing a sound that is already playing starts it again from the top.
                Rl.PlaySound(sound);
            }
        }
        else if (!source.IsPlaying)
        {
            if (Rl.IsSoundPlaying(sound))
            {
                Rl.StopSound(sound);
            }
        }
        else if (source.Loop && !Rl.IsSoundPlaying(sound))
        {
            Rl.PlaySound(sound);
        }
    }

    /// <summary>The clip's samples on the card, loaded once and shared by every channel playing it.</summary>
    private Sound? SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cached))
        {
            return cached;
        }

        var samples = clip.Samples;
        if (samples.Length == 0)
        {
            return null;
        }

        var pcm = (short*)NativeMemory.Alloc((nuint)samples.Length, sizeof(short));
        try
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
                pcm[i] = (short)MathF.Round(s * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };

            // raylib copies the samples into its own buffer, so ours can go straight away.
            var sound = Rl.LoadSoundFromWave(wave);
            _clips.Add(clip, sound);
            return sound;
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    private static void Release(Channel channel)
    {
        if (channel.HasSound)
        {
            Rl.StopSound(channel.Sound);
            Rl.UnloadSoundAlias(channel.Sound);
            channel.HasSound = false;
        }

        channel.Clip = null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!IsReady)
        {
            return;
        }

        foreach (var channel in _channels.Values)
        {
            Release(channel);
        }

        _channels.Clear();
        foreach (var sound in _clips.Values)
        {
            Rl.UnloadSound(sound);
        }

        _clips.Clear();
        Rl.CloseAudioDevice();
    }
}

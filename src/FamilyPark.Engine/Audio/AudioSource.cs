using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Audio;

/// <summary>An audio channel: a clip, play from the start, loop, volume and a playing flag.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _gain = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// A share of <see cref="Volume"/> held down for a while from outside (the music under a spoken prompt).
    /// Kept apart from the volume so that what the game sets meanwhile is never overwritten when it comes back.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set => _gain = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>What the channel is heard at: its volume times its gain.</summary>
    public float EffectiveVolume => _volume * _gain;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }

    /// <summary>Goes up on every <see cref="Play"/>, so the device restarts the sound even when it was playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts the clip from its beginning; a sound still playing is cut off.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Time = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0;
    }

    protected internal override void Awake()
    {
        World.Audio.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDestroy()
    {
        IsPlaying = false;
        World.Audio.Remove(this);
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Time += seconds;
        if (Time < Clip.Length)
        {
            return;
        }

        if (Loop && Clip.Length > 0)
        {
            Time %= Clip.Length;
        }
        else
        {
            IsPlaying = false;
            Time = 0;
        }
    }
}

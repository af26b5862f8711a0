using NVorbis;

namespace FamilyPark.Engine.Audio;

/// <summary>
/// Turns an Ogg Vorbis file into a clip. Recorded sounds (the spoken prompts) are kept compressed on disk
/// and decoded only when first wanted; a stereo file is mixed down, since every channel plays mono.
/// </summary>
public static class OggVorbis
{
    /// <summary>The clip, or an <see cref="InvalidDataException"/> when the bytes are no playable Vorbis stream.</summary>
    public static AudioClip Decode(string name, Stream stream)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            if (channels <= 0 || reader.SampleRate <= 0)
            {
                throw new InvalidDataException("the stream names no channels or sample rate");
            }

            var mono = new List<float>(checked((int)Math.Max(0, reader.TotalSamples)));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (var i = 0; i + channels <= read; i += channels)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++)
                    {
                        sum += buffer[i + c];
                    }

                    mono.Add(sum / channels);
                }
            }

            if (mono.Count == 0)
            {
                throw new InvalidDataException("the stream holds no sound");
            }

            return new AudioClip(name, [.. mono], reader.SampleRate);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or EndOfStreamException or NullReferenceException)
        {
            // NVorbis reports a damaged or foreign file through several exception types; callers see one.
            throw new InvalidDataException(e.Message, e);
        }
    }
}

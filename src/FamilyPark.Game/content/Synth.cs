namespace FamilyPark.Game.Content;

/// <summary>
/// A mixing desk for synthesized sound: notes, ticks and thumps are added into one buffer. For a loop, anything
/// that rings past the end wraps round to the start, so the end flows into the beginning without a click.
/// </summary>
internal sealed class Synth
{
    public const int Rate = 44100;

    private const int TableSize = 2048;

    private static readonly float[] SineTable = Table(h => h == 1 ? 1f : 0f);

    // Odd harmonics falling off fast: the shape of a triangle, mellow like a flute.
    private static readonly float[] TriangleTable = Table(h => h % 2 == 1 ? (((h / 2) % 2 == 0) ? 1f : -1f) / (h * h) : 0f);

    // A square wave's odd harmonics, tamed so it sounds like a toy organ rather than a buzzer.
    private static readonly float[] SquareTable = Table(h => h % 2 == 1 ? MathF.Pow(0.72f, (h - 1) / 2f) / h : 0f);

    private readonly float[] _buffer;
    private readonly bool _loop;
    private uint _noise = 0x1234567u;

    public Synth(double seconds, bool loop)
    {
        _buffer = new float[(int)Math.Round(seconds * Rate)];
        _loop = loop;
    }

    public enum Wave
    {
        Sine,
        Triangle,
        Square,
    }

    public int Length => _buffer.Length;

    /// <summary>
    /// A note from <paramref name="start"/> held for <paramref name="hold"/> seconds, then faded over
    /// <paramref name="release"/>. With <paramref name="decay"/> above zero the note dies away from its attack
    /// towards <paramref name="sustain"/>, like a plucked or struck sound.
    /// </summary>
    public void Note(
        double start, double hold, double frequency, float amplitude, Wave wave,
        double attack = 0.01, double release = 0.08, double decay = 0, float sustain = 1f,
        double glideTo = 0, double vibratoHz = 0, double vibratoSemitones = 0)
    {
        var table = wave switch
        {
            Wave.Triangle => TriangleTable,
            Wave.Square => SquareTable,
            _ => SineTable,
        };
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Round((hold + release) * Rate);
        var holdSamples = (int)(hold * Rate);
        var attackSamples = Math.Max(1, (int)(attack * Rate));
        var releaseSamples = Math.Max(1.0, release * Rate);
        var endFrequency = glideTo > 0 ? glideTo : frequency;

        // Glide and decay are carried as per-sample factors: this runs for every sample of every note.
        var step = frequency / Rate * TableSize;
        var glide = Math.Pow(endFrequency / frequency, 1.0 / Math.Max(count - 1, 1));
        var fall = decay > 0 ? Math.Exp(-1.0 / (decay * Rate)) : 1.0;
        var above = 1.0;
        var phase = 0.0;
        var buffer = _buffer;
        var index = first;
        if (_loop)
        {
            index %= buffer.Length;
        }

        for (var i = 0; i < count; i++, index++)
        {
            if (index >= buffer.Length)
            {
                if (!_loop)
                {
                    break;
                }

                index -= buffer.Length;
            }

            double env;
            if (i < attackSamples)
            {
                var a = (double)i / attackSamples;
                env = a * a * (3 - (2 * a));
            }
            else
            {
                env = decay > 0 ? sustain + ((1 - sustain) * above) : 1.0;
                above *= fall;
            }

            if (i > holdSamples)
            {
                var r = Math.Min(1.0, (i - holdSamples) / releaseSamples);
                env *= 1 - (r * r * (3 - (2 * r)));
            }

            var increment = step;
            if (vibratoHz > 0)
            {
                // Vibrato eases in so the start of the note stays steady.
                var t = (double)i / Rate;
                var depth = vibratoSemitones * Math.Min(1.0, t / 0.25);
                increment *= Math.Pow(2.0, depth * Math.Sin(Math.Tau * vibratoHz * t) / 12.0);
            }

            var whole = (int)phase;
            var frac = (float)(phase - whole);
            var sample = table[whole] + ((table[whole + 1] - table[whole]) * frac);
            buffer[index] += amplitude * (float)env * sample;
            phase += increment;
            if (phase >= TableSize)
            {
                phase -= TableSize;
            }

            step *= glide;
        }
    }

    /// <summary>A soft tick: a very short puff of bright noise.</summary>
    public void Tick(double start, float amplitude, double length = 0.035)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)(length * Rate);
        var previous = 0f;
        var smooth = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = Place(first + i);
            if (index < 0)
            {
                break;
            }

            var n = NextNoise();

            // Differencing keeps the hiss; a light smoothing takes off the harsh top.
            var bright = n - previous;
            previous = n;
            smooth += (bright - smooth) * 0.5f;
            var t = (float)i / Rate;
            var env = MathF.Exp(-t / 0.009f) * MathF.Min(1f, t / 0.001f) * (1f - ((float)i / count));
            _buffer[index] += amplitude * env * smooth;
        }
    }

    /// <summary>A soft low thump, like a toy drum.</summary>
    public void Thump(double start, float amplitude)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)(0.18 * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = Place(first + i);
            if (index < 0)
            {
                break;
            }

            var t = (double)i / Rate;
            var f = 50 + (90 * Math.Exp(-t / 0.03));
            phase += Math.Tau * f / Rate;
            var env = Math.Exp(-t / 0.06) * Math.Min(1.0, t / 0.003) * (1.0 - ((double)i / count));
            _buffer[index] += (float)(amplitude * env * Math.Sin(phase));
        }
    }

    /// <summary>The finished mix, scaled so its loudest moment reaches <paramref name="peak"/>.</summary>
    public float[] Render(float peak)
    {
        var max = 0f;
        foreach (var s in _buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        var gain = max > 0f ? peak / max : 0f;
        var output = new float[_buffer.Length];
        for (var i = 0; i < output.Length; i++)
        {
            output[i] = _buffer[i] * gain;
        }

        if (!_loop)
        {
            // A one-shot starts and ends on silence, whatever its notes did.
            var fade = Math.Min(output.Length / 4, (int)(0.004 * Rate));
            for (var i = 0; i < fade; i++)
            {
                var k = (float)i / fade;
                output[i] *= k;
                output[output.Length - 1 - i] *= k;
            }
        }

        return output;
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    private int Place(int index)
    {
        if (_loop)
        {
            return index % _buffer.Length;
        }

        return index < _buffer.Length ? index : -1;
    }

    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }

    private static float[] Table(Func<int, float> harmonic)
    {
        // One extra sample repeating the first lets the lookup read its neighbour without wrapping.
        var table = new float[TableSize + 1];
        var max = 0f;
        for (var h = 1; h <= 9; h++)
        {
            var amp = harmonic(h);
            if (amp == 0f)
            {
                continue;
            }

            for (var i = 0; i <= TableSize; i++)
            {
                table[i] += amp * MathF.Sin(MathF.Tau * h * i / TableSize);
            }
        }

        foreach (var v in table)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        for (var i = 0; i <= TableSize; i++)
        {
            table[i] /= max;
        }

        return table;
    }
}

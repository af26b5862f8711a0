/*
 * Checks the synthesized sounds as raw samples, with no playback. The Clips table gives each sound
 * its getter, allowed length and whether it loops, and the theory data is drawn from it, so a new
 * row is picked up by the matching tests. Loops are tested for a smooth seam and one-shots for
 * silent ends. The last two tests check the note scores behind the tunes.
 */
using FamilyPark.Engine.Audio;
using FamilyPark.Game.Content;

namespace FamilyPark.Tests.Content;

public class SoundBankTests
{
    private static readonly Dictionary<string, (Func<AudioClip> Get, double MinSeconds, double MaxSeconds, bool Loops)> Clips = new()
    {
        ["MenuTune"] = (() => SoundBank.MenuTune, 8, 12, true),
        ["GameplayTune"] = (() => SoundBank.GameplayTune, 10, 16, true),
        ["Click"] = (() => SoundBank.Click, 0.03, 0.1, false),
        ["LevelFailed"] = (() => SoundBank.LevelFailed, 1.2, 1.8, false),
        ["LevelComplete"] = (() => SoundBank.LevelComplete, 1.6, 2.4, false),
        ["RightAnswer"] = (() => SoundBank.RightAnswer, 0.4, 0.8, false),
        ["WrongAnswer"] = (() => SoundBank.WrongAnswer, 0.3, 0.7, false),
        ["Locked"] = (() => SoundBank.Locked, 0.25, 0.5, false),
    };

    public static TheoryData<string> Names => [.. Clips.Keys];

    public static TheoryData<string> Loops => [.. Clips.Where(c => c.Value.Loops).Select(c => c.Key)];

    public static TheoryData<string> OneShots => [.. Clips.Where(c => !c.Value.Loops).Select(c => c.Key)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_gentle_audible_and_the_right_length(string key)
    {
        var (get, min, max, _) = Clips[key];
        var clip = get();
        // Asking twice must return the same object, so a clip is not synthesized again for each
        // use.
        Assert.Same(clip, get());
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, min, max);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f));

        // Loud enough to hear next to the others, with headroom so several together do not distort.
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.65f);
        // Peak alone would pass a clip that is silent but for one spike, so the average power is
        // checked too.
        var rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.03, $"{key} is almost silent (rms {rms:F3})");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence(string key)
    {
        var s = Clips[key].Get().Samples;
        // A jump from silence straight to a loud sample, or back, is heard as a click.
        Assert.InRange(MathF.Abs(s[0]), 0f, 1e-3f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_tune_runs_on_from_its_end_into_its_start_without_a_click(string key)
    {
        var s = Clips[key].Get().Samples;
        var n = s.Length;

        // A click is a kink: the curve bends far more sharply than music ever does from one sample to the next.
        var bends = Enumerable.Range(1, n - 2).Select(i => MathF.Abs(s[i + 1] - (2 * s[i]) + s[i - 1])).Order().ToArray();
        // The bend is zero on a straight run such as 0.1, 0.2, 0.3 and 0.2 in size for 0.1, 0.2,
        // 0.1. Taking the value that 99.9% of bends stay under, rather than the largest, keeps a
        // few sharp note attacks from loosening the limit.
        var usual = bends[(int)(bends.Length * 0.999)];
        // Two bends straddle the seam, one centred on the last sample and one on the first, and
        // both must be ordinary.
        var acrossEnd = MathF.Abs(s[0] - (2 * s[n - 1]) + s[n - 2]);
        var intoStart = MathF.Abs(s[1] - (2 * s[0]) + s[n - 1]);
        Assert.InRange(acrossEnd, 0f, usual);
        Assert.InRange(intoStart, 0f, usual);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Synthesizing_again_gives_the_same_samples(string key)
    {
        var clip = Clips[key].Get();
        // Looked up by the clip's own name, not the table key.
        Assert.Equal(clip.Samples, SoundBank.Resynthesize(clip.Name));
    }

    [Theory]
    [InlineData(Tunes.MenuMelody, 0)]
    [InlineData(Tunes.GameplayMelody, 1)]
    public void Each_melody_fills_its_tune_exactly_so_the_loop_keeps_the_beat(string melody, int tune)
    {
        // Four beats to a bar, and one chord entry per bar. A melody a beat short would drift
        // against the chords or break the rhythm at the loop.
        Assert.Equal(Tunes.Bars * 4, Score.Beats(melody));
        Assert.Equal(Tunes.Bars, (tune == 0 ? Tunes.MenuChords : Tunes.GameplayChords).Length);
    }

    /// <summary>
    /// Middle C is 60 and an octave is 12, so C6 is 84. A sharp adds one and a flat takes one away:
    /// Bb3 is B3 at 59 less one.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C6", 84)]
    public void Note_names_read_as_the_right_pitch(string name, int midi)
    {
        Assert.Equal(midi, Score.Midi(name));
    }
}

/*
 * Mixes two background loops, each into a Synth buffer of its own. Menu and Gameplay follow the
 * same path: Score.Parse turns a melody string into timed notes, a second pass over the bars adds
 * chords, bass and percussion, and Render scales the sum to a peak level. Positions are counted in
 * beats and multiplied by the tune's beat length in seconds. Both synths are made with looping on,
 * so tails that pass the last bar land on the first.
 */
namespace FamilyPark.Game.Content;

/// <summary>The two looping tunes: a bouncy one for the menus and a calmer one to play along to.</summary>
internal static class Tunes
{
    /// <summary>Both tunes are eight bars of four beats; the melodies must fill exactly that.</summary>
    public const int Bars = 8;

    /// <summary>
    /// Each line is one bar, and its lengths must add up to four beats: the first is 0.5 + 0.5 + 1
    /// + 0.5 + 0.5 + 1. The trailing space keeps the last note of a bar apart from the next bar's
    /// first once the strings are joined.
    /// </summary>
    public const string MenuMelody =
        "C5:0.5 E5:0.5 G5:1 E5:0.5 G5:0.5 C6:1 " +
        "A5:1 F5:0.5 A5:0.5 C6:1 A5:1 " +
        "G5:1 E5:0.5 G5:0.5 E5:1 C5:1 " +
        "D5:1 G5:1 F5:1 D5:1 " +
        "E5:0.5 F5:0.5 G5:1 C6:1 G5:1 " +
        "A5:0.5 G5:0.5 F5:1 A5:1 F5:1 " +
        "G5:1 F5:0.5 E5:0.5 D5:1 B4:1 " +
        "D5:1 B4:0.5 C5:0.5 D5:1 R:1";

    public const string GameplayMelody =
        "C5:1 A4:1 F4:1 A4:1 " +
        "D5:2 C5:1 A4:1 " +
        "Bb4:1 D5:1 F5:1 D5:1 " +
        "C5:2 Bb4:1 G4:1 " +
        "A4:1 C5:1 F5:1 E5:1 " +
        "E5:2 C5:1 A4:1 " +
        "D5:1 C5:1 Bb4:1 G4:1 " +
        "C5:3 R:1";

    /// <summary>
    /// Indexed by bar number, so each list needs an entry for every bar.
    /// </summary>
    public static readonly string[] MenuChords = ["C", "F", "C", "G", "C", "F", "G", "G"];
    public static readonly string[] GameplayChords = ["F", "Dm", "Bb", "C", "F", "Am", "Bb", "C"];

    /// <summary>
    /// 160 beats a minute gives 0.375 s a beat, so the 32 beats last 12 s.
    /// </summary>
    private const double MenuBeat = 60.0 / 160.0;
    private const double GameplayBeat = 60.0 / 128.0;

    public static float[] Menu()
    {
        var beat = MenuBeat;
        var synth = new Synth(Bars * 4 * beat, loop: true);
        foreach (var n in Score.Parse(MenuMelody))
        {
            // The fade begins at 85% of the written length, which keeps repeated notes distinct.
            synth.Note(n.Beat * beat, n.Beats * beat * 0.85, Synth.Frequency(n.Midi), 0.30f, Synth.Wave.Square,
                attack: 0.006, release: 0.06, decay: 0.18, sustain: 0.55f);
        }

        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * 4 * beat;
            var triad = Score.Triad(MenuChords[bar], 3);
            var root = triad[0] - 12;
            var fifth = triad[2] - 12;

            // Oom-pah: bass on one and three, a light chord on two and four.
            synth.Note(t0, beat * 0.8, Synth.Frequency(root), 0.34f, Synth.Wave.Triangle, attack: 0.008, release: 0.05, decay: 0.2, sustain: 0.5f);
            synth.Note(t0 + (2 * beat), beat * 0.8, Synth.Frequency(fifth), 0.30f, Synth.Wave.Triangle, attack: 0.008, release: 0.05, decay: 0.2, sustain: 0.5f);
            foreach (var stab in new[] { 1, 3 })
            {
                foreach (var note in triad)
                {
                    synth.Note(t0 + (stab * beat), beat * 0.35, Synth.Frequency(note + 12), 0.07f, Synth.Wave.Triangle, attack: 0.006, release: 0.05);
                }
            }

            for (var b = 0; b < 4; b++)
            {
                if (b % 2 == 0)
                {
                    synth.Thump(t0 + (b * beat), 0.28f);
                }

                synth.Tick(t0 + (b * beat) + (beat / 2), 0.05f);
                synth.Tick(t0 + (b * beat), b % 2 == 1 ? 0.08f : 0.03f);
            }
        }

        // Render rescales the whole mix, so the amplitudes above only set the balance between
        // voices.
        return synth.Render(0.6f);
    }

    public static float[] Gameplay()
    {
        var beat = GameplayBeat;
        var synth = new Synth(Bars * 4 * beat, loop: true);
        foreach (var n in Score.Parse(GameplayMelody))
        {
            var f = Synth.Frequency(n.Midi);
            synth.Note(n.Beat * beat, n.Beats * beat * 0.9, f, 0.28f, Synth.Wave.Triangle,
                attack: 0.012, release: 0.22, decay: 0.35, sustain: 0.35f);

            // A quiet sine an octave up gives the melody a soft music-box shimmer.
            synth.Note(n.Beat * beat, n.Beats * beat * 0.5, f * 2, 0.06f, Synth.Wave.Sine,
                attack: 0.005, release: 0.2, decay: 0.15, sustain: 0.1f);
        }

        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * 4 * beat;
            var triad = Score.Triad(GameplayChords[bar], 3);
            foreach (var note in triad)
            {
                // The hold ends 0.15 s before the bar line and the 0.5 s release runs 0.35 s past
                // it, matching the next chord's attack, so the chords crossfade.
                synth.Note(t0, (4 * beat) - 0.15, Synth.Frequency(note), 0.06f, Synth.Wave.Sine, attack: 0.35, release: 0.5);
            }

            synth.Note(t0, beat * 1.8, Synth.Frequency(triad[0] - 12), 0.28f, Synth.Wave.Triangle, attack: 0.01, release: 0.15, decay: 0.5, sustain: 0.55f);
            // Two octaves down rather than one puts this note below the bar's opening bass note.
            synth.Note(t0 + (2 * beat), beat * 1.8, Synth.Frequency(triad[2] - 24), 0.24f, Synth.Wave.Triangle, attack: 0.01, release: 0.15, decay: 0.5, sustain: 0.55f);
            synth.Thump(t0, 0.12f);
            synth.Tick(t0 + beat, 0.035f);
            synth.Tick(t0 + (3 * beat), 0.035f);
        }

        return synth.Render(0.55f);
    }
}

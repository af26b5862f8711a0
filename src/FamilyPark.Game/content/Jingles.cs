/*
 * Builds the game's short sound effects as sample arrays, using no recorded audio. Each method
 * makes a synth of fixed length, lays notes, and in some cases thumps or noise ticks, at start
 * times in seconds, and then renders the mix. The order of those calls matters less than their
 * times, which decide what is heard together. For the notes, start, hold and release add up to
 * less than the synth's length; lengthen that when a note is moved later.
 */
namespace FamilyPark.Game.Content;

/// <summary>Short sounds for taps, answers and the end of a level; gentle enough for small ears.</summary>
internal static class Jingles
{
    public static float[] Click()
    {
        var synth = new Synth(0.06, loop: false);
        synth.Note(0, 0.03, 900, 1f, Synth.Wave.Sine, attack: 0.002, release: 0.025, decay: 0.015, sustain: 0.2f, glideTo: 420);
        // An octave above the first note at both ends of the glide (1800 to 840 against 900 to
        // 420), quieter and shorter, for a crisp edge.
        synth.Note(0, 0.02, 1800, 0.15f, Synth.Wave.Sine, attack: 0.002, release: 0.015, decay: 0.008, sustain: 0.1f, glideTo: 840);
        return synth.Render(0.5f);
    }

    public static float[] LevelFailed()
    {
        // A soft "wah wah wah waaah" sliding down, more silly than sad.
        var synth = new Synth(1.5, loop: false);
        string[] notes = ["G4", "F#4", "F4"];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Frequency(Score.Midi(notes[i]));
            // Hold and release take 0.29 of the 0.3 between starts, so the notes stay separate.
            // Each slides down 3 percent, about half a semitone.
            Voice(synth, i * 0.3, 0.22, f, f * 0.97, 0, 0.07);
        }

        var last = Synth.Frequency(Score.Midi("E4"));
        // Starts at 3 * 0.3 to keep the beat, but is held longer, sinks further and is the one
        // note given a vibrato rate.
        Voice(synth, 0.9, 0.42, last, last * 0.96, 5.5, 0.14);
        return synth.Render(0.55f);

        static void Voice(Synth s, double start, double hold, double f, double glide, double vibrato, double release)
        {
            s.Note(start, hold, f, 0.5f, Synth.Wave.Triangle, attack: 0.03, release: release, glideTo: glide, vibratoHz: vibrato, vibratoSemitones: 0.35);
            s.Note(start, hold, f, 0.12f, Synth.Wave.Square, attack: 0.05, release: release, glideTo: glide, vibratoHz: vibrato, vibratoSemitones: 0.35);
            // A voice an octave down for body. Pitch and glide target are both halved, so the
            // octave holds through the slide.
            s.Note(start, hold, f / 2, 0.2f, Synth.Wave.Sine, attack: 0.03, release: release, glideTo: glide / 2);
        }
    }

    public static float[] LevelComplete()
    {
        var synth = new Synth(2.0, loop: false);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            // The fourth note starts at 0.33 and is over at 0.48, just as the chord comes in.
            synth.Note(i * 0.11, 0.1, Synth.Frequency(Score.Midi(run[i])), 0.3f, Synth.Wave.Square, attack: 0.004, release: 0.05, decay: 0.08, sustain: 0.5f);
        }

        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
        {
            // The run's notes again, now together; four at 0.16 add up, so each is about half as
            // loud as in the run.
            synth.Note(0.48, 0.95, Synth.Frequency(Score.Midi(note)), 0.16f, Synth.Wave.Square, attack: 0.01, release: 0.5, decay: 0.4, sustain: 0.45f, vibratoHz: 5, vibratoSemitones: 0.08);
        }

        synth.Note(0.48, 0.95, Synth.Frequency(Score.Midi("C3")), 0.3f, Synth.Wave.Triangle, attack: 0.01, release: 0.5, decay: 0.5, sustain: 0.5f);
        synth.Thump(0.48, 0.3f);

        // Twinkles on top of the held chord.
        string[] twinkles = ["G6", "C7", "E7", "G7"];
        for (var i = 0; i < twinkles.Length; i++)
        {
            synth.Note(0.6 + (i * 0.16), 0.05, Synth.Frequency(Score.Midi(twinkles[i])), 0.08f, Synth.Wave.Sine, attack: 0.003, release: 0.25, decay: 0.08, sustain: 0.2f);
        }

        return synth.Render(0.6f);
    }

    public static float[] RightAnswer()
    {
        var synth = new Synth(0.6, loop: false);
        Ding(synth, 0, Synth.Frequency(Score.Midi("A5")), 0.4);
        // A fifth higher, and begun while the first bell still rings, so the answer sounds as a
        // rising pair.
        Ding(synth, 0.13, Synth.Frequency(Score.Midi("E6")), 0.4);
        return synth.Render(0.6f);

        // A bell: a few partials, the higher ones fading sooner.
        static void Ding(Synth s, double start, double f, double hold)
        {
            // With sustain at 0 the decay shapes the fade, not the hold. The partials below
            // shorten it from 0.22 to 0.03, and 4.2 is off the whole multiples to give a metallic
            // touch.
            s.Note(start, hold, f, 0.6f, Synth.Wave.Sine, attack: 0.003, release: 0.06, decay: 0.22, sustain: 0f);
            s.Note(start, hold, f * 2, 0.2f, Synth.Wave.Sine, attack: 0.003, release: 0.06, decay: 0.1, sustain: 0f);
            s.Note(start, hold, f * 3, 0.07f, Synth.Wave.Sine, attack: 0.003, release: 0.06, decay: 0.06, sustain: 0f);
            s.Note(start, hold, f * 4.2, 0.04f, Synth.Wave.Sine, attack: 0.002, release: 0.04, decay: 0.03, sustain: 0f);
        }
    }

    public static float[] WrongAnswer()
    {
        var synth = new Synth(0.5, loop: false);
        Boop(synth, 0, 220, 205, 0.13);
        // Lower than the first, which is over at 0.19, so the pitch falls within each note and
        // again between them.
        Boop(synth, 0.2, 175, 155, 0.2);
        return synth.Render(0.55f);

        static void Boop(Synth s, double start, double f, double glide, double hold)
        {
            s.Note(start, hold, f, 0.5f, Synth.Wave.Sine, attack: 0.012, release: 0.06, glideTo: glide);
            s.Note(start, hold, f, 0.2f, Synth.Wave.Triangle, attack: 0.015, release: 0.06, glideTo: glide);
        }
    }

    /// <summary>A muffled "tuk-tuk", like knocking on a wooden toy door: it says "not yet" without scolding.</summary>
    public static float[] Locked()
    {
        var synth = new Synth(0.4, loop: false);
        Knock(synth, 0, 392);
        Knock(synth, 0.14, 330);
        return synth.Render(0.45f);

        static void Knock(Synth s, double start, double f)
        {
            s.Note(start, 0.02, f, 0.6f, Synth.Wave.Sine, attack: 0.003, release: 0.09, decay: 0.05, sustain: 0.1f, glideTo: f * 0.8);
            // An overtone at 2.7 times the pitch, not a whole multiple, sounds like struck wood
            // more than a sung note; 392 gives about 1058.
            s.Note(start, 0.015, f * 2.7, 0.12f, Synth.Wave.Triangle, attack: 0.002, release: 0.04, decay: 0.02, sustain: 0f);
            s.Tick(start, 0.15f, 0.02);
        }
    }

    /// <summary>A balloon bursting: a crack of bright noise, a soft thump and a quick squeak rising after it.</summary>
    public static float[] Pop()
    {
        var synth = new Synth(0.3, loop: false);
        synth.Tick(0, 0.9f, 0.03);
        // A second, weaker tick 4 milliseconds later roughens the crack.
        synth.Tick(0.004, 0.5f, 0.02);
        synth.Thump(0, 0.35f);
        synth.Note(0.02, 0.05, 700, 0.3f, Synth.Wave.Sine, attack: 0.002, release: 0.08, decay: 0.05, sustain: 0.2f, glideTo: 1500);
        return synth.Render(0.6f);
    }

    /// <summary>A jump into a puddle: a low "splosh" gliding down under a spray of soft droplets.</summary>
    public static float[] Splash()
    {
        var synth = new Synth(0.6, loop: false);
        synth.Thump(0, 0.45f);
        synth.Note(0, 0.08, 420, 0.35f, Synth.Wave.Sine, attack: 0.004, release: 0.12, decay: 0.1, sustain: 0.3f, glideTo: 160);
        // The gaps grow by 0.01 each time, from 0.02 to 0.09, so the spray thins out.
        double[] drops = [0, 0.02, 0.05, 0.09, 0.14, 0.2, 0.27, 0.35, 0.44];
        for (var i = 0; i < drops.Length; i++)
        {
            synth.Tick(drops[i], 0.7f - (i * 0.06f), 0.03);
            // Pitch cycles through 900, 1160 and 1420 as i % 3 goes 0, 1, 2, so neighbouring drops
            // differ. Loudness falls from 0.12 to 0.04 at the ninth drop; a thirteenth would reach
            // zero, so a longer list needs a smaller step.
            synth.Note(drops[i] + 0.03, 0.01, 900 + (i % 3 * 260), 0.12f - (i * 0.01f), Synth.Wave.Sine, attack: 0.002, release: 0.05, glideTo: 1400 + (i % 3 * 300));
        }

        return synth.Render(0.55f);
    }
}

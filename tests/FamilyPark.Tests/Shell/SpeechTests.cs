/*
 * Checks the spoken prompts: how they lower the music, where their clips come from and what
 * happens when a clip is unusable. Say plays a prompt's sentences in turn on the voice's own
 * channel, taking each clip from VoiceClips in the current language's folder. While it speaks, the
 * music's EffectiveVolume drops but its Volume stays as the game set it. Prepare decodes clips on
 * workers, whose results come back between frames. The last tests check the shipped clips for each
 * language and the way their files are named.
 */
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class SpeechTests
{
    private const float Tune = 0.65f;

    /// <summary>
    /// The lowering is a share of whatever volume is set at the time, so silence stays 0 and a
    /// volume set to 1 is heard at the share itself. Once the voice ends, the heard volume equals
    /// the set one.
    /// </summary>
    public static TheoryData<string, float, float, float> Meanwhile => new()
    {
        // What the game does while the voice speaks; the music's volume as the game set it, as heard then, and as heard after the voice.
        { "nothing", Tune, Tune * Speech.DuckedShare, Tune },
        { "music off", 0f, 0f, 0f },
        { "music louder", 1f, Speech.DuckedShare, 1f },
        { "a second prompt", Tune, Tune * Speech.DuckedShare, Tune },
    };

    [Theory]
    [MemberData(nameof(Meanwhile))]
    public void The_music_is_lowered_under_the_voice_and_comes_back_unless_the_game_set_it_meanwhile(string meanwhile, float set, float during, float after)
    {
        using var game = new TestGame().Boot();
        var sound = SoundManager._SoundManager!;
        var music = sound.musicSource;
        var speech = game.Speech();
        sound.playGameplaySounds(Tune);
        speech.Say("Excellent!", "Well done!");
        Assert.Equal(Tune * Speech.DuckedShare, music.EffectiveVolume, 4);
        // The game acts in the middle of the prompt. The voice must still be speaking 0.2 seconds
        // later, or the lowered volume could not be observed.
        game.Host.StepSeconds(0.3);

        switch (meanwhile)
        {
            // This restarts the tune at volume 0, so the music still counts as playing at the end.
            case "music off": sound.playGameplaySounds(0f); break;
            case "music louder": music.Volume = 1f; break;
            case "a second prompt": speech.Say("Keep practising!"); break;
        }

        game.Host.StepSeconds(0.2);
        Assert.NotNull(speech.Speaking);
        Assert.Equal((set, during), (music.Volume, music.EffectiveVolume), new VolumeComparer());
        game.Host.StepUntil(() => speech.Speaking is null, 600, "the voice to end");
        Assert.Equal((set, after), (music.Volume, music.EffectiveVolume), new VolumeComparer());
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Compares the set and heard volumes with a tolerance of 0.0001, because the lowered volume is
    /// a product of floats and need not match to the last bit.
    /// </summary>
    private sealed class VolumeComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Pairs that are nearly equal must share a hash code, and one constant for all of them
        /// ensures it.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void The_voice_has_its_own_full_volume_channel_that_outlives_scenes_while_a_prompt_ends_with_its_scene()
    {
        using var game = new TestGame().Boot();
        var speech = game.Speech();
        var sound = SoundManager._SoundManager!;
        sound.playGameplaySounds(Tune);
        sound.playButtonClickSound();
        speech.Say("Excellent!");
        Assert.Equal((true, true, 1f), (sound.sfxSource.IsPlaying, speech.voiceSource.IsPlaying, speech.voiceSource.Volume));
        Assert.NotSame(sound.sfxSource, speech.voiceSource);

        game.World.Scenes.LoadScene(GameScenes.Learning);
        game.Host.Step(2);
        Assert.True(speech.Alive());
        // The scene change cuts the prompt short, yet the music must return to full volume just as
        // after a normal end.
        Assert.Equal((false, (string?)null, Tune), (speech.voiceSource.IsPlaying, speech.Speaking, sound.musicSource.EffectiveVolume));

        // The new screen's first prompt is heard.
        game.Host.StepUntil(() => game.Find("MathQ1").ActiveSelf, 600, "question 1");
        Assert.Equal(("How many apples?", true), game.Said());
    }

    /// <summary>
    /// Null means that no file is written, while an empty array writes a file of zero bytes. The
    /// cut clips keep the first 120 bytes of a real one, so they begin as proper audio and fail
    /// later than the plain text does.
    /// </summary>
    public static TheoryData<string, byte[]?, bool> BadClips => new()
    {
        // The clip's trouble, its bytes (none: no file), and whether the screen prepared it on a worker first.
        { "missing", null, false },
        { "missing, prepared", null, true },
        { "empty", [], false },
        { "not audio", "RIFF....WAVEfmt this is no vorbis"u8.ToArray(), false },
        { "cut short", [.. File.ReadAllBytes(Path.Combine(VoiceClips.DefaultFolder, VoiceClips.FileName("Excellent!"))).Take(120)], false },
        { "cut short, prepared", [.. File.ReadAllBytes(Path.Combine(VoiceClips.DefaultFolder, VoiceClips.FileName("Excellent!"))).Take(120)], true },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void A_clip_that_is_missing_or_cannot_be_decoded_leaves_its_sentence_silent_with_one_warning(string kind, byte[]? bytes, bool prepared)
    {
        using var game = new TestGame().Boot();
        // The comma pair is replaced before the single spaces: "cut short, prepared" becomes
        // "voice-cut-short-prepared". The other way round would leave a comma in the name.
        var folder = Path.Combine(game.DataFolder, "voice-" + kind.Replace(", ", "-").Replace(' ', '-'));
        Directory.CreateDirectory(folder);
        const string bad = "Excellent!";
        const string good = "Well done!";
        if (bytes is not null)
        {
            File.WriteAllBytes(Path.Combine(folder, VoiceClips.FileName(bad)), bytes);
        }

        // One good clip sits beside the bad one, so the test can show that only the bad sentence
        // goes silent.
        File.Copy(Path.Combine(VoiceClips.DefaultFolder, VoiceClips.FileName(good)), Path.Combine(folder, VoiceClips.FileName(good)));
        var speech = game.Speech();
        // Must come before Prepare, which would otherwise fill the previous clip source. The
        // world's Post brings the workers' results back to the game.
        speech.clips = new VoiceClips(folder, game.Log, game.World.Post);
        var music = SoundManager._SoundManager!.musicSource;
        music.Volume = Tune;
        if (prepared)
        {
            // The bad sentence is listed twice, and even so a single warning is allowed at the
            // end. The step gives finished work a chance to arrive.
            speech.Prepare([bad, good, bad]);
            game.Host.Step();
        }

        // Asking repeatedly must neither add warnings nor leave the music lowered for a voice that
        // is not heard.
        for (var i = 0; i < 3; i++)
        {
            speech.Say(bad);
            game.Host.Step(30);
            Assert.False(speech.voiceSource.IsPlaying);
            Assert.Equal(Tune, music.EffectiveVolume);
        }

        // The sentence after a silent one in the same prompt is still heard.
        speech.Say(bad, good);
        Assert.Equal((good, true), game.Said());

        var warnings = game.Log.Entries.Where(e => e.Message.Contains(bad, StringComparison.Ordinal)).ToList();
        Assert.Equal(LogLevel.Warning, Assert.Single(warnings).Level);
        Assert.Contains(VoiceClips.FileName(bad), warnings[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_prompt_asked_while_its_clips_decode_on_a_worker_is_heard_at_once_and_in_order()
    {
        using var game = new TestGame().Boot();
        var speech = game.Speech();
        // A new clip source has nothing decoded yet, so the clips booting may have loaded cannot
        // hide the wait.
        speech.clips = new VoiceClips(VoiceClips.DefaultFolder, game.Log, game.World.Post);
        speech.Prepare(["Well done!", "Excellent!"]);

        // A worker's clip only comes back between frames, so these are asked for while still on the workers.
        speech.Say("Well done!", "Excellent!");
        Assert.Equal(("Well done!", true), game.Said());
        Assert.Equal(["Well done!", "Excellent!"], game.Hear());
        speech.Say("Excellent!");
        Assert.Equal(("Excellent!", true), game.Said());
    }

    /// <summary>
    /// Taken from the game's own language list, so a language added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> LanguageCodes => [.. Words.Languages.Select(l => l.Code)];

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Every_sentence_the_game_can_say_has_a_clip_that_decodes_to_speech(string code)
    {
        var language = Words.Find(code)!;
        var sentences = SpokenLines.All(language);
        if (language == Words.English)
        {
            // These samples guard the list itself: a sentence missing from it would otherwise go
            // unchecked below.
            Assert.Contains("Walk with Mum through the gate to the playground!", sentences);
            Assert.Contains("Good night!", sentences);
            Assert.Contains("It's an elephant!", sentences);
        }
        else
        {
            // So far the words of the table are said in every language; the others in English only.
            Assert.Contains(Words.Table(language)["Quiz.WellDone"], sentences);
            // Every quiz sentence in the language's own words, a whole one per animal among them.
            Assert.Contains(Words.Table(language)["Learning.ItIs.Elephant"], sentences);
        }

        // Collects every failing clip instead of stopping at the first, so one run names all that
        // have to be made.
        var silent = new List<string>();
        foreach (var sentence in sentences)
        {
            var path = Path.Combine(VoiceClips.FolderOf(VoiceClips.DefaultFolder, code), VoiceClips.FileName(sentence));
            if (!File.Exists(path))
            {
                silent.Add(sentence + " (no " + Path.GetFileName(path) + ")");
                continue;
            }

            using var file = File.OpenRead(path);
            var clip = OggVorbis.Decode(sentence, file);
            // Length is tested first, so an empty clip never reaches Max, which throws when there
            // are no samples. Taking absolute values lets a negative peak count as loudness.
            if (clip.Length < 0.2 || clip.Samples.Max(MathF.Abs) < 0.05f)
            {
                silent.Add($"{sentence} ({clip.Length:0.00} s, too short or too quiet)");
            }
        }

        Assert.True(silent.Count == 0, "Run tools/make-voice.sh for: " + string.Join("; ", silent));
    }

    [Fact]
    public void The_voice_speaks_the_clip_of_the_current_language_and_a_missing_one_stays_silent_with_one_warning()
    {
        using var game = new TestGame().Boot();
        var speech = game.Speech();
        var words = Words.Of(game.World);
        speech.Say("Well done!");
        Assert.Equal(("Well done!", true), game.Said());

        words.Switch(Words.Find("de")!);
        speech.Say("Gut gemacht!");
        Assert.Equal(("Gut gemacht!", true), game.Said());

        // An English sentence has no German clip: silence, said once.
        speech.Say("Found you!");
        speech.Say("Found you!");
        Assert.Null(game.Said().Sentence);
        // Two requests for the missing clip give one warning, and it is the only one in the whole
        // log, so the clips played before it raised none.
        var warning = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Path.Combine("voice", "de", VoiceClips.FileName("Found you!")), warning.Message, StringComparison.Ordinal);

        // The English clip of that sentence is still there for English.
        words.Switch(Words.English);
        // A clip found missing in one language must not silence the same sentence in another.
        speech.Say("Found you!");
        Assert.Equal(("Found you!", true), game.Said());
    }

    /// <summary>
    /// Words are lower-cased, accents dropped and other characters turned into single hyphens. The
    /// car sentence is cut after 40 characters, before "wash", and "?" has no words at all, so its
    /// name is the hash alone.
    /// </summary>
    [Theory]
    [InlineData("Found you!", "found-you-")]
    [InlineData("Shh... baby is sleeping!", "shh-baby-is-sleeping-")]
    [InlineData("The car is all muddy! Drive it to the car wash and scrub it clean!", "the-car-is-all-muddy-drive-it-to-the-car-")]
    [InlineData("?", "")]
    [InlineData("Continue à t'entraîner\u00a0!", "continue-a-t-entrainer-")]
    [InlineData("Weiter üben!", "weiter-uben-")]
    public void Clip_names_are_the_sentence_words_and_a_hash_of_its_exact_text(string sentence, string start)
    {
        var name = VoiceClips.FileName(sentence);
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(start) + "[0-9a-f]{8}\\.ogg$", name);
        // Changing only the closing mark, as from "Found you!" to "Found you.", keeps the words
        // but must change the hash, so the two sentences get separate files.
        Assert.NotEqual(name, VoiceClips.FileName(sentence.TrimEnd('!', '?') + "."));
    }
}

using FamilyPark.Engine.Audio;

namespace FamilyPark.Game.Content;

/// <summary>
/// Every sound the game makes, synthesized on first use and kept. Mono, 44100 Hz, peaks near 0.6 so several
/// can play together without distorting. The two tunes loop seamlessly.
/// </summary>
public static class SoundBank
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, AudioClip> Cache = [];
    private static readonly Dictionary<string, Func<float[]>> Makers = [];
    private static Task? s_making;

    /// <summary>Cheerful looping tune for the menus (12 s).</summary>
    public static AudioClip MenuTune => Get("music/menu", Tunes.Menu);

    /// <summary>Calmer looping tune for play (15 s).</summary>
    public static AudioClip GameplayTune => Get("music/gameplay", Tunes.Gameplay);

    /// <summary>A soft pop for button taps (60 ms).</summary>
    public static AudioClip Click => Get("sfx/click", Jingles.Click);

    /// <summary>A silly, gentle descending "wah wah" (1.5 s).</summary>
    public static AudioClip LevelFailed => Get("sfx/level-failed", Jingles.LevelFailed);

    /// <summary>A happy rising fanfare (2 s).</summary>
    public static AudioClip LevelComplete => Get("sfx/level-complete", Jingles.LevelComplete);

    /// <summary>A bright "ding-ding" (0.6 s).</summary>
    public static AudioClip RightAnswer => Get("sfx/right-answer", Jingles.RightAnswer);

    /// <summary>A soft low "boop-boop", never harsh (0.5 s).</summary>
    public static AudioClip WrongAnswer => Get("sfx/wrong-answer", Jingles.WrongAnswer);

    /// <summary>A soft wooden "tuk-tuk" for a tap on a locked level (0.4 s).</summary>
    public static AudioClip Locked => Get("sfx/locked", Jingles.Locked);

    /// <summary>A bright balloon "pop!" with a little squeak up after it (0.3 s).</summary>
    public static AudioClip Pop => Get("sfx/pop", Jingles.Pop);

    /// <summary>A wet "splosh" with droplets pattering down (0.6 s).</summary>
    public static AudioClip Splash => Get("sfx/splash", Jingles.Splash);

    /// <summary>
    /// Starts making every clip on a worker, once: about a tenth of a second of synthesis that the first
    /// frame must not wait for. A clip asked for before the worker reaches it is made by whoever asks.
    /// </summary>
    public static Task MakeAllAhead()
    {
        lock (Gate)
        {
            return s_making ??= Task.Run(() =>
            {
                AudioClip[] all = [MenuTune, GameplayTune, Click, LevelFailed, LevelComplete, RightAnswer, WrongAnswer, Locked, Pop, Splash];
                return all.Length;
            });
        }
    }

    /// <summary>Synthesizes a cached clip again from scratch, so tests can show synthesis is repeatable.</summary>
    internal static float[] Resynthesize(string name)
    {
        Func<float[]> make;
        lock (Gate)
        {
            make = Makers[name];
        }

        return make();
    }

    private static AudioClip Get(string name, Func<float[]> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, make(), Synth.Rate);
                Cache[name] = clip;
                Makers[name] = make;
            }

            return clip;
        }
    }
}

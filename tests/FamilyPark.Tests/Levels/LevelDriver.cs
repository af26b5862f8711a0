using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Shell;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>Starts the real park scene with chosen progress and plays it the way scene events and a child do.</summary>
internal static class LevelDriver
{
    public const int LevelCount = 20;

    /// <summary>The park scene once its controller and the chosen level have started, with the given stored progress.</summary>
    public static TestGame Start(int? level = null, int? coins = null, Action<IPreferenceStore>? seed = null)
    {
        var game = new TestGame(seedPrefs: p =>
        {
            if (level is { } l)
            {
                p.SetInt(PrefKeys.SelectedLevel, l);
            }

            if (coins is { } c)
            {
                p.SetInt(PrefKeys.TotalCoinsEarned, c);
            }

            seed?.Invoke(p);
        }).BootInto(GameScenes.Park);
        // One more frame: the chosen level's own start-up runs the frame after the controller switched it on.
        game.Host.Step();
        return game;
    }

    public static GameplayScript_Handler Level(this TestGame game) => game.World.FindAll<GameplayScript_Handler>().Single();

    /// <summary>Indices of the level objects that are switched on.</summary>
    public static int[] ActiveLevels(this TestGame game) =>
        [.. game.Level().Levels.Select((l, i) => (l, i)).Where(x => x.l.ActiveSelf).Select(x => x.i)];

    public static int Coins(this TestGame game) => game.Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0);

    /// <summary>Closes the objective card with its big button, as a child starts to play.</summary>
    public static void LetsGo(this TestGame game) => game.Click("LetsGoButton");

    /// <summary>A level's report, as its scene data sends it, and the frames until its panel could show.</summary>
    public static void Report(this TestGame game, bool completed, double seconds = 0.05)
    {
        game.Level().levelFail_CompleteStatusEvent(completed);
        game.Host.StepSeconds(seconds);
    }
}

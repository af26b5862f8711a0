using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>Starts the real park scene with chosen progress and plays it the way scene events and a child do.</summary>
internal static class LevelDriver
{
    public const int LevelCount = 20;

    /// <summary>
    /// The park scene (or with <paramref name="house"/>, the house scene in house mode) once its controller and
    /// the chosen level have started, with the given stored progress.
    /// </summary>
    public static TestGame Start(int? level = null, int? coins = null, Action<IPreferenceStore>? seed = null, bool house = false)
    {
        var game = new TestGame(seedPrefs: p =>
        {
            if (house)
            {
                p.SetInt(PrefKeys.SelectedMode, GameplayScript_Handler.HouseMode);
            }

            if (level is { } l)
            {
                p.SetInt(house ? PrefKeys.SelectedHouseLevel : PrefKeys.SelectedLevel, l);
            }

            if (coins is { } c)
            {
                p.SetInt(PrefKeys.TotalCoinsEarned, c);
            }

            seed?.Invoke(p);
        }).BootInto(house ? GameScenes.House : GameScenes.Park);
        // One more frame: the chosen level's own start-up runs the frame after the controller switched it on.
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The park scene with the objective card put away and no level begun, to try the family's walking on its
    /// own: while a card is up the arrows move the card's focus ring instead of walking.
    /// </summary>
    public static TestGame StartInPark(int? level = null)
    {
        var game = Start(level);
        game.Level().objDialoug.SetActive(false);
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

    /// <summary>
    /// Steers the character to a point on the ground by holding the arrow keys, as a child does, judging the
    /// way from the view that follows it. Returns whether it got within <paramref name="near"/> metres (or
    /// <paramref name="until"/> came true, as when a volume on the way hands the view to someone else) in time;
    /// the keys are let go either way.
    /// </summary>
    public static bool WalkTo(this TestGame game, GameObject character, Vector3 point, double maxSeconds = 20, float near = 0.5f, Func<bool>? until = null)
    {
        var walker = character.GetComponent<ThirdPersonController>() ?? throw new InvalidOperationException($"'{character.Name}' cannot walk");
        var input = game.World.Input;
        var frames = (int)Math.Ceiling(maxSeconds / game.Host.FrameSeconds);
        try
        {
            for (var i = 0; i <= frames; i++)
            {
                var to = point - character.Transform.Position;
                to.Y = 0;
                var distance = to.Length();
                if (distance < near || until?.Invoke() == true || LevelOver(game))
                {
                    return true;
                }

                var view = walker.views.FirstOrDefault(v => v.target == character.Transform && v.IsActiveAndEnabled);
                var forward = view?.Transform.Forward ?? Vector3.UnitZ;
                forward = Vector3.Normalize(forward with { Y = 0 });
                var right = new Vector3(-forward.Z, 0, forward.X);
                var ahead = Vector3.Dot(to, forward) / distance;
                var side = Vector3.Dot(to, right) / distance;
                input.SetKey(Key.Up, ahead > 0.38f);
                input.SetKey(Key.Down, ahead < -0.38f);
                input.SetKey(Key.Right, side > 0.38f);
                input.SetKey(Key.Left, side < -0.38f);
                game.Host.Step();
            }

            return false;
        }
        finally
        {
            Release(game);
        }
    }

    /// <summary>
    /// The complete or failed card is up: the walk is over, since from then on the arrows move the card's
    /// focus ring and the character stands.
    /// </summary>
    private static bool LevelOver(TestGame game) =>
        game.World.FindAll<GameplayScript_Handler>().FirstOrDefault() is { } level && (level.completeScreen.ActiveSelf || level.failedScreen.ActiveSelf);

    /// <summary>Holds a key for a while, then lets it go.</summary>
    public static void Hold(this TestGame game, Key key, double seconds)
    {
        game.World.Input.SetKey(key, true);
        game.Host.StepSeconds(seconds);
        game.World.Input.SetKey(key, false);
        game.Host.Step();
    }

    private static void Release(TestGame game)
    {
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
        {
            game.World.Input.SetKey(key, false);
        }

        game.Host.Step();
    }
}

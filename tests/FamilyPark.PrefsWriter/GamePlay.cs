using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.PrefsWriter;

/// <summary>
/// The real game, headless, on the store at a path, played up to one of the moments where it saves several
/// keys at once (a level finished, a level skipped, a costume item bought, a fresh start from the settings
/// page); the tests kill it at each of the store's syncs on the way.
/// </summary>
internal static class GamePlay
{
    public static readonly string[] Plays = ["complete", "skip", "buy", "fresh"];

    public static int Run(string path, string play, TextWriter stdout)
    {
        using var store = new SqlitePreferenceStore(path, line => Console.Error.WriteLine(line));
        var log = new MemoryLog((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                Console.Error.WriteLine(line);
            }
        });
        var world = FamilyParkGame.CreateWorld(store, log, seed: 1);
        var host = new HeadlessHost(world);
        try
        {
            host.Step();
            switch (play)
            {
                case "complete":
                    var level = Park(world, host);
                    host.Click("LetsGoButton");
                    // What the level's last trigger sends; level 1 waits for its closing moment before the panel.
                    level.levelFail_CompleteStatusEvent(true);
                    host.StepUntil(() => level.completeScreen.ActiveSelf, 600, "the complete panel");
                    break;
                case "skip":
                    Park(world, host);
                    host.Click("LetsGoButton");
                    host.Click("PauseButton");
                    host.Click("SkipButton");
                    host.Step(3);
                    break;
                case "buy":
                    Load(world, host, GameScenes.MainMenu);
                    host.Click("StoreButton");
                    host.Step();
                    host.Click("BoyHair1");
                    host.Click("BuyButton");
                    break;
                default:
                    Load(world, host, GameScenes.MainMenu);
                    host.Click("SettingsButton");
                    host.Click("FreshStartButton");
                    var check = GrownUpCheck.instance ?? throw new InvalidOperationException("no grown-up check came");
                    host.Click("GrownUpChoice" + Array.IndexOf(check.numbers, check.answer));
                    host.Click("FreshStartYesButton");
                    host.Step(3);
                    break;
            }
        }
        finally
        {
            world.Shutdown();
        }

        stdout.WriteLine(store.IsSaving ? "saved" : $"not saved: {store.Problem}");
        return store.IsSaving ? 0 : 3;
    }

    private static GameplayScript_Handler Park(World world, HeadlessHost host)
    {
        Load(world, host, GameScenes.Park);
        // The chosen level's own start-up runs the frame after the controller switched it on.
        host.Step();
        return world.FindAll<GameplayScript_Handler>().Single();
    }

    private static void Load(World world, HeadlessHost host, int scene)
    {
        world.Scenes.LoadScene(scene);
        host.Step(2);
    }
}

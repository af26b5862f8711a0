/*
 * Turns a screen's name into a running game that stands on that screen, with no navigation key
 * pressed on it yet. Open picks the route: menu pages go through Menu, the cards of a level
 * through Level, and the privacy card, quiz and objective card are set up in place. The caller
 * owns the returned game and disposes it.
 */
using FamilyPark.Engine.Input;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Learning;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Ui;

/// <summary>The screens the keys' focus is tried on, each reached as a child reaches it.</summary>
internal static class FocusScreens
{
    /// <summary>
    /// The names are the keys of the tables in FocusNavigationTests. An unknown one throws, so a
    /// misspelt row fails and does not quietly test another screen.
    /// </summary>
    public static TestGame Open(string screen)
    {
        switch (screen)
        {
            case "main": return MenuDriver.StartMenu();
            case "mode": return Menu(g => g.Click("PlayButton"));
            case "park levels": return Menu(g => g.OpenParkLevels());
            case "house levels": return Menu(g => g.OpenHouseLevels());
            case "learning": return Menu(g => g.OpenQuizChoice());
            case "store": return Menu(g => g.Click("StoreButton"));
            case "grown-up check": return Menu(g => g.Click("PrivacyButton"));
            case "settings": return Menu(g => g.Click("SettingsButton"));
            case "are you sure":
                return Menu(g =>
                {
                    // Starting afresh sits behind the grown-up check, so the question appears only
                    // after a right answer.
                    g.Click("SettingsButton");
                    g.Click("FreshStartButton");
                    g.AnswerGrownUpCheck(right: true);
                });
            case "quit question": return Menu(g => g.Click("QuitButton"));
            case "privacy":
                // A fresh device: the grown-ups' privacy card is over the menu.
                var fresh = new TestGame(consented: false).BootInto(GameScenes.MainMenu);
                fresh.Host.Step(3);
                return fresh;
            case "quiz question":
                var quiz = QuizDriver.Start(0);
                quiz.AwaitStep();
                return quiz;
            // The level is left with its objective card up. The cases after it go through Level,
            // which closes that card first.
            case "objective": return LevelDriver.Start(level: 6);
            case "pause": return Level(g => g.Host.PressKey(Key.Escape));
            case "complete": return Level(g => g.Report(completed: true, seconds: 4));
            case "failed": return Level(g => g.Report(completed: false, seconds: 4));
            default: throw new ArgumentException(screen, nameof(screen));
        }
    }

    private static TestGame Menu(Action<TestGame> go)
    {
        var game = MenuDriver.StartMenu();
        go(game);
        return game;
    }

    /// <summary>
    /// LetsGo has to come before the action: pausing or reporting a result is meant to happen in
    /// play, not under the objective card.
    /// </summary>
    private static TestGame Level(Action<TestGame> go)
    {
        var game = LevelDriver.Start(level: 6);
        game.LetsGo();
        go(game);
        return game;
    }
}

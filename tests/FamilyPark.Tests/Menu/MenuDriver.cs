using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

/// <summary>Starts the game in the main menu and walks its pages the way a child would, by clicking.</summary>
internal static class MenuDriver
{
    /// <summary>Every page of the menu, in the order they sit on the canvas.</summary>
    public static readonly string[] Pages =
    [
        "MainMenuPanel", "ModeSelectionPanel", "ParkLevelSelectionPanel", "HouseLevelSelectionPanel",
        "LearningModePanel", "CustomizationPanel", "SettingsPanel", "LoadingPanel",
    ];

    public static TestGame StartMenu(Action<IPreferenceStore>? seedPrefs = null, GameSettings? settings = null) =>
        new TestGame(settings: settings, seedPrefs: seedPrefs).BootInto(GameScenes.MainMenu);

    public static MainMenuScriptHandler Menu => MainMenuScriptHandler.mmsh ?? throw new InvalidOperationException("No menu is registered");

    public static string[] ShownPages(this TestGame game) => [.. Pages.Where(p => game.Find(p).ActiveSelf)];

    public static void OpenParkLevels(this TestGame game)
    {
        game.Click("PlayButton");
        game.Click("ParkModeButton");
    }

    public static void OpenHouseLevels(this TestGame game)
    {
        game.Click("PlayButton");
        game.Click("HouseModeButton");
    }

    public static void OpenQuizChoice(this TestGame game)
    {
        game.Click("PlayButton");
        game.Click("LearningModeButton");
    }

    /// <summary>Whether a level button's padlock (its second child) is up.</summary>
    public static bool Locked(this TestGame game, string levelButton) => game.Find(levelButton).GetChild(1).ActiveSelf;

    public static string[] CoinLabels(this TestGame game) => [.. Menu.UserCoins.Select(l => l.Value)];
}

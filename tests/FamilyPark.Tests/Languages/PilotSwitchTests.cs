using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Languages;

/// <summary>A switch of language changes the menu's words at once, the hidden ones too, with nothing restarted.</summary>
public class PilotSwitchTests
{
    private static readonly (string Label, string Key)[] Pilot =
    [
        ("PlayButtonLabel", "Menu.Play"), ("StoreButtonLabel", "Menu.CostumeStore"), ("PrivacyButtonLabel", "Menu.PrivacyPolicy"),
        ("MoreGamesButtonLabel", "Menu.MoreGames"), ("QuitTitle", "Quit.Title"), ("StayButtonLabel", "Quit.Stay"), ("LeaveButtonLabel", "Quit.Leave"),
    ];

    [Fact]
    public void The_menu_s_first_page_and_the_quit_question_switch_language_live()
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        string[] Shown() => [.. Pilot.Select(p => game.Get<Text>(p.Label).Value)];
        Assert.Equal(["Play", "Costume Store", "Privacy Policy", "More Games", "Leave the game?", "Stay", "Leave"], Shown());

        var words = Words.Of(game.World);
        var changes = new List<string>();
        words.Changed += l => changes.Add(l.Code);
        var frame = game.World.Time.FrameCount;
        words.Choose(Words.Find("de")!);
        // On the same frame, the quit question's words too, although it has never shown.
        Assert.Equal(frame, game.World.Time.FrameCount);
        Assert.Equal(["Spielen", "Kostümladen", "Datenschutz", "Mehr Spiele", "Spiel verlassen?", "Bleiben", "Beenden"], Shown());

        game.Click("QuitButton");
        game.Host.Step();
        Assert.True(game.Find("QuitQuestion").ActiveSelf);
        words.Choose(Words.Find("fr")!);
        Assert.Equal(Pilot.Select(p => Words.Table(Words.Find("fr")!)[p.Key]), Shown());
        game.Click("StayButton");
        game.Host.Step();

        words.Choose(Words.English);
        Assert.Equal("Play", game.Get<Text>("PlayButtonLabel").Value);
        Assert.Equal("Leave the game?", game.Get<Text>("QuitTitle").Value);
        Assert.Equal(["de", "fr", "en"], changes);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Labels_of_a_scene_left_behind_are_let_go()
    {
        using var game = new TestGame().BootInto(GameScenes.MainMenu);
        var words = Words.Of(game.World);
        // A switch lets go of every label already destroyed: what is left is the menu's own.
        words.Switch(Words.Find("es")!);
        var held = words.Followers;
        for (var i = 0; i < 5; i++)
        {
            game.World.Scenes.LoadScene(GameScenes.MainMenu);
            game.Host.Step(3);
            // The scene left behind is still there while the next one is built, never more than that.
            Assert.InRange(words.Followers, held, 2 * held);
        }

        words.Switch(Words.Find("pt")!);
        Assert.Equal(held, words.Followers);
        Assert.Equal("Jogar", game.Get<Text>("PlayButtonLabel").Value);
    }

    [Fact]
    public void The_start_up_title_speaks_the_language_it_starts_in()
    {
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.Language, Words.Find("it")!.Index)).Boot();
        game.Host.Step();
        Assert.Equal("Gioca, impara e travestiti con la famiglia!", game.Get<Text>("Subtitle").Value);
    }
}

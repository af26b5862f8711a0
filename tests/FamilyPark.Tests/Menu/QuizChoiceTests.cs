/*
 * Follows the press of a quiz card: the chosen kind is stored, the loading panel covers the menu
 * and the learning scene loads. One test clicks the cards, the other calls SelectLearningMode
 * directly to inspect the panel before the scene changes.
 */
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Tests.Menu;

public class QuizChoiceTests
{
    [Theory]
    [InlineData("QuizMath", 0)]
    [InlineData("QuizShapes", 1)]
    [InlineData("QuizColours", 2)]
    [InlineData("QuizAnimals", 3)]
    public void A_quiz_card_stores_its_kind_clears_the_return_flag_and_loads_the_learning_scene(string card, int kind)
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.ShowLearningMode, 1));
        game.Click(card);
        // Both reads default to -1, so a missing key cannot pass for kind 0 or for a cleared flag.
        Assert.Equal((kind, 0), (game.Prefs.GetInt(PrefKeys.SelectedLearningMode, -1), game.Prefs.GetInt(PrefKeys.ShowLearningMode, -1)));
        game.StepUntilScene(GameScenes.Learning);
    }

    [Fact]
    public void The_loading_panel_shows_one_of_the_park_pictures_and_covers_the_menu()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenQuizChoice();
        // Pressed by code, so the menu is still there to look at in the frame the load starts.
        MenuDriver.Menu.SelectLearningMode(1);
        var panel = game.Get<Image>("LoadingPanel");
        Assert.Contains(panel.Sprite, MenuDriver.Menu.loadingImages);
        Assert.Equal("0%", game.Get<Text>("LoadingText").Value);
        Assert.Throws<InvalidOperationException>(() => game.Click("QuizMath"));
    }
}

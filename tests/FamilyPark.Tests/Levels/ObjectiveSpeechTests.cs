/*
 * Checks which sentence is spoken as a level opens, moves on a step, or fails to start. Each test
 * boots its own game, steps the host to let time pass, then compares what was said with the
 * expected text. Closing the card with LetsGo comes before any step is expected to be heard.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

public class ObjectiveSpeechTests
{
    [Theory]
    [InlineData(false, 2)]
    [InlineData(false, 19)]
    [InlineData(true, 4)]
    public void The_objective_is_read_as_its_card_opens_and_the_first_step_once_the_card_is_closed(bool house, int index)
    {
        var plan = (house ? HouseLevelPlans.All : ParkLevelPlans.All)[index];
        // Mode and index are stored before the scene loads, so the level that opens matches the
        // plan compared below.
        using var game = new TestGame(seedPrefs: p =>
        {
            p.SetInt(PrefKeys.SelectedMode, house ? GameplayScript_Handler.HouseMode : GameplayScript_Handler.ParkMode);
            p.SetInt(house ? PrefKeys.SelectedHouseLevel : PrefKeys.SelectedLevel, index);
        }).Boot();
        game.World.Scenes.LoadScene(house ? GameScenes.House : GameScenes.Park);
        // While no handler exists, SingleOrDefault gives null and the wait goes on; two handlers
        // would throw.
        game.Host.StepUntil(() => game.World.FindAll<GameplayScript_Handler>().SingleOrDefault()?.objDialoug.ActiveSelf == true, 600, "the objective card");
        Assert.Equal((plan.Primary, true), game.Said());

        // The first step shows behind the card; it waits to be read until the card is closed.
        game.Host.StepSeconds(1);
        Assert.Equal(plan.Secondaries[0], game.Level().secondaryText.Value);
        Assert.Equal(plan.Primary, game.Said().Sentence);

        game.Host.StepSeconds(6);
        game.Click("ObjectiveSpeaker");
        Assert.Equal((plan.Primary, true), game.Said());

        game.LetsGo();
        Assert.Equal((plan.Secondaries[0], true), game.Said());
    }

    [Fact]
    public void A_new_step_is_read_as_it_appears_and_the_speaker_reads_the_step_on_screen()
    {
        using var game = LevelDriver.Start(level: 2);
        game.LetsGo();
        game.Host.StepSeconds(5);
        game.Level().currentLevelModel!.ShowSecondaryObjective(2);
        Assert.Equal(("Feed the ducks!", true), game.Said());

        // The sentence has lapsed by now, so the last assertion can pass only if the click speaks
        // it again.
        game.Host.StepSeconds(5);
        Assert.Null(game.Said().Sentence);
        game.Click("SecondarySpeaker");
        Assert.Equal(("Feed the ducks!", true), game.Said());
    }

    [Fact]
    public void A_run_with_no_level_reads_the_way_home()
    {
        using var game = LevelDriver.Start(level: 42);
        // Single also fails the test if the prompt holds more than one sentence.
        Assert.Equal(GameplayScript_Handler.NoLevelText, game.Speech().LastPrompt.Single());
        Assert.Contains(game.Log.Lines, l => l.Contains("no level started", StringComparison.Ordinal));
    }
}

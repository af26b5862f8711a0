using FamilyPark.Engine.Ui;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

/// <summary>The park's last level ends the day's story on its complete card; every other card stays the usual cheer.</summary>
public class StoryEndTests
{
    [Theory]
    [InlineData(false, 19, true)]
    [InlineData(false, 18, false)]
    [InlineData(false, 0, false)]
    [InlineData(true, 4, false)]
    public void Only_the_last_park_level_s_card_says_the_end_with_the_children_and_falling_stars(bool house, int level, bool end)
    {
        using var game = LevelDriver.Start(level: level, house: house);
        game.Report(completed: true, seconds: 3.2);
        Assert.True(game.Level().completeScreen.ActiveSelf);
        Assert.Equal(end ? StoryEnd.EndTitle : "Hooray!", game.Find("CompleteTitle").GetComponent<Text>()!.Value);
        Assert.Equal(end ? StoryEnd.EndText : "You did it!", game.Find("CompleteText").GetComponent<Text>()!.Value);
        Assert.Equal(end, game.Find("StoryEndParty").ActiveInHierarchy);
        Assert.Equal(end, game.Find("StoryEndBoy").ActiveInHierarchy);
        Assert.Equal(!end, game.Find("CompleteStarLeft").ActiveInHierarchy);
        if (end)
        {
            // The stars keep falling while the card is up.
            var star = game.Find("StoryEndStar0").GetComponent<RectTransform>()!;
            var before = star.AnchoredPosition.Y;
            game.Host.StepSeconds(0.5);
            Assert.NotEqual(before, star.AnchoredPosition.Y);
        }
    }
}

/*
 * Checks how a finish is earned, stored and shown. The first tests play a level through
 * LevelDriver and look for preference keys containing LevelFinished; a later one seeds such keys
 * by hand and reads the stars on the level pages. Finishing and unlocking are separate records, so
 * a level can be open without a star. The last test compares the scrolling parts of the long park
 * page with those of the short house page.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Levels;

namespace FamilyPark.Tests.Menu;

/// <summary>What the level pages show besides the padlocks: a star on each finished level, and scrolling only where there is more to see.</summary>
public class LevelPageMarksTests
{
    /// <summary>
    /// The star is found by position, as the button's third child, so a change in the order of the
    /// children breaks this helper.
    /// </summary>
    private static bool Starred(Support.TestGame game, string levelButton) => game.Find(levelButton).GetChild(2).ActiveSelf;

    [Theory]
    [InlineData(false, 4, "ParkLevelFinished4")]
    [InlineData(false, 19, "ParkLevelFinished19")]
    [InlineData(true, 2, "HouseLevelFinished2")]
    public void A_level_played_to_its_complete_card_is_marked_finished_and_only_that_one(bool house, int level, string key)
    {
        using var game = LevelDriver.Start(level: level, house: house, seed: p => p.SetInt(house ? PrefKeys.TotalHouseLevelsUnlocked : PrefKeys.TotalLevelsUnlocked, level));
        game.Report(completed: true, seconds: 3.2);
        Assert.True(game.Level().completeScreen.ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt(key, 0));
        // Single fails on a second matching key too, so a finish written for a neighbouring level
        // or the other track is caught.
        Assert.Single(game.Prefs.List().Select(e => e.Key), k => k.Contains("LevelFinished", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_or_skipped_level_earns_no_star()
    {
        // The block ends the failed game before the skipped one starts.
        using (var failed = LevelDriver.Start(level: 2, seed: p => p.SetInt(PrefKeys.TotalLevelsUnlocked, 2)))
        {
            failed.Report(completed: false, seconds: 1);
            Assert.DoesNotContain(failed.Prefs.List().Select(e => e.Key), k => k.Contains("LevelFinished", StringComparison.Ordinal));
        }

        using var skipped = LevelDriver.Start(level: 2, coins: 500, seed: p => p.SetInt(PrefKeys.TotalLevelsUnlocked, 2));
        skipped.Level().SkipLevel();
        skipped.Host.Step(3);
        // The skip did work, since the open index moved from 2 to 3; without this the missing key
        // would prove nothing.
        Assert.Equal(3, skipped.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, -1));
        Assert.DoesNotContain(skipped.Prefs.List().Select(e => e.Key), k => k.Contains("LevelFinished", StringComparison.Ordinal));
    }

    [Fact]
    public void The_level_pages_star_exactly_the_finished_levels_whatever_is_unlocked()
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.TotalLevelsUnlocked, 6);
            p.SetInt("ParkLevelFinished0", 1);
            p.SetInt("ParkLevelFinished1", 1);
            // Skipped: open but never finished.
            p.SetInt("ParkLevelFinished3", 1);
            // Index 19 is finished though only 0 to 6 are open, while 2 is open but unfinished:
            // the star follows the finish key alone.
            p.SetInt("ParkLevelFinished19", 1);
            p.SetInt("HouseLevelFinished0", 1);
            // Anything but 1 is no finish.
            p.SetInt("HouseLevelFinished1", 2);
        });
        game.OpenParkLevels();
        // Keys count from 0 and buttons from 1, so index 3 puts its star on ParkLevel4.
        Assert.Equal(
            [.. Enumerable.Range(0, 20).Select(i => i is 0 or 1 or 3 or 19)],
            Enumerable.Range(1, 20).Select(i => Starred(game, "ParkLevel" + i)).ToArray());
        Assert.Equal([true, false, false, false, false], Enumerable.Range(1, 5).Select(i => Starred(game, "HouseLevel" + i)).ToArray());
    }

    [Fact]
    public void Only_a_page_with_more_levels_than_it_shows_has_a_scroll_bar_and_arrows()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenParkLevels();
        Assert.True(game.Find("ParkLevelScrollbar").ActiveInHierarchy);
        Assert.True(game.Find("ScrollTopButton").ActiveInHierarchy && game.Find("ScrollEndButton").ActiveInHierarchy);

        game.Click("LevelBackButton");
        game.Click("HouseModeButton");
        Assert.True(game.Find("HouseLevelSelectionPanel").ActiveSelf);
        Assert.False(game.Find("HouseLevelScrollbar").ActiveInHierarchy);
        // The house bar exists but is hidden, whereas its arrow is not to be found at all.
        Assert.Null(game.World.Find("HouseScrollTopButton"));
    }
}

/*
 * Checks what a level's completed or failed report does to the panels, the clock, the ad requests,
 * the wallet and the unlocked levels. A test seeds stored progress, starts the scene through
 * LevelDriver, sends the report through the controller's status event and steps the game until the
 * outcome is due. Park and house delays share one helper that walks through the wait. Coins and
 * unlocks are read back from the preference store, so they are checked as saved values.
 */
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

public class LevelOutcomeTests
{
    /// <summary>
    /// The delay belongs to the level, not to the outcome: level 0 waits 3 seconds whether won or
    /// lost, while 3 and 5 open almost at once.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0.01)]
    [InlineData(3, true, 0.01)]
    [InlineData(12, true, 3.0)]
    [InlineData(0, true, 3.0)]
    [InlineData(0, false, 3.0)]
    [InlineData(18, false, 3.0)]
    public void A_report_hides_the_buttons_at_once_and_opens_its_panel_after_the_level_s_delay(int index, bool completed, double delay)
    {
        using var game = LevelDriver.Start(level: index);
        ReportOpensItsPanelAfter(game, completed, delay);
    }

    /// <summary>
    /// Every house level ends on a moment to watch, so a completed one holds it for the whole delay whichever
    /// park level was played last (the park's quick and delayed levels alike, or none yet); a lost one has
    /// nothing to hold.
    /// </summary>
    [Theory]
    [InlineData(null, 0, true, 3.0)]
    [InlineData(3, 0, true, 3.0)]
    [InlineData(0, 4, true, 3.0)]
    [InlineData(5, 4, true, 3.0)]
    [InlineData(3, 3, false, 0.01)]
    [InlineData(0, 3, false, 0.01)]
    public void A_house_level_holds_its_own_closing_moment_whatever_park_level_was_played_last(int? parkLevel, int houseLevel, bool completed, double delay)
    {
        // Here the level argument fills the house level's key, so the park level has to be seeded
        // apart; null leaves that key unwritten.
        using var game = LevelDriver.Start(level: houseLevel, house: true, seed: p =>
        {
            if (parkLevel is { } l)
            {
                p.SetInt(PrefKeys.SelectedLevel, l);
            }
        });
        ReportOpensItsPanelAfter(game, completed, delay);
    }

    /// <summary>
    /// Expects a freshly started game with its objective card still up, since it closes that card
    /// itself, and no ad asked for yet.
    /// </summary>
    private static void ReportOpensItsPanelAfter(Support.TestGame game, bool completed, double delay)
    {
        var level = game.Level();
        game.LetsGo();
        var panel = completed ? level.completeScreen : level.failedScreen;

        // The event is raised directly because the driver's Report also steps 0.05 seconds, by
        // which time a 0.01 second panel would be open and the next checks too late.
        level.levelFail_CompleteStatusEvent(completed);
        Assert.False(game.Find("PauseButton").ActiveSelf);
        Assert.False(panel.ActiveSelf);
        // Only the long delays leave room to look just before the end: 3.0 is checked at 2.9
        // seconds, whereas 0.01 would give a negative wait.
        if (delay > 1)
        {
            game.Host.StepSeconds(delay - 0.1);
            Assert.False(panel.ActiveSelf);
            Assert.Empty(game.Ads.Requests);
        }

        // The two extra frames absorb frame rounding around the moment the delay runs out.
        game.Host.StepSeconds(0.1 + (2 * game.Host.FrameSeconds));
        Assert.True(panel.ActiveSelf);
        Assert.False((completed ? level.failedScreen : level.completeScreen).ActiveSelf);
        // A completed level lets the world run on, while a failed one slows it just as a pause
        // does.
        Assert.Equal(completed ? 1f : GameplayScript_Handler.PausedTimeScale, game.World.Time.TimeScale);
        Assert.Equal([(Adspref.GamePause, false)], game.Ads.Requests);
    }

    [Fact]
    public void Completing_level_3_pays_the_bonus_and_its_reward_into_the_wallet()
    {
        using var game = LevelDriver.Start(level: 3, coins: 20);
        // The reward is set after the scene has started and before the report, which gives the sum
        // fixed numbers: 20 saved + 100 bonus + 50 reward = 170.
        StoreScriptHandler.storeScript!.rewardPerLevels[3] = 50;
        game.Report(completed: true);
        Assert.Equal(170, game.Coins());
        Assert.Equal(170, game.Level().totalCoins);
        // The counter over the park is the pick-ups' alone; it keeps the balance the level opened with.
        Assert.Equal("20", game.Level().coinText.Value);
        game.Host.StepSeconds(2);
        // The panel shows what this level earned, 100 + 50, not the new balance.
        Assert.Equal("+150", game.Level().totalCoinsEarned.Value);
    }

    /// <summary>
    /// Reports are not filtered: each completion pays the bonus and reward again, and a later
    /// failure does not close the complete panel.
    /// </summary>
    [Fact]
    public void Two_completion_reports_pay_twice_and_a_failure_after_a_completion_opens_both_panels()
    {
        using var game = LevelDriver.Start(level: 3, coins: 0);
        var reward = StoreScriptHandler.storeScript!.getRewardOfLevel(3);
        game.Report(completed: true);
        game.Report(completed: true);
        Assert.Equal(2 * (100 + reward), game.Coins());
        game.Report(completed: false, seconds: 2);
        Assert.True(game.Level().completeScreen.ActiveSelf && game.Level().failedScreen.ActiveSelf);
    }

    /// <summary>Each track in its own scene, up to its own last level: 19 in the park, 4 in the house.</summary>
    [Theory]
    [InlineData(0, 2, 2, 3)]
    [InlineData(0, 1, 2, 2)]
    [InlineData(0, 0, 5, 5)]
    [InlineData(0, 19, 19, 19)]
    [InlineData(0, 18, 18, 19)]
    [InlineData(1, 0, 0, 1)]
    [InlineData(1, 1, 3, 3)]
    [InlineData(1, 3, 3, 4)]
    [InlineData(1, 4, 4, 4)]
    public void Only_finishing_the_newest_unlocked_level_unlocks_one_more_up_to_the_last(int mode, int index, int unlocked, int expected)
    {
        // Mode 0 is the park. The level and unlock keys must come from the same track, or the
        // newest-level comparison would mix the two.
        var (levelKey, unlockKey) = mode == 0 ? (PrefKeys.SelectedLevel, PrefKeys.TotalLevelsUnlocked) : (PrefKeys.SelectedHouseLevel, PrefKeys.TotalHouseLevelsUnlocked);
        using var game = LevelDriver.Start(house: mode == GameplayScript_Handler.HouseMode, seed: p =>
        {
            p.SetInt(PrefKeys.SelectedMode, mode);
            p.SetInt(levelKey, index);
            p.SetInt(unlockKey, unlocked);
        });
        // The 3.2 seconds outlast the longest delay, so the same wait serves quick and delayed
        // levels.
        game.Report(completed: true, seconds: 3.2);
        Assert.True(game.Level().completeScreen.ActiveSelf);
        // Level 2 with 2 unlocked gives 3, level 1 with 2 unlocked stays at 2, and level 19 stays
        // at 19. The -1 default would expose a missing key.
        Assert.Equal(expected, game.Prefs.GetInt(unlockKey, -1));
        var other = mode == 0 ? PrefKeys.TotalHouseLevelsUnlocked : PrefKeys.TotalLevelsUnlocked;
        Assert.False(game.Prefs.HasKey(other));
    }

    [Fact]
    public void A_failure_changes_no_coins_and_no_keys()
    {
        // Level 2 is also the newest unlocked, so a completion here would raise the key to 3; that
        // makes the unchanged 2 meaningful.
        using var game = LevelDriver.Start(level: 2, coins: 40, seed: p => p.SetInt(PrefKeys.TotalLevelsUnlocked, 2));
        game.Report(completed: false);
        Assert.True(game.Level().failedScreen.ActiveSelf);
        Assert.Equal((40, 2), (game.Coins(), game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, -1)));
    }

    [Fact]
    public void A_coin_pick_up_goes_into_the_wallet_and_onto_the_counter()
    {
        using var game = LevelDriver.Start(coins: 90);
        game.Level().coinCollect(10);
        // No frame is stepped in between: wallet and counter must both be up to date when the call
        // returns.
        Assert.Equal((100, "100"), (game.Coins(), game.Level().coinText.Value));
    }
}

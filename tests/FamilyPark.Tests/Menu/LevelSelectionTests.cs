/*
 * Tests the level pages from the stored unlock index to the loaded scene. A test seeds the
 * preferences first, because the padlocks are set from them when a page opens, then clicks a level
 * button: a locked one only wobbles and knocks, an open one stores its index and loads its scene
 * behind the loading panel. Stored indexes count from 0 while button names count from 1. Other
 * tests call the running menu directly through MenuDriver.Menu, for values no button would send,
 * and cover the scroll bars and the adverts asked for on the way.
 */
using System.Numerics;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Menu;

namespace FamilyPark.Tests.Menu;

public class LevelSelectionTests
{
    /// <summary>
    /// In page order, so a name's place in the array is the level index the preferences use:
    /// ParkLevel1 is at 0.
    /// </summary>
    private static string[] ParkLevels => [.. Enumerable.Range(1, 20).Select(i => "ParkLevel" + i)];

    /// <summary>
    /// The stored value is the highest open index, not a count, so the open levels are one more: 3
    /// opens four, and -1 opens none.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(-1, 0)]
    [InlineData(19, 20)]
    public void The_padlocks_of_unlocked_levels_come_off(int unlocked, int open)
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked));
        // Checked before the page opens: the padlocks all start on, and opening the page takes
        // them off.
        Assert.All(ParkLevels, level => Assert.True(game.Locked(level)));
        game.OpenParkLevels();
        // With 3 stored, open is 4, so the first four entries are false and the other sixteen
        // true.
        Assert.Equal([.. ParkLevels.Select((_, i) => i >= open)], ParkLevels.Select(game.Locked).ToArray());
        Assert.Equal(unlocked, MenuDriver.Menu.totalParkLevelsUnlocked);
        // A fresh house track opens its first level only.
        Assert.Equal([false, true, true, true, true], Enumerable.Range(1, 5).Select(i => game.Locked("HouseLevel" + i)).ToArray());
    }

    [Fact]
    public void Every_level_button_shows_its_number_then_its_padlock()
    {
        using var game = MenuDriver.StartMenu();
        var levels = MenuDriver.Menu.park_Levels;
        // The order of the list matters, since a button's place in it is its level index.
        Assert.Equal(ParkLevels, levels.Select(l => l.Name).ToArray());
        Assert.Equal(5, MenuDriver.Menu.house_Levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            // The number must be the first child, as it is looked up by position; the button at
            // index 0 reads 1.
            Assert.Equal((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), levels[i].GetChild(0).GetComponent<Text>()!.Value);
        }
    }

    /// <summary>
    /// Each button is the first locked one of its track: index 4 with 3 open in the park, and index
    /// 2 with 1 open in the house.
    /// </summary>
    [Theory]
    [InlineData(0, "ParkLevel5", "ParkLevelSelectionPanel")]
    [InlineData(1, "HouseLevel3", "HouseLevelSelectionPanel")]
    public void A_locked_level_wobbles_and_knocks_softly_but_writes_nothing_and_loads_nothing(int mode, string button, string page)
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.SelectedMode, mode);
            p.SetInt(PrefKeys.TotalLevelsUnlocked, 3);
            p.SetInt(PrefKeys.TotalHouseLevelsUnlocked, 1);
        });
        if (mode == 1)
        {
            game.OpenHouseLevels();
        }
        else
        {
            game.OpenParkLevels();
        }

        var knock = MenuDriver.Menu.lockedSound!;
        var rect = game.Get<RectTransform>(button);
        // Taken before the first click, so that later positions are measured from the true resting
        // place.
        var rest = rect.AnchoredPosition;
        var shake = game.Get<LevelShake>(button);
        var played = knock.PlayCount;

        game.Click(button);
        Assert.Equal((SoundBank.Locked, true, played + 1), (knock.Clip, knock.IsPlaying, knock.PlayCount));
        var seen = new List<Vector2>();
        // Twelve frames have to show a swing of more than 2 to both sides, so a much slower wobble
        // would fail here.
        for (var frame = 0; frame < 12; frame++)
        {
            game.Host.Step();
            seen.Add(rect.AnchoredPosition);
        }

        // Gently sideways, both ways, and never further than the wobble's reach.
        Assert.All(seen, p => Assert.Equal(rest.Y, p.Y));
        Assert.Contains(seen, p => p.X < rest.X - 2);
        Assert.Contains(seen, p => p.X > rest.X + 2);
        Assert.All(seen, p => Assert.InRange(p.X, rest.X - shake.distance, rest.X + shake.distance));

        // Tapped again mid-wobble, it still settles exactly where it was.
        game.Click(button);
        Assert.Equal(played + 2, knock.PlayCount);
        // The wait comes from the component's own length, so another duration needs no change
        // here. If the second tap took the shifted position as its resting place, the button would
        // end up off its mark.
        game.Host.StepSeconds(shake.seconds + 0.1);
        Assert.Equal((rest, false), (rect.AnchoredPosition, shake.IsShaking));

        // Gives a load started by mistake time to show before the checks that nothing happened.
        game.Host.Step(30);
        // Asks for the key and not its value, so even a stored 0 counts as a write.
        Assert.False(game.Prefs.HasKey(PrefKeys.SelectedLevel) || game.Prefs.HasKey(PrefKeys.SelectedHouseLevel));
        Assert.Equal(GameScenes.MainMenu, game.ActiveSceneIndex);
        Assert.Equal([page], game.ShownPages());
        Assert.False(game.Find("LoadingPanel").ActiveSelf);
    }

    [Fact]
    public void A_page_closed_mid_wobble_leaves_the_button_at_rest()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenParkLevels();
        var rect = game.Get<RectTransform>("ParkLevel2");
        var rest = rect.AnchoredPosition;
        game.Click("ParkLevel2");
        game.Host.Step(3);
        // Proves the wobble is under way when the page closes; otherwise the last check would pass
        // on a button that had never moved.
        Assert.NotEqual(rest, rect.AnchoredPosition);
        game.Click("LevelBackButton");
        game.Host.Step();
        Assert.Equal(rest, rect.AnchoredPosition);
    }

    /// <summary>
    /// The last case picks a level below the highest open one: the index stored is the button's, 1,
    /// and not the unlocked 3.
    /// </summary>
    [Theory]
    [InlineData(0, "ParkLevel1", 0)]
    [InlineData(3, "ParkLevel4", 3)]
    [InlineData(3, "ParkLevel2", 1)]
    public void An_open_level_is_stored_and_its_scene_loads_behind_the_percentage(int unlocked, string button, int level)
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked));
        game.OpenParkLevels();
        game.Click(button);
        Assert.Equal(level, game.Prefs.GetInt(PrefKeys.SelectedLevel, -1));
        // The knock and the wobble belong to locked levels, so an open one must set off neither.
        Assert.Equal((0, false), (MenuDriver.Menu.lockedSound!.PlayCount, game.Get<LevelShake>(button).IsShaking));

        var texts = new List<string>();
        // Steps one frame at a time to catch each text the panel shows. The text is read before
        // the step, while the menu is still the active scene, and the limit of 300 keeps a load
        // that never ends from hanging the test.
        while (game.ActiveSceneIndex != GameScenes.Park)
        {
            Assert.True(game.Find("LoadingPanel").ActiveSelf);
            texts.Add(game.Get<Text>("LoadingText").Value);
            game.Host.Step();
            Assert.True(texts.Count < 300, "the park never loaded");
        }

        // One or two digits only, so 100% would fail; the next check wants at least two different
        // texts, so a percentage that stands still fails too.
        Assert.All(texts, t => Assert.Matches("^[0-9]{1,2}%$", t));
        Assert.True(texts.Distinct().Count() > 1, string.Join(",", texts));
        game.Host.Step();
        Assert.Equal($"Level {level + 1}", game.Get<Text>("ParkLevelLabel").Value);
    }

    [Fact]
    public void The_park_leads_home_behind_the_loading_panel()
    {
        using var game = MenuDriver.StartMenu();
        game.OpenParkLevels();
        game.Click("ParkLevel1");
        game.StepUntilScene(GameScenes.Park);
        game.Host.Step();
        game.Click("LetsGoButton");
        game.Click("PauseButton");
        game.Click("HomeButton");
        Assert.True(game.Find("LoadingPanel").ActiveSelf);
        // Home is pressed from a paused game, so time must be back at normal speed by the time the
        // menu loads.
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.StepUntilScene(GameScenes.MainMenu);
    }

    [Fact]
    public void Opening_the_level_page_asks_for_two_interstitials_at_the_menu_placement()
    {
        using var game = MenuDriver.StartMenu();
        game.Click("PlayButton");
        // One request comes from the play button and the second from the park card, so the pair is
        // complete only once the level page opens.
        Assert.Equal([(Adspref.Menu, false)], game.Ads.Requests);
        game.Click("ParkModeButton");
        Assert.Equal([(Adspref.Menu, false), (Adspref.Menu, false)], game.Ads.Requests);
        game.Click("LevelBackButton");
        game.Click("LearningModeButton");
        // Going back and into the learning mode adds no request to the two.
        Assert.Equal(2, game.Ads.Requests.Count);
    }

    /// <summary>
    /// Only 0 and 1 have a level page; with 2 or -1 no page at all is left showing.
    /// </summary>
    [Theory]
    [InlineData(0, "ParkLevelSelectionPanel")]
    [InlineData(1, "HouseLevelSelectionPanel")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void The_selected_mode_picks_the_level_page(int mode, string? page)
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.SelectedMode, mode));
        game.Click("PlayButton");
        // Called directly, because a story card would first store its own mode over the seeded
        // one.
        MenuDriver.Menu.ShowLevelSelection();
        Assert.Equal(page is null ? [] : [page], game.ShownPages());
        // The second request is made even when the mode has no level page.
        Assert.Equal(2, game.Ads.Requests.Count);
    }

    [Fact]
    public void An_open_house_level_is_stored_under_its_own_key()
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.SelectedMode, 1);
            p.SetInt(PrefKeys.TotalHouseLevelsUnlocked, 1);
        });
        game.OpenHouseLevels();
        game.Click("HouseLevel3");
        // HouseLevel3 is index 2 with only 1 open, so this locked press must leave no key behind
        // before the open level is tried.
        Assert.False(game.Prefs.HasKey(PrefKeys.SelectedHouseLevel));
        game.Click("HouseLevel2");
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.SelectedHouseLevel, -1));
        Assert.False(game.Prefs.HasKey(PrefKeys.SelectedLevel));
        game.StepUntilScene(GameScenes.House);
    }

    /// <summary>
    /// 0 and 1 send the house bar to its start and end, 2 and 3 do the same for the park bar, and
    /// values outside 0 to 3 move neither.
    /// </summary>
    [Theory]
    [InlineData(-1, 0.5f, 0.5f)]
    [InlineData(0, 0.5f, 0f)]
    [InlineData(1, 0.5f, 1f)]
    [InlineData(2, 0f, 0.5f)]
    [InlineData(3, 1f, 0.5f)]
    [InlineData(4, 0.5f, 0.5f)]
    public void ChangeSliderValue_jumps_one_page_to_an_end(int temp, float park, float house)
    {
        using var game = MenuDriver.StartMenu();
        var menu = MenuDriver.Menu;
        // Both bars start halfway, so a bar left alone can be told from one sent to either end.
        menu.scroll[0].Value = 0.5f;
        menu.scroll[1].Value = 0.5f;
        menu.ChangeSliderValue(temp);
        Assert.Equal((park, house), (menu.scroll[0].Value, menu.scroll[1].Value));
    }

    [Fact]
    public void The_arrow_buttons_scroll_the_park_page_so_the_last_levels_can_be_pressed()
    {
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.TotalLevelsUnlocked, 19));
        game.OpenParkLevels();
        var bar = game.Get<Scrollbar>("ParkLevelScrollbar");
        // The order in the list is a rule: ChangeSliderValue reaches the park bar at 0 and the
        // house bar at 1.
        Assert.Same(bar, MenuDriver.Menu.scroll[0]);
        Assert.Same(game.Get<Scrollbar>("HouseLevelScrollbar"), MenuDriver.Menu.scroll[1]);
        // Hidden below the bottom edge of the page until it scrolls.
        Assert.Throws<InvalidOperationException>(() => game.Click("ParkLevel20"));

        game.Click("ScrollEndButton");
        Assert.Equal(1f, bar.Value);
        // The bar has its new value straight after the click; a frame then passes before the
        // page's buttons are tried in their new places.
        game.Host.Step();
        // At the end of the page the first level is out of reach in its turn, so the buttons did
        // move with the bar.
        Assert.Throws<InvalidOperationException>(() => game.Click("ParkLevel1"));
        game.Click("ScrollTopButton");
        Assert.Equal(0f, bar.Value);
        game.Click("ScrollEndButton");
        game.Host.Step();
        game.Click("ParkLevel20");
        Assert.Equal(19, game.Prefs.GetInt(PrefKeys.SelectedLevel, -1));
    }

    /// <summary>
    /// The values lie on both sides of the valid ranges, 0 to 19 for the park and 0 to 4 for the
    /// house; 20 and 5 are the first ones too high.
    /// </summary>
    [Theory]
    [InlineData("park", 20)]
    [InlineData("park", -1)]
    [InlineData("house", 5)]
    [InlineData("house", -3)]
    public void A_level_index_outside_its_buttons_is_rejected(string track, int index)
    {
        // Every park level is open here, so a refusal of 20 or -1 comes from the range and not
        // from a padlock.
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.TotalLevelsUnlocked, 19))
            .ExpectError($"{track} level index {index} is out of range");
        game.OpenParkLevels();
        if (track == "park")
        {
            MenuDriver.Menu.selectParkLevel(index);
        }
        else
        {
            MenuDriver.Menu.selectHouseLevel(index);
        }

        // A few frames go by so that a scene load or a late write would be seen below.
        game.Host.Step(10);
        Assert.True(game.Log.Contains($"{track} level index {index} is out of range"));
        Assert.False(game.Prefs.HasKey(PrefKeys.SelectedLevel) || game.Prefs.HasKey(PrefKeys.SelectedHouseLevel));
        Assert.Equal(GameScenes.MainMenu, game.ActiveSceneIndex);
        Assert.False(game.Find("LoadingPanel").ActiveSelf);
    }

    /// <summary>
    /// 20 is the first index past the park's last button, and 1000 is far beyond it. Both tracks
    /// get the same value, so each must log its own message with its own number of buttons.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(1000)]
    public void An_unlock_index_beyond_the_buttons_opens_every_level_and_is_logged(int unlocked)
    {
        using var game = MenuDriver.StartMenu(p =>
        {
            p.SetInt(PrefKeys.TotalLevelsUnlocked, unlocked);
            p.SetInt(PrefKeys.TotalHouseLevelsUnlocked, unlocked);
        });
        game.OpenParkLevels();
        Assert.Equal(["ParkLevelSelectionPanel"], game.ShownPages());
        Assert.All(ParkLevels, level => Assert.False(game.Locked(level)));
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(game.Locked("HouseLevel" + i)));
        Assert.True(game.Log.Contains($"Unlocked park level index {unlocked} is beyond the 20 park level buttons"));
        Assert.True(game.Log.Contains($"Unlocked house level index {unlocked} is beyond the 5 house level buttons"));
        // The page still works after the message: a level can be chosen and its scene loads.
        game.Click("ParkLevel1");
        game.StepUntilScene(GameScenes.Park);
    }

    [Fact]
    public void The_last_level_unlocked_is_no_fault()
    {
        // 19 is the last valid index of 20 buttons, the near side of the limit that 20 crosses in
        // the test above, so a check that is off by one shows here.
        using var game = MenuDriver.StartMenu(p => p.SetInt(PrefKeys.TotalLevelsUnlocked, 19));
        game.OpenParkLevels();
        Assert.False(game.Log.Contains("is beyond the"));
    }
}

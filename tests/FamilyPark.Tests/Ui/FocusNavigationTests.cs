/*
 * Drives a running game with keys, pad and mouse, and checks where the focus ring is, what it
 * presses and which page results. Most tests take a ready game from FocusScreens.Open, while the
 * quiz, level and promotion tests start their own. The Screens table feeds the Tab test and the
 * arrow test, so a button added to or moved on a listed screen needs its row changed too. State is
 * read back as text: Focused gives the ringed button's name and Outcome sums up the page or pause
 * state. The first navigation key only shows the ring, so tests spend one key press before they
 * move or press anything.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Platform;
using FamilyPark.Tests.Learning;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Menu;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Ui;

/// <summary>Every screen played with the keys alone: the ring reaches each button, presses it, and the back key goes back.</summary>
public class FocusNavigationTests
{
    /// <summary>Each screen's buttons in reading order, with the one the ring starts on first.</summary>
    public static TheoryData<string, string, string> Screens => new()
    {
        { "main", "PlayButton", "SoundButton SettingsButton FreeCoinsButton PlayButton MoreGamesButton StoreButton PrivacyButton QuitButton" },
        { "mode", "ParkModeButton", "ModeBackButton ParkModeButton HouseModeButton LearningModeButton" },
        {
            "park levels", "ParkLevel1",
            "LevelBackButton ScrollTopButton " + string.Join(" ", Enumerable.Range(1, 20).Select(i => $"ParkLevel{i}")) + " ScrollEndButton"
        },
        { "house levels", "HouseLevel1", "HouseLevelBackButton HouseLevel1 HouseLevel2 HouseLevel3 HouseLevel4 HouseLevel5" },
        { "learning", "QuizMath", "LearningBackButton QuizMath QuizShapes QuizColours QuizAnimals" },
        {
            "store", "BoyHair0",
            "StoreBackButton BoyHair0 BoyHair1 BoyHair2 BoyHair3 BoyEyes0 BoyEyes1 BoyEyes2 BoyEyes3 StoreRightArrow " +
            "BoyOutfitA0 BoyOutfitA1 BoyOutfitA2 BoyOutfitA3 BoyOutfitB0 BoyOutfitB1 BoyOutfitB2 BoyOutfitB3"
        },
        { "grown-up check", "GrownUpChoice0", "GrownUpChoice0 GrownUpChoice1 GrownUpChoice2 GrownUpChoice3 GrownUpCloseButton" },
        { "quiz question", "MathQ1Answer1", "PauseButton MathQ1Speaker MathQ1Answer1 MathQ1Answer2 MathQ1Answer3" },
        { "objective", "LetsGoButton", "ObjectiveSpeaker LetsGoButton" },
        { "pause", "ResumeButton", "ResumeButton RestartButton HomeButton" },
        { "complete", "NextButton", "BonusCoinsButton CompleteHomeButton NextButton" },
        { "failed", "TryAgainButton", "FailedHomeButton TryAgainButton" },
        // With no window (as here) the full-screen switch is greyed out and out of the keys' way.
        { "settings", "SettingsBackButton", "SettingsBackButton MusicDown MusicUp SoundsDown SoundsUp LanguagePrevious LanguageButton LanguageNext FreshStartButton GrownupsButton" },
        { "are you sure", "FreshStartNoButton", "FreshStartNoButton FreshStartYesButton" },
        { "quit question", "StayButton", "StayButton LeaveButton" },
        { "privacy", "AcceptPolicyButton", "PrivacyPolicyButton AcceptPolicyButton" },
    };

    /// <summary>
    /// The expected order is checked twice: once against the focus's own Reachable list before any
    /// key is pressed, and once by really walking it. The first catches a missing or extra button,
    /// the second a Tab that skips or repeats one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_shows_the_ring_on_the_main_button_then_walks_every_button_in_reading_order_and_Shift_Tab_walks_back(string screen, string first, string buttons)
    {
        using var game = FocusScreens.Open(screen);
        var order = buttons.Split(' ');
        var focus = game.World.Ui.Focus;
        Assert.False(focus.RingShown);
        Assert.Equal(order, focus.Reachable().Select(b => b.GameObject.Name).ToArray());

        // The ring starts hidden, so this first Tab only brings it up on the main button and does
        // not move on from it.
        game.Host.PressKey(Key.Tab);
        Assert.True(focus.RingShown);
        Assert.Equal(first, Focused(game));

        // The main button need not come first in reading order, so the walk starts from its index
        // and wraps. On "main" PlayButton is index 3 of 8: the first Tab expects index 4,
        // MoreGamesButton, and the eighth expects (3 + 8) % 8 = 3, PlayButton again.
        var start = Array.IndexOf(order, first);
        for (var i = 1; i <= order.Length; i++)
        {
            game.Host.PressKey(Key.Tab);
            Assert.Equal(order[(start + i) % order.Length], Focused(game));
        }

        // Shift is held down around the Tab press and let go straight after, because PressKey
        // handles just the one key.
        game.World.Input.SetKey(Key.Shift, true);
        game.Host.PressKey(Key.Tab);
        game.World.Input.SetKey(Key.Shift, false);
        // Adding the length keeps the index from going negative, since % in C# keeps the sign. On
        // "pause" the start is 0 of 3, so (0 - 1 + 3) % 3 = 2 gives HomeButton.
        Assert.Equal(order[(start - 1 + order.Length) % order.Length], Focused(game));
    }

    /// <summary>
    /// Explores the screen as a graph, with the buttons as nodes and the four arrows as edges,
    /// starting from the main button. A button that Tab reaches but no arrow leads to makes the
    /// final comparison fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_arrows_alone_reach_every_button_from_the_first_one(string screen, string first, string buttons)
    {
        using var game = FocusScreens.Open(screen);
        var all = buttons.Split(' ');
        game.Host.PressKey(Key.Down);
        Assert.Equal(first, Focused(game));

        // Every button the arrows lead to from a button reached so far, put back on each with Tab.
        var reached = new List<string> { first };
        // The list grows while it is walked: Count is read again on each pass, so a button found
        // in the body gets its own turn later. A foreach here would throw as soon as a button was
        // added.
        for (var n = 0; n < reached.Count; n++)
        {
            foreach (var arrow in new[] { Key.Left, Key.Right, Key.Up, Key.Down })
            {
                // The arrow tried before may have moved the ring, so it is put back on the button
                // under test before each arrow. Otherwise the arrows would be tried from the wrong
                // place.
                TabTo(game, reached[n], all.Length);
                game.Host.PressKey(arrow);
                if (!reached.Contains(Focused(game)))
                {
                    reached.Add(Focused(game));
                }
            }
        }

        // Both sides are sorted because the arrows find buttons in a different order from the
        // reading order. No name is added twice, so equal lists mean the same set, with no stray
        // button from outside the screen.
        Assert.Equal(all.Order(), reached.Order());
    }

    /// <summary>What the back key does on each screen: the way back one page, or the pause where there is no way back.</summary>
    [Theory]
    [InlineData("main", "page MainMenuPanel and QuitQuestion")]
    [InlineData("mode", "page MainMenuPanel")]
    [InlineData("park levels", "page ModeSelectionPanel")]
    [InlineData("house levels", "page ModeSelectionPanel")]
    [InlineData("learning", "page ModeSelectionPanel")]
    [InlineData("store", "page MainMenuPanel")]
    [InlineData("grown-up check", "page MainMenuPanel")]
    [InlineData("quiz question", "quiz paused")]
    [InlineData("objective", "level paused")]
    [InlineData("pause", "level paused")]
    [InlineData("complete", "level paused")]
    [InlineData("failed", "level paused")]
    [InlineData("settings", "page MainMenuPanel")]
    [InlineData("are you sure", "page SettingsPanel")]
    [InlineData("quit question", "page MainMenuPanel")]
    public void Escape_and_the_pads_B_go_back_one_page_or_pause(string screen, string outcome)
    {
        // The key and the pad each get a freshly opened game, disposed at the end of its pass, so
        // the second press does not act on what the first one left behind.
        foreach (var pad in new[] { false, true })
        {
            using var game = FocusScreens.Open(screen);
            game.Host.PressKey(Key.Tab);
            if (pad)
            {
                game.Host.PressPad(PadButton.B);
            }
            else
            {
                game.Host.PressKey(Key.Escape);
            }

            game.Host.Step(2);
            Assert.Equal(outcome, Outcome(game));
            // Going back must not leave the game or open a web page on any of the screens. On
            // "main" the back key brings up the quit question, and the request to quit is still
            // unset at that point.
            Assert.False(game.World.QuitRequested);
            Assert.Empty(game.Urls.Opened);
        }
    }

    [Fact]
    public void Enter_Space_and_A_press_the_ringed_button_and_the_ring_follows_onto_each_new_page()
    {
        using var game = FocusScreens.Open("main");
        var sfx = FamilyPark.Game.Foundation.SoundManager._SoundManager!.sfxSource;

        // The first Enter only shows the ring, so a key never presses a button the child has not seen.
        game.Host.PressKey(Key.Enter);
        Assert.Equal(["MainMenuPanel"], game.ShownPages());
        Assert.Equal("PlayButton", Focused(game));

        // The count is taken after the first Enter, so the expected rise of one belongs to the
        // press on PlayButton alone, and a click sounded twice would fail.
        var clicks = sfx.PlayCount;
        game.Host.PressKey(Key.Enter);
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
        Assert.Equal(clicks + 1, sfx.PlayCount);
        Assert.Equal("ParkModeButton", Focused(game));

        game.Host.PressKey(Key.Right);
        Assert.Equal("HouseModeButton", Focused(game));
        game.Host.PressKey(Key.Space);
        Assert.Equal(["HouseLevelSelectionPanel"], game.ShownPages());
        Assert.Equal("HouseLevel1", Focused(game));

        // The pad's A presses HouseLevel1, which the ring took by itself when the page opened.
        // Reaching the House scene proves the press went to that button.
        game.Host.PressPad(PadButton.A);
        game.StepUntilScene(FamilyPark.Game.Foundation.GameScenes.House);
    }

    [Fact]
    public void A_ring_the_child_has_not_moved_goes_to_the_answers_when_they_come_and_one_the_child_moved_stays()
    {
        // The quiz is taken before its first answers are out, so at this point the ring can only
        // come up on PauseButton. AwaitStep then runs the game on to the answers.
        using var game = QuizDriver.Start(0);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("PauseButton", Focused(game));
        game.AwaitStep();
        Assert.Equal("MathQ1Answer1", Focused(game));

        // Up from the answers goes to the question's speaker, and there it stays.
        game.Host.PressKey(Key.Up);
        Assert.Equal("MathQ1Speaker", Focused(game));
        game.Host.StepSeconds(1);
        Assert.Equal("MathQ1Speaker", Focused(game));
    }

    /// <summary>
    /// The ring moves off the default answer first. With it on Answer1, keeping the place and
    /// starting afresh on the next question would look the same; with Answer2 only keeping the
    /// place passes.
    /// </summary>
    [Fact]
    public void After_an_answer_the_ring_stays_on_it_and_Enter_waits_then_it_takes_the_same_place_on_the_next_question()
    {
        using var game = QuizDriver.Start(0);
        game.Host.PressKey(Key.Tab);
        game.AwaitStep();
        game.Host.PressKey(Key.Right);
        Assert.Equal("MathQ1Answer2", Focused(game));

        game.Host.PressKey(Key.Enter);
        Assert.True(game.Question("Math", 1).Answered);
        game.Host.StepSeconds(0.5);
        Assert.Equal("MathQ1Answer2", Focused(game));
        Assert.True(game.World.Ui.Focus.RingShown);

        // A second Enter while the answer plays out waits with it: it neither pauses nor answers again.
        game.Host.PressKey(Key.Enter);
        Assert.False(game.Quiz().pausePanel.ActiveSelf);
        // One full question step brings up the second question. Its Answered flag must still be
        // false, which shows that the Enter pressed during the wait was dropped and not saved up
        // for the new answer under the ring.
        game.Host.StepSeconds(Free_Mode_Handler.StepSeconds);
        Assert.Equal(["MathQ2"], game.ShownQuestions("Math", 10));
        Assert.Equal("MathQ2Answer2", Focused(game));
        Assert.False(game.Question("Math", 2).Answered);
    }

    /// <summary>
    /// One key has two meanings, told apart by whether the ring shows. The counter proves both
    /// sides: Space without a ring adds one fetch and leaves the page alone, while Space on a
    /// ringed button changes the page and adds none.
    /// </summary>
    [Fact]
    public void Space_fetches_the_promotions_again_while_no_ring_shows_and_presses_the_ringed_button_when_one_does()
    {
        using var game = new TestGame();
        var config = new CountingRemoteConfig();
        // The counting service is registered before the boot, so the menu is built with it in
        // place. Starting up may fetch as well, so the number is read after the boot and later
        // checks are relative to it.
        game.World.Services.Register<IRemoteConfig>(config);
        game.BootInto(FamilyPark.Game.Foundation.GameScenes.MainMenu);
        var fetches = config.Fetches;

        game.Host.PressKey(Key.Space);
        Assert.Equal(fetches + 1, config.Fetches);
        Assert.False(game.World.Ui.Focus.RingShown);
        Assert.Equal(["MainMenuPanel"], game.ShownPages());

        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Space);
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());
        Assert.Equal(fetches + 1, config.Fetches);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_a_key_brings_it_back_where_it_was()
    {
        using var game = FocusScreens.Open("mode");
        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Right);
        Assert.Equal("HouseModeButton", Focused(game));

        // The move takes effect in the next frame's update, so one step is needed before the ring
        // is seen to be hidden.
        game.World.Input.MovePointer(new System.Numerics.Vector2(5, 5));
        game.Host.Step();
        Assert.False(game.World.Ui.Focus.RingShown);

        // Enter with the ring hidden shows it again and presses nothing.
        game.Host.PressKey(Key.Enter);
        Assert.True(game.World.Ui.Focus.RingShown);
        Assert.Equal("HouseModeButton", Focused(game));
        Assert.Equal(["ModeSelectionPanel"], game.ShownPages());

        // A mouse click changes the page without bringing the ring along, unlike a key press,
        // after which the ring follows onto the new page.
        game.Click("LearningModeButton");
        Assert.False(game.World.Ui.Focus.RingShown);
        Assert.Equal(["LearningModePanel"], game.ShownPages());
    }

    [Fact]
    public void Going_down_and_right_past_the_shown_levels_scrolls_the_list_to_the_last_level()
    {
        using var game = FocusScreens.Open("park levels");
        game.Host.PressKey(Key.Tab);
        var last = game.Find("ParkLevel20");
        // Makes sure the last level really starts out of view. Without this check, a list that
        // showed all twenty levels at once would pass the test with no scrolling at all.
        Assert.False(OnTop(game, "ParkLevel20"), "the last level shows before any scrolling");

        // Each Down moves five levels on, so three of them go from ParkLevel1 by way of 6 and 11
        // to 16. Four Rights then finish at 20.
        for (var i = 0; i < 3; i++)
        {
            game.Host.PressKey(Key.Down);
        }

        Assert.Equal("ParkLevel16", Focused(game));
        for (var i = 0; i < 4; i++)
        {
            game.Host.PressKey(Key.Right);
        }

        Assert.Equal("ParkLevel20", Focused(game));
        Assert.True(OnTop(game, "ParkLevel20"), "the last level was not scrolled into view");
    }

    [Fact]
    public void The_ring_never_lands_under_the_grown_up_check_and_goes_back_to_the_button_that_opened_it()
    {
        using var game = FocusScreens.Open("main");
        game.Host.PressKey(Key.Tab);
        // The search is bounded so that a lost button ends in a failed check and not an endless
        // loop. The menu has eight buttons, so ten Tabs are more than a full round.
        for (var i = 0; i < 10 && Focused(game) != "PrivacyButton"; i++)
        {
            game.Host.PressKey(Key.Tab);
        }

        game.Host.PressKey(Key.Enter);
        Assert.True(GrownUpCheckOpen(game));
        Assert.StartsWith("GrownUpChoice", Focused(game), StringComparison.Ordinal);
        // Twelve moves, four Downs mixed with eight Tabs, try to push the ring out of a card of
        // five buttons. The prefix takes in the four choices and the close button, and no button
        // of the menu underneath shares it.
        for (var i = 0; i < 12; i++)
        {
            game.Host.PressKey(i % 3 == 0 ? Key.Down : Key.Tab);
            Assert.StartsWith("GrownUp", Focused(game), StringComparison.Ordinal);
        }

        game.Host.PressKey(Key.Escape);
        Assert.False(GrownUpCheckOpen(game));
        Assert.Equal("PrivacyButton", Focused(game));
        Assert.Empty(game.Urls.Opened);
    }

    /// <summary>
    /// The same keys serve the cards and the walking, so the test goes through all three states in
    /// one game: objective card, play, failed card. The action counter shows whether an Enter meant
    /// for a card also reached the family.
    /// </summary>
    [Fact]
    public void On_a_card_the_arrows_move_the_ring_while_the_family_stands_and_in_play_they_walk()
    {
        using var game = LevelDriver.Start();
        var mother = game.Find("Mother");
        var actions = 0;
        game.Get<ActionButton>("ActionButton").onAction.Add(() => actions++, "count");
        game.Host.StepSeconds(0.3);

        // The objective card: the ring comes onto "Let's go!" and holding the arrows walks nobody.
        var from = mother.Transform.Position;
        game.Host.PressKey(Key.Down);
        Assert.Equal("LetsGoButton", Focused(game));
        game.Hold(Key.Up, 1);
        Assert.True(Vector3.Distance(from, mother.Transform.Position) < 0.05f, "the mother walked under the card");
        Assert.Equal("ObjectiveSpeaker", Focused(game));
        game.Host.PressKey(Key.Down);
        Assert.Equal("LetsGoButton", Focused(game));
        game.Host.PressKey(Key.Enter);
        Assert.False(game.Level().objDialoug.ActiveSelf);

        // The same one-second hold that moved nobody under the card must now carry the mother over
        // 2 m from the same starting point. The wide gap between 0.05 and 2 leaves room for small
        // settling movements.
        game.Hold(Key.Up, 1);
        Assert.True(Vector3.Distance(from, mother.Transform.Position) > 2f, "the arrows did not walk");
        Assert.False(game.World.Ui.Focus.RingShown);
        game.Host.PressKey(Key.Enter);
        Assert.Equal(1, actions);

        // The failed card: the keys were in use, so the ring is on its way on at once; the arrows move
        // between its two buttons and Enter presses the ringed one only.
        game.Report(completed: false, seconds: 4);
        Assert.True(game.World.Ui.Focus.RingShown);
        Assert.Equal("TryAgainButton", Focused(game));
        game.Host.PressKey(Key.Left);
        Assert.Equal("FailedHomeButton", Focused(game));
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Enter);
        Assert.True(game.Level().loadingScreen.ActiveSelf, "Try again was not pressed");
        // The count is still the one from play, so the Enter that pressed "Try again" did not set
        // off the action button as well.
        Assert.Equal(1, actions);
    }

    /// <summary>
    /// Answers each fetch at once, inside the call, by raising FetchCompleted with false. Nothing
    /// stays pending between frames, and Fetches counts the calls exactly.
    /// </summary>
    private sealed class CountingRemoteConfig : IRemoteConfig
    {
        public event Action<bool>? FetchCompleted;

        public int Fetches { get; private set; }

        public void Fetch(IReadOnlyDictionary<string, string> userAttributes, IReadOnlyDictionary<string, string> appAttributes)
        {
            Fetches++;
            FetchCompleted?.Invoke(false);
        }
    }

    /// <summary>
    /// With nothing focused this gives "(none)" and not null, so a failed comparison says plainly
    /// that there was no ring target. GamepadTests reads the ring through it too.
    /// </summary>
    internal static string Focused(TestGame game) => game.World.Ui.Focus.Focused?.GameObject.Name ?? "(none)";

    /// <summary>
    /// A check that does not exist and one that is hidden both count as closed, as the pattern
    /// needs an object that is active together with all its parents.
    /// </summary>
    private static bool GrownUpCheckOpen(TestGame game) => game.World.Find("GrownUpCheck") is { ActiveInHierarchy: true };

    /// <summary>A click at the button's middle would press it: it is shown, scrolled in and uncovered.</summary>
    private static bool OnTop(TestGame game, string name)
    {
        // The hit test returns the topmost widget at that point, which may be a label or picture
        // within the button, so the search climbs to the nearest Button before comparing. A hit on
        // nothing gives null and so false.
        var button = game.Get<Button>(name);
        var middle = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        return game.World.Ui.HitTest(middle)?.GetComponentInParentActive<Button>() == button;
    }

    /// <summary>
    /// Presses nothing when the ring is already there. The loop allows one Tab more than the number
    /// of buttons, which is enough for a full round, and the closing check fails by name if the
    /// button never came up.
    /// </summary>
    private static void TabTo(TestGame game, string name, int most)
    {
        for (var i = 0; i <= most && Focused(game) != name; i++)
        {
            game.Host.PressKey(Key.Tab);
        }

        Assert.Equal(name, Focused(game));
    }

    /// <summary>
    /// A level is looked for first, then a quiz, and the menu pages are described only when neither
    /// exists. The "playing" texts match no expected row, so a back key that closes a pause fails
    /// with a readable word.
    /// </summary>
    private static string Outcome(TestGame game)
    {
        if (game.World.FindAll<GameplayScript_Handler>().FirstOrDefault() is { } level)
        {
            return level.pauseScreen.ActiveSelf ? "level paused" : "level playing";
        }

        if (game.World.FindAll<Free_Mode_Handler>().FirstOrDefault() is { } quiz)
        {
            return quiz.pausePanel.ActiveSelf ? "quiz paused" : "quiz playing";
        }

        // Cards left open are added to the page name, so "page MainMenuPanel" also proves that the
        // grown-up check and both questions are gone. With the quit question up it reads "page
        // MainMenuPanel and QuitQuestion".
        var check = GrownUpCheckOpen(game) ? " and the grown-up check" : "";
        var questions = string.Concat(new[] { "QuitQuestion", "FreshStartQuestion" }
            .Where(q => game.World.Find(q) is { ActiveInHierarchy: true })
            .Select(q => " and " + q));
        return "page " + string.Join(" ", game.ShownPages()) + check + questions;
    }
}

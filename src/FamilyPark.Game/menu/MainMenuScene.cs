/*
 * Builds the menu's park, controller and canvas of pages in stages, pausing with a yield between
 * them so that the caller can spread the work. The controller is made first, because the page
 * builders write their panels, coin labels and scroll bars into its fields and wire their buttons
 * to its operations. Order matters: the store's back button needs the first page's panel, and the
 * controller tells the two level pages apart by the order in which their scroll bars were added.
 * Both level pages come from one grid routine, which also decides whether a page scrolls at all.
 */
using System.Collections;
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Store;

namespace FamilyPark.Game.Menu;

/// <summary>
/// Scene 1, the main menu: the park with the boy, the girl and the mouse behind one canvas of pages (main page, mode
/// choice, park and house level pages, quiz choice, costume store) and the loading panel on top. Every
/// button is wired to the menu controller with its fixed argument.
/// </summary>
public sealed class MainMenuScene : SceneDefinition
{
    /// <summary>
    /// Five columns at a pitch of 270 put the button positions from -540 to 540; with a size of 200
    /// they span 1280 and stay inside the 1480 window.
    /// </summary>
    private const int Columns = 5;
    private const float LevelSize = 200;
    private const float LevelPitchX = 270;
    private const float LevelPitchY = 220;
    /// <summary>
    /// Runs from the content's edge to the first row's position, not to the gap above it, so it has
    /// to cover the outer half of a button as well: 125 less 100 leaves 25 clear.
    /// </summary>
    private const float LevelPadding = 125;

    // The level window ends above the banner's strip at the foot, with three whole rows in it.
    private static readonly Vector2 LevelViewSize = new(1480, 690);
    /// <summary>
    /// Y grows downwards here. ScrollButtons places its two arrows from the same Y, so moving the
    /// window moves them with it.
    /// </summary>
    private static readonly Vector2 LevelViewAt = new(-50, 45);

    /// <summary>The level buttons' colours, repeating along the rows.</summary>
    private static readonly Rgba[] LevelColours = [Palette.Coral, Palette.Orange, Palette.Sun, Palette.Mint, Palette.Ocean, Palette.Berry, Palette.Pink];

    public override string Name => "MainMenu";

    /// <summary>
    /// Matches the five yields in Build; adding or removing a yield there means changing this
    /// number too.
    /// </summary>
    public override int ExpectedSteps => 5;

    public override IEnumerable Build(Scene scene)
    {
        MenuPark.Build(scene);
        yield return null;

        // Has to exist before any page is built, since the builders below fill in its fields and
        // the button handlers hold on to it.
        var menu = scene.Create("MainMenuScriptHandler").AddComponent<MainMenuScriptHandler>();
        menu.lockedSound = scene.Create("LockedSound", menu.GameObject).AddComponent<AudioSource>();
        menu.lockedSound.Clip = SoundBank.Locked;
        var canvas = UiKit.Canvas(scene, "MenuCanvas");
        scene.Create("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>().thisSceneType = SceneType.Mainmenu;
        // With no settings registered the menu is still built, from a default GameSettings.
        var settings = scene.World.Services.Get<GameSettings>() ?? new GameSettings();
        // Sets menu.mainMenuPanel, which the store page and the cover below both read, so it must
        // run before them.
        var (settingsButton, quitButton) = BuildMainPage(canvas, menu, settings);
        yield return null;

        BuildModePage(canvas, menu);
        yield return null;

        // The park page goes before the house page: each adds its bar to menu.scroll, and
        // ChangeSliderValue takes entry 0 as the park and entry 1 as the house. Swapped, the
        // arrows of one page would move the other.
        BuildParkLevelPage(canvas, menu);
        BuildHouseLevelPage(canvas, menu);
        yield return null;

        BuildLearningPage(canvas, menu);
        BuildStorePage(canvas, menu);
        var settingsPage = SettingsPageBuilder.Build(canvas, menu);
        // Wired here and not in BuildMainPage, because the settings page does not exist until now.
        settingsButton.OnClick
            .Add(settingsPage, s => s.Show(), "SettingsPage.Show");
        // The quit button asks first; only "Leave" calls the menu's exit.
        var quit = QuitQuestionBuilder.Build(canvas, menu);
        quitButton.OnClick
            .Add(quit, q => q.Open(), "QuitQuestion.Open");
        // Coming back from the quiz opens the quiz choice over the first page, which stays active.
        var cover = menu.mainMenuPanel.AddComponent<HideWhileCovered>();
        // Child 0 is the MainMenuContent group, the first thing BuildMainPage puts in the panel.
        // Anything added to the panel ahead of it would be taken for the content instead.
        cover.content = menu.mainMenuPanel.GetChild(0);
        // A new page that opens over the first one has to be added to this list as well. The
        // panels must already be set, which is why this comes after all the page builders.
        cover.covers = [menu.modeSelectionPanel, menu.park_levelSelection, menu.house_levelSelection, menu.learnigModePanel, menu.customizationPanel, settingsPage.page];
        yield return null;

        // Made after the pages, so that it comes behind them in the canvas's order and lies on
        // top.
        var (panel, percent, bar) = UiKit.LoadingPanel(canvas, "LoadingPanel", "LoadingText", "LoadingBar");
        menu.loadingPanel = panel;
        menu.loading_Text = percent;
        menu.LoadingBar = bar;
        menu.loadingImages = [.. SpriteArt.LoadingBackgrounds];
        // While this is false, LateUpdate leaves the bar alone; LoadScene hands the bar to
        // LoadingScreen.Progress instead.
        menu.isLoading = false;
        SceneBanner.Wanted(scene);
    }

    /// <summary>The first page; returns its settings and quit buttons, for the pages they open.</summary>
    private static (Button Settings, Button Quit) BuildMainPage(GameObject canvas, MainMenuScriptHandler menu, GameSettings settings)
    {
        var panel = UiKit.Group(canvas, "MainMenuPanel");
        menu.mainMenuPanel = panel;
        // Two levels on purpose: the controller switches the outer panel, while this inner group
        // is what the cover in Build is given, so the panel can stay active with its content out
        // of sight.
        var page = UiKit.Group(panel, "MainMenuContent");

        var title = UiKit.Label(page, "GameTitle", GameTitle.Text, UiKit.Top, new Vector2(0, 175), new Vector2(1400, 230), 190, Palette.Sun);
        title.OutlineColor = Palette.Ink;
        title.OutlineWidth = 13;
        title.GameObject.AddComponent<TitleBounce>();

        // The biggest thing on the screen: the arrow and the word sit together in the middle.
        var play = UiKit.Button(page, "PlayButton", "", UiKit.Center, new Vector2(0, 30), new Vector2(640, 260), Palette.Grass);
        play.TargetGraphic!.BorderWidth = 10;
        play.TargetGraphic.Shadow = 16;
        UiKit.Picture(play.GameObject, "PlayButtonIcon", SpriteArt.Play, UiKit.Center, new Vector2(-175, 0), new Vector2(180, 180));
        // The caption is a label of its own beside the picture. The picture covers -265 to -85 and
        // the label -85 to 275, so they meet without overlapping inside the 640 wide button.
        var playLabel = UiKit.Label(play.GameObject, "PlayButtonLabel", "", UiKit.Center, new Vector2(95, 0), new Vector2(360, 240), 140, Rgba.White, outline: true);
        playLabel.OutlineWidth = 10;
        // The label is created empty, so its word comes from this key alone.
        WordedText.Bind(playLabel, "Menu.Play");
        play.OnClick.Add(menu, m => m.ShowModeSelection(), "MainMenuScriptHandler.ShowModeSelection");

        var store = UiKit.Button(page, "StoreButton", Words.Of(page.World).Get("Menu.CostumeStore"), UiKit.Center, new Vector2(0, 275), new Vector2(660, 160), Palette.Pink, icon: MenuArt.Shirt, fontSize: 58);
        store.TargetGraphic!.Shadow = 12;
        // The same key as the caption above; the two have to be changed together.
        WordedText.Bind(store, "Menu.CostumeStore");
        store.OnClick.Add(menu, m => m.ShowCustomizationPanel(), "MainMenuScriptHandler.ShowCustomizationPanel");

        var sound = UiKit.RoundButton(page, "SoundButton", SpriteArt.SoundOn, UiKit.TopLeft, new Vector2(120, MenuWidgets.HeaderY), 150, Palette.Ocean);
        sound.OnClick.Add(menu, m => m.SoundToggle(), "MainMenuScriptHandler.SoundToggle");
        // The controller keeps the icon inside the button, not the button, because SoundToggle and
        // ShowSoundState swap only that picture. It starts as sound on, and the controller's Start
        // corrects it when the listener volume is zero.
        menu.soundButton = UiKit.IconOf(sound);
        menu.soundOn = SpriteArt.SoundOn;
        menu.SoundOff = SpriteArt.SoundOff;

        // Returned without a handler; Build adds one once the settings page is there to open.
        var settingsButton = UiKit.RoundButton(page, "SettingsButton", MenuArt.Gear, UiKit.TopLeft, new Vector2(290, MenuWidgets.HeaderY), 150, Palette.Berry);

        // The first page's way back is the way out: the back key asks "Leave the game?" as the button does.
        var quitButton = UiKit.RoundButton(page, "QuitButton", SpriteArt.Quit, UiKit.BottomRight, new Vector2(-115, -105), 140, Palette.Coral);
        quitButton.IsCancel = true;

        // Read once, so the handler keeps the address as it was when the page was built; the same
        // goes for the more games address below.
        var privacy = settings.PrivacyPolicyUrl;
        var privacyButton = UiKit.Button(page, "PrivacyButton", Words.Of(page.World).Get("Menu.PrivacyPolicy"), UiKit.BottomLeft, new Vector2(240, -95), new Vector2(400, 110), Palette.Berry, fontSize: 42);
        privacyButton.OnClick.Add(menu, m => m.OpenLink(privacy), "MainMenuScriptHandler.OpenLink(privacy policy)");
        WordedText.Bind(privacyButton, "Menu.PrivacyPolicy");
        var moreGames = settings.MoreGamesUrl;
        // Above the privacy link, not beside it: the bottom banner's strip runs along the middle of the foot.
        var moreGamesButton = UiKit.Button(page, "MoreGamesButton", Words.Of(page.World).Get("Menu.MoreGames"), UiKit.BottomLeft, new Vector2(240, -225), new Vector2(400, 110), Palette.Orange, icon: SpriteArt.Star, fontSize: 44);
        moreGamesButton.OnClick.Add(menu, m => m.OpenLink(moreGames), "MainMenuScriptHandler.OpenLink(more games)");
        WordedText.Bind(moreGamesButton, "Menu.MoreGames");

        // updateCoins writes the balance to each label in this list, so a page that shows coins
        // must add its pill here or the pill never changes.
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "MainCoins"));
        FreeCoinsOffer.Build(page, menu);
        SaveNoticeBuilder.Build(page);
        if (settings.Ads.TestPanel)
        {
            AdTestPanel.Build(page, page.World);
        }
        Promo.PromoCardBuilder.BuildMenuCard(page, settings.ConfigFileUrl);
        return (settingsButton, quitButton);
    }

    private static void BuildModePage(GameObject canvas, MainMenuScriptHandler menu)
    {
        // Starts inactive, as the other pages opened by the controller do; ShowModeSelection turns
        // it on and the first page off.
        var page = UiKit.Group(canvas, "ModeSelectionPanel", active: false);
        menu.modeSelectionPanel = page;
        MenuWidgets.PageTitle(page, "ModeTitle", "Menu.ModeTitle");
        MenuWidgets.BackButton(page, "ModeBackButton").OnClick.Add(menu, m => m.BackFromModeSelection(), "MainMenuScriptHandler.BackFromModeSelection");
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "ModeCoins"));

        // Three cards side by side, each a big picture over its name, clear of the banner's strip at the foot.
        var cardSize = new Vector2(560, 600);
        var (park, parkWindow) = MenuWidgets.Card(page, "ParkModeButton", "Menu.ParkMode", new Vector2(-600, 60), cardSize, Palette.Grass, 62);
        // The order counts: SelectMode stores the mode in the preferences, and ShowLevelSelection
        // reads it back to choose between the two level pages. The other way round, the page of
        // the previous choice would open.
        park.OnClick
            .Add(menu, m => m.SelectMode(Levels.GameplayScript_Handler.ParkMode), "MainMenuScriptHandler.SelectMode(0)")
            .Add(menu, m => m.ShowLevelSelection(), "MainMenuScriptHandler.ShowLevelSelection");
        UiKit.Picture(parkWindow, "ParkModePicture", SpriteArt.LoadingBackgrounds[0], UiKit.Center, Vector2.Zero, new Vector2(486, 360));

        var (house, houseWindow) = MenuWidgets.Card(page, "HouseModeButton", "Menu.HouseMode", new Vector2(0, 60), cardSize, Palette.Orange, 68);
        house.OnClick
            .Add(menu, m => m.SelectMode(Levels.GameplayScript_Handler.HouseMode), "MainMenuScriptHandler.SelectMode(1)")
            .Add(menu, m => m.ShowLevelSelection(), "MainMenuScriptHandler.ShowLevelSelection");
        UiKit.Picture(houseWindow, "HouseModePicture", HouseArt.House, UiKit.Center, Vector2.Zero, new Vector2(480, 380));

        var (learning, learningWindow) = MenuWidgets.Card(page, "LearningModeButton", "Menu.LearningMode", new Vector2(600, 60), cardSize, Palette.Berry, 68);
        // Stores no mode, since the quiz choice has its own page and does not go through
        // ShowLevelSelection.
        learning.OnClick.Add(menu, m => m.ShowLearingModePanel(), "MainMenuScriptHandler.ShowLearingModePanel");
        UiKit.Picture(learningWindow, "LearningModeAnimal", SpriteArt.Animal(QuizAnimal.Cat), UiKit.Center, new Vector2(-145, -85), new Vector2(180, 180));
        UiKit.Picture(learningWindow, "LearningModeShape", SpriteArt.Shape(QuizShape.Star), UiKit.Center, new Vector2(0, -95), new Vector2(150, 150));
        UiKit.Picture(learningWindow, "LearningModeColour", SpriteArt.ColourSwatch(QuizColour.Blue), UiKit.Center, new Vector2(145, -85), new Vector2(165, 165));
        UiKit.Picture(learningWindow, "LearningModeCount", SpriteArt.CountingPicture(3, 1), UiKit.Center, new Vector2(0, 95), new Vector2(370, 185));
    }

    private static void BuildParkLevelPage(GameObject canvas, MainMenuScriptHandler menu)
    {
        var page = UiKit.Group(canvas, "ParkLevelSelectionPanel", active: false);
        menu.park_levelSelection = page;
        MenuWidgets.PageTitle(page, "ParkLevelTitle", "Menu.ParkLevelTitle");
        MenuWidgets.BackButton(page, "LevelBackButton").OnClick.Add(menu, m => m.BackFromLevelSelection(), "MainMenuScriptHandler.BackFromLevelSelection");
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "ParkLevelCoins"));

        var bar = LevelGrid(page, menu, "ParkLevel", StoryLevels.ParkLevelCount, (m, i) => m.selectParkLevel(i), "selectParkLevel", out var levels);
        // OnStart copies this object's children into park_Levels, and a level's index is its place
        // in that list, so the buttons must stay in level order.
        menu.park_levelsParent = levels;
        menu.scroll.Add(bar);
        // 2 and 3 are the codes ChangeSliderValue takes for the start and the end of the park bar,
        // not scroll positions.
        ScrollButtons(page, menu, "Scroll", top: 2, end: 3);
    }

    /// <summary>The house levels, opened by the "At Home" card.</summary>
    private static void BuildHouseLevelPage(GameObject canvas, MainMenuScriptHandler menu)
    {
        var page = UiKit.Group(canvas, "HouseLevelSelectionPanel", active: false);
        menu.house_levelSelection = page;
        MenuWidgets.PageTitle(page, "HouseLevelTitle", "Menu.HouseLevelTitle");
        // BackFromLevelSelection turns off only the park page and shows the mode page, so the
        // second handler is what closes this one.
        MenuWidgets.BackButton(page, "HouseLevelBackButton").OnClick
            .Add(menu, m => m.BackFromLevelSelection(), "MainMenuScriptHandler.BackFromLevelSelection")
            .Add(page, p => p.SetActive(false), "house_levelSelection.SetActive(false)");
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "HouseLevelCoins"));

        var bar = LevelGrid(page, menu, "HouseLevel", StoryLevels.HouseLevelCount, (m, i) => m.selectHouseLevel(i), "selectHouseLevel", out var levels);
        menu.house_levelsParent = levels;
        // Added even when the bar is hidden, so that entry 1 of the list exists and is the house
        // bar.
        menu.scroll.Add(bar);
        // LevelGrid has just set this flag: a page whose levels all fit gets no arrows, as it gets
        // no bar.
        if (bar.GameObject.ActiveSelf)
        {
            ScrollButtons(page, menu, "HouseScroll", top: 0, end: 1);
        }
    }

    /// <summary>
    /// Lays out count buttons and returns the page's scroll bar; levels receives the object that
    /// holds the buttons. The select action is called with an index from zero, and operation only
    /// names the handler.
    /// </summary>
    private static Scrollbar LevelGrid(GameObject page, MainMenuScriptHandler menu, string name, int count, Action<MainMenuScriptHandler, int> select, string operation, out GameObject levels)
    {
        // Whole-number division rounded up: 15 levels give 19 / 5 = 3 rows, and 16 give 20 / 5 =
        // 4.
        var rows = (count + Columns - 1) / Columns;
        // Three rows come to 250 + 440 = 690, exactly the window's height, so scrolling begins
        // with the fourth row, at 910.
        var gridHeight = (LevelPadding * 2) + ((rows - 1) * LevelPitchY);
        // A short page (the house track) sits in the middle of its window instead of clinging to the top.
        var contentHeight = Math.Max(gridHeight, LevelViewSize.Y);
        // A single row has a grid height of 250 in a content height of 690, so it starts at 125 +
        // 220 = 345, halfway down. From three rows up the extra is zero and the padding alone
        // remains.
        var top = LevelPadding + ((contentHeight - gridHeight) / 2);
        var (_, content, bar) = MenuWidgets.LevelScroller(page, name, LevelViewAt, LevelViewSize, contentHeight);
        for (var i = 0; i < count; i++)
        {
            // A copy for the handler: a for loop has one variable for all its turns, so without
            // this every button would pass the final value, count.
            var index = i;
            // The row is a whole-number division made before the multiplication. Index 7 is column
            // 2 of row 1, which gives x = 0 and y = top + 220.
            var offset = new Vector2(((i % Columns) - ((Columns - 1) / 2f)) * LevelPitchX, top + (i / Columns * LevelPitchY));
            // Names and the numbers on the buttons count from one, while the index passed to the
            // handler counts from zero.
            var button = MenuWidgets.LevelButton(content, name + (i + 1), i + 1, offset, LevelSize, LevelColours[i % LevelColours.Length]);
            button.OnClick.Add(menu, m => select(m, index), $"MainMenuScriptHandler.{operation}({index})");
            // The controller's NotYet looks for this on the button itself when a locked level is
            // tapped; without it only the sound would answer.
            button.GameObject.AddComponent<LevelShake>();
        }

        // A page whose levels all fit has nothing to scroll: no bar to suggest otherwise.
        bar.GameObject.SetActive(gridHeight > LevelViewSize.Y);
        levels = content;
        return bar;
    }

    private static void ScrollButtons(GameObject page, MainMenuScriptHandler menu, string name, int top, int end)
    {
        // Keeps both arrows 80 inside the window's ends: 345 - 80 = 265, so they stand at 45 - 265
        // = -220 and 45 + 265 = 310, to the right of the window.
        var reach = (LevelViewSize.Y / 2) - 80;
        UiKit.RoundButton(page, name + "TopButton", MenuArt.ArrowUp, UiKit.Center, new Vector2(858, LevelViewAt.Y - reach), 120, Palette.Ocean)
            .OnClick.Add(menu, m => m.ChangeSliderValue(top), $"MainMenuScriptHandler.ChangeSliderValue({top})");
        UiKit.RoundButton(page, name + "EndButton", MenuArt.ArrowDown, UiKit.Center, new Vector2(858, LevelViewAt.Y + reach), 120, Palette.Ocean)
            .OnClick.Add(menu, m => m.ChangeSliderValue(end), $"MainMenuScriptHandler.ChangeSliderValue({end})");
    }

    private static void BuildLearningPage(GameObject canvas, MainMenuScriptHandler menu)
    {
        var page = UiKit.Group(canvas, "LearningModePanel", active: false);
        menu.learnigModePanel = page;
        MenuWidgets.PageTitle(page, "LearningTitle", "Menu.LearningTitle");
        // Leads to the mode page even when the controller opened this page itself after a quiz.
        MenuWidgets.BackButton(page, "LearningBackButton").OnClick.Add(menu, m => m.BackFromLearingModePanel(), "MainMenuScriptHandler.BackFromLearingModePanel");
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "LearningCoins"));

        var size = new Vector2(410, 590);
        // The kind does two jobs: it places the card and it is the value SelectLearningMode stores
        // for the quiz scene, so reordering the cards by changing it would also change which quiz
        // they start.
        GameObject QuizCard(string name, string captionKey, int kind, Rgba colour)
        {
            // Kinds 0 to 3 land at -675, -225, 225 and 675, centred as a row; cards 410 wide at a
            // pitch of 450 leave gaps of 40.
            var (card, window) = MenuWidgets.Card(page, name, captionKey, new Vector2((kind - 1.5f) * 450, 60), size, colour, 66);
            card.OnClick.Add(menu, m => m.SelectLearningMode(kind), $"MainMenuScriptHandler.SelectLearningMode({kind})");
            return window;
        }

        var numbers = QuizCard("QuizMath", "Menu.Numbers", 0, Palette.Ocean);
        UiKit.Picture(numbers, "QuizMathPicture", SpriteArt.CountingPicture(3, 0), UiKit.Center, new Vector2(0, -90), new Vector2(340, 170));
        var digits = UiKit.Label(numbers, "QuizMathDigits", "1 2 3", UiKit.Center, new Vector2(0, 100), new Vector2(340, 150), 110, Palette.Sun);
        digits.OutlineColor = Palette.Ink;
        digits.OutlineWidth = 8;

        var shapes = QuizCard("QuizShapes", "Menu.Shapes", 1, Palette.Orange);
        UiKit.Picture(shapes, "QuizShapesStar", SpriteArt.Shape(QuizShape.Star), UiKit.Center, new Vector2(0, -70), new Vector2(220, 220));
        UiKit.Picture(shapes, "QuizShapesCircle", SpriteArt.Shape(QuizShape.Circle), UiKit.Center, new Vector2(-90, 115), new Vector2(140, 140));
        UiKit.Picture(shapes, "QuizShapesTriangle", SpriteArt.Shape(QuizShape.Triangle), UiKit.Center, new Vector2(90, 115), new Vector2(140, 140));

        var colours = QuizCard("QuizColours", "Menu.Colours", 2, Palette.Pink);
        QuizColour[] swatches = [QuizColour.Red, QuizColour.Blue, QuizColour.Yellow, QuizColour.Green];
        for (var i = 0; i < swatches.Length; i++)
        {
            // Two by two, filled row by row: index 0 is at (-85, -95), 1 at (85, -95), 2 at (-85,
            // 95) and 3 at (85, 95). i / 2 is whole-number division, so it gives the row.
            var at = new Vector2(((i % 2) - 0.5f) * 170, ((i / 2) - 0.5f) * 190);
            UiKit.Picture(colours, "QuizColours" + swatches[i], SpriteArt.ColourSwatch(swatches[i]), UiKit.Center, at, new Vector2(160, 160));
        }

        var animals = QuizCard("QuizAnimals", "Menu.Animals", 3, Palette.Mint);
        UiKit.Picture(animals, "QuizAnimalsLion", SpriteArt.Animal(QuizAnimal.Lion), UiKit.Center, new Vector2(0, -70), new Vector2(230, 230));
        UiKit.Picture(animals, "QuizAnimalsDuck", SpriteArt.Animal(QuizAnimal.Duck), UiKit.Center, new Vector2(-85, 115), new Vector2(140, 140));
        UiKit.Picture(animals, "QuizAnimalsRabbit", SpriteArt.Animal(QuizAnimal.Rabbit), UiKit.Center, new Vector2(85, 115), new Vector2(140, 140));
    }

    private static void BuildStorePage(GameObject canvas, MainMenuScriptHandler menu)
    {
        var page = UiKit.Group(canvas, "CustomizationPanel", active: false);
        // Must be set before the menu is used: ShowModeSelection and BackFromModeSelection turn
        // this panel off as well.
        menu.customizationPanel = page;
        MenuWidgets.PageTitle(page, "StoreTitle", "Menu.CostumeStore");
        // The store page has no back operation of its own: its button swaps the two pages directly.
        MenuWidgets.BackButton(page, "StoreBackButton").OnClick
            .Add(menu.mainMenuPanel, p => p.SetActive(true), "mainMenuPanel.SetActive(true)")
            .Add(page, p => p.SetActive(false), "customizationPanel.SetActive(false)");
        menu.UserCoins.Add(MenuWidgets.CoinPill(page, "StoreCoins"));

        // The canvas object has to carry a Canvas component, which is taken for granted here.
        StorePage.Build(page, canvas.GetComponent<Canvas>()!);
        // Has to follow StorePage.Build, as the page has no SelectionStoreHandler before it. A
        // change of coins in the store then refreshes the pills on all the pages, not just this
        // one.
        page.GetComponent<SelectionStoreHandler>()!.coinsChanged.Add(menu, m => m.updateCoins(), "MainMenuScriptHandler.updateCoins");
    }
}

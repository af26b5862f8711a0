using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The level's screen for a child: the coin counter, the current step and a big pause button over the
/// park; the objective card with its big "Let's go!"; the pause, complete, failed and time-up cards; the fade and
/// the loading screen. Each is wired to the level controller here. Cards are laid out in the 1920x1080
/// reference; the smallest text reads about 38 pixels high at 1280x720.
/// </summary>
internal static class ParkHud
{
    private static readonly Vector2 WideButton = new(640, 150);
    private static readonly Vector2 PairButton = new(500, 160);
    private static readonly Rgba LightShade = new(30, 20, 60, 80);

    /// <summary>The time-up card's big clock and the dial round it, filling between the title and the buttons.</summary>
    private static readonly Vector2 DialAt = new(0, 375);
    private static readonly Vector2 DialSize = new(340, 340);

    /// <summary>The objective card, wide enough for its words between the speaker and a big picture of the goal.</summary>
    private static readonly Vector2 ObjectiveCardSize = new(1560, 860);
    private static readonly Vector2 ObjectivePictureSize = new(330, 330);

    /// <summary>The pause and time-up cards with all their buttons, and closed up by a row without the skip or the video offer.</summary>
    private const float PauseCardHeight = 960;
    private const float PauseCardWithoutSkip = 790;
    private const float TimeUpCardHeight = 1000;
    private const float TimeUpCardWithoutOffer = 820;

    // Stars and hearts drifting down at the end of the park's story.
    private const int StoryEndStars = 14;

    /// <summary>The rewarded offers on the cards: more time on the time-up card, bonus coins on the complete card.</summary>
    public const string MoreTimeButtonName = "MoreTimeButton";
    public const string BonusCoinsButtonName = "BonusCoinsButton";
    public const int BonusCoins = 100;

    public static void Build(GameObject canvas, GameplayScript_Handler level)
    {
        Display(canvas, level);
        level.fadeImage = UiKit.Backdrop(canvas, "FadeImage", Palette.Cream, active: false).GameObject;
        level.fadeImage.GetComponent<Image>()!.RaycastTarget = false;
        Objective(canvas, level);
        level.completeScreen = Complete(canvas, level);
        level.failedScreen = Failed(canvas, level);
        TimeUp(canvas, level);
        level.pauseScreen = Pause(canvas, level);

        // Last, so the loading screen covers everything once it shows.
        var (panel, percent, bar) = UiKit.LoadingPanel(canvas, "LoadingPanel", "LoadingText", "LoadingImage");
        level.loadingScreen = panel;
        level.loading_Text = percent;
        level.LoadingImage = bar;
        level.loadingBackgrounds = [.. SpriteArt.LoadingBackgrounds];
    }

    /// <summary>What stays over the park while playing: coins, the step to do, pause, and the control layer.</summary>
    private static void Display(GameObject canvas, GameplayScript_Handler level)
    {
        var coins = UiKit.Box(canvas, "CoinCounter", UiKit.TopLeft, new Vector2(230, 92), new Vector2(360, 130), Palette.Cream.WithAlpha(235), 65, 8);
        coins.BorderColor = Palette.Sun;
        coins.BorderWidth = 6;
        coins.RaycastTarget = false;
        UiKit.Picture(coins.GameObject, "CoinIcon", SpriteArt.Coin, UiKit.Center, new Vector2(-110, 0), new Vector2(100, 100));
        level.coinText = UiKit.Label(coins.GameObject, "CoinText", "0", UiKit.Center, new Vector2(50, 2), new Vector2(230, 120), 80, Palette.Ink);

        var (_, step) = UiKit.Pill(canvas, "SecondaryPill", "SecondaryText", "", UiKit.Top, new Vector2(0, 92), new Vector2(1000, 120), Palette.Ocean, 62);
        level.secondaryText = step;
        // Right of the step, clear of the coins and the clock on the left and of the pause button.
        var sayStep = UiKit.Speaker(canvas, "SecondarySpeaker", UiKit.Top, new Vector2(600, 92));
        sayStep.OnClick.Add(level, l => l.SaySecondary(), "GameplayScript_Handler.SaySecondary");

        var pause = UiKit.PlainButton(canvas, "PauseButton", "", UiKit.TopRight, new Vector2(-110, 100), new Vector2(160, 160), Palette.Berry, SpriteArt.Pause);
        pause.TargetGraphic!.CornerRadius = 80;
        pause.OnClick.Add(level, l => l.pauseGameDialoug(), "GameplayScript_Handler.pauseGameDialoug");
        level.gpButtons = [pause.GameObject];

        // While playing, the arrows walk and Enter is the action button: the keys' focus stays on the cards.
        pause.GameObject.AddComponent<NoKeyFocus>();
        sayStep.GameObject.AddComponent<NoKeyFocus>();

        // The on-screen stick and action button; hidden until a level starts.
        level.vUI = UiKit.Group(canvas, "vUI");
        level.vUI.AddComponent<NoKeyFocus>();
        level.vUI.AddComponent<ControlsStepAside>();
        var action = KitControls.Build(level.vUI, level.env);
        if (level.GetComponent<ShownButtonPress>() is { } shown)
        {
            action.onAction.Add(shown, s => s.PressShown(), "ShownButtonPress.PressShown");
        }
        level.vUI.Transform.LocalScale = Vector3.Zero;
    }

    private static void Objective(GameObject canvas, GameplayScript_Handler level)
    {
        var panel = UiKit.Backdrop(canvas, "ObjectivePanel", Palette.Shade, active: false);
        panel.RaycastTarget = true;
        level.objDialoug = panel.GameObject;
        var card = Card(panel.GameObject, "ObjectiveCard", ObjectiveCardSize);
        var (_, number) = UiKit.Pill(card, "ParkLevelPill", "ParkLevelLabel", "", UiKit.Top, new Vector2(0, 20), new Vector2(360, 110), Palette.Coral, 64);
        level.objLevelNumber = number;
        var title = UiKit.Title(card, "ObjectiveTitle", "", UiKit.Top, new Vector2(0, 190), new Vector2(1260, 150), 108, Palette.Sun);
        title.OutlineWidth = 11;
        title.GameObject.AddComponent<TitleBounce>();
        level.objTitle = title;
        // The speaker on the left of the objective, to hear it again.
        UiKit.Speaker(card, "ObjectiveSpeaker", UiKit.Top, new Vector2(-640, 440))
            .OnClick.Add(level, l => l.SayObjective(), "GameplayScript_Handler.SayObjective");
        // On the right, a big picture of the goal (a star when the level has none), for a child who cannot read
        // yet: as tall as the words and breathing like the title, so it reads at a glance.
        level.objPicture = UiKit.Picture(card, "ObjectivePicture", SpriteArt.Star, UiKit.Top, new Vector2(565, 440), ObjectivePictureSize);
        level.objPicture.GameObject.AddComponent<TitleBounce>();
        // Scene text for a level run that never found its level (an unknown game mode).
        level.objText = UiKit.Label(card, "ObjectiveText", LevelWords.In(Words.Of(canvas.World), level.noLevelText), UiKit.Top, new Vector2(-95, 440), new Vector2(860, 280), 74, Palette.Ink);

        var go = LevelWords.Bind(UiKit.Button(card, "LetsGoButton", "Let's go!", UiKit.Top, new Vector2(0, 700), new Vector2(680, 190), Palette.Grass, icon: SpriteArt.Play, fontSize: 96));
        go.OnClick
            .Add(panel.GameObject, p => p.SetActive(false), "ObjectivePanel.SetActive(false)")
            .Add(level, l => l.showButtons(), "GameplayScript_Handler.showButtons")
            .Add(level, l => l.SaySecondary(), "GameplayScript_Handler.SaySecondary");
        level.objGoButton = go.GameObject;

        var home = LevelWords.Bind(UiKit.PlainButton(card, "ObjectiveHomeButton", "Home", UiKit.Top, new Vector2(0, 700), new Vector2(680, 190), Palette.Ocean, SpriteArt.Home, 96));
        home.OnClick.Add(level, l => l.home(), "GameplayScript_Handler.home");
        home.GameObject.SetActive(false);
        level.objHomeButton = home.GameObject;
    }

    private static GameObject Pause(GameObject canvas, GameplayScript_Handler level)
    {
        var panel = UiKit.Backdrop(canvas, "PausePanel", Palette.Shade, active: false);
        panel.RaycastTarget = true;
        var card = Card(panel.GameObject, "PauseCard", new Vector2(900, PauseCardHeight));
        LevelWords.Bind(UiKit.Title(card, "PauseTitle", "Paused", UiKit.Top, new Vector2(0, 110), new Vector2(800, 150), 124, Palette.Sun)).OutlineWidth = 11;
        Wide(card, "ResumeButton", "Play on", 300, Palette.Grass, SpriteArt.Play, level, l => l.resumeGameplay(), nameof(GameplayScript_Handler.resumeGameplay));
        Wide(card, "RestartButton", "Start again", 470, Palette.Orange, SpriteArt.Restart, level, l => l.restartGame(), nameof(GameplayScript_Handler.restartGame));
        Wide(card, "HomeButton", "Home", 640, Palette.Ocean, SpriteArt.Home, level, l => l.home(), nameof(GameplayScript_Handler.home));
        // Stuck on a park level? Skip it for 300 coins; greyed out when the wallet is short or there is nothing
        // after it, and away in the house, where levels are not skipped: the card closes up without it.
        level.skipButton = Wide(card, "SkipButton", "Skip", 810, Palette.Berry, SpriteArt.Coin, level, l => l.SkipLevel(), nameof(GameplayScript_Handler.SkipLevel), worded: false);
        LevelWords.Show(UiKit.CaptionOf(level.skipButton), w => string.Format(CultureInfo.InvariantCulture, w.Get("Levels.Skip"), GameplayScript_Handler.SkipPrice));
        Folding(card, level.skipButton.GameObject, PauseCardHeight, PauseCardWithoutSkip);
        return panel.GameObject;
    }

    /// <summary>The cheer: fanfare, a bouncing "Hooray!", the coins the level paid counting up, and the way on.</summary>
    private static GameObject Complete(GameObject canvas, GameplayScript_Handler level)
    {
        var panel = UiKit.Backdrop(canvas, "CompletePanel", LightShade, active: false);
        panel.RaycastTarget = true;
        Jingle(panel.GameObject, "CompleteFanfare", SoundBank.LevelComplete);
        // The story's last level: stars drift down behind the card (drawn first, so they never cover a button).
        var party = UiKit.Group(panel.GameObject, "StoryEndParty", active: false);
        var storyEnd = panel.GameObject.AddComponent<StoryEnd>();
        storyEnd.party = party;
        for (var i = 0; i < StoryEndStars; i++)
        {
            var sprite = i % 3 == 0 ? SpriteArt.Heart : SpriteArt.Star;
            storyEnd.stars.Add(UiKit.Picture(party, "StoryEndStar" + i, sprite, UiKit.Center, Vector2.Zero, new Vector2(90, 90)).Rect);
        }

        var card = Card(panel.GameObject, "CompleteCard", new Vector2(1240, 880));
        UiKit.Picture(card, "CompleteTrophy", SpriteArt.Trophy, UiKit.Top, new Vector2(0, 150), new Vector2(230, 230));
        storyEnd.everydayStars.Add(UiKit.Picture(card, "CompleteStarLeft", SpriteArt.Star, UiKit.Top, new Vector2(-330, 170), new Vector2(150, 150)).GameObject);
        storyEnd.everydayStars.Add(UiKit.Picture(card, "CompleteStarRight", SpriteArt.Star, UiKit.Top, new Vector2(330, 170), new Vector2(150, 150)).GameObject);
        var faces = UiKit.Group(card, "StoryEndFaces", active: false);
        UiKit.Picture(faces, "StoryEndBoy", SpriteArt.BoyFace, UiKit.Top, new Vector2(-340, 170), new Vector2(200, 200));
        UiKit.Picture(faces, "StoryEndGirl", SpriteArt.GirlFace, UiKit.Top, new Vector2(340, 170), new Vector2(200, 200));
        storyEnd.faces = faces;
        var title = UiKit.Title(card, "CompleteTitle", "", UiKit.Top, new Vector2(0, 350), new Vector2(1100, 170), 150, Palette.Sun);
        title.OutlineWidth = 13;
        title.GameObject.AddComponent<TitleBounce>();
        storyEnd.title = title;
        storyEnd.text = UiKit.Label(card, "CompleteText", "", UiKit.Top, new Vector2(0, 470), new Vector2(1100, 90), 72, Palette.Ink);
        (storyEnd.everydayTitle, storyEnd.everydayText) = ("Hooray!", "You did it!");
        storyEnd.ShowWords();
        Words.Of(canvas.World).Follow(storyEnd, storyEnd.ShowWords);

        var (pill, earned) = UiKit.Pill(card, "CoinsEarnedPill", "CoinsEarnedText", "+0", UiKit.Top, new Vector2(-250, 590), new Vector2(420, 130), Palette.Orange, 88);
        UiKit.Picture(pill.GameObject, "CoinsEarnedIcon", SpriteArt.Coin, UiKit.Center, new Vector2(-280, 0), new Vector2(130, 130));
        level.totalCoinsEarned = earned;
        var counter = pill.GameObject.AddComponent<CoinsEarnedLabel>();
        counter.label = earned;

        BonusCoinsOffer(panel.GameObject, card, level, counter);

        Pair(card, "CompleteHomeButton", "Home", -290, Palette.Ocean, SpriteArt.Home, level, l => l.home(), nameof(GameplayScript_Handler.home));
        // The keys' ring starts on the way on, not on the promotion tile beside it.
        Pair(card, "NextButton", "Next", 290, Palette.Grass, SpriteArt.Play, level, l => l.next(), nameof(GameplayScript_Handler.next)).IsDefault = true;
        Promo.PromoCardBuilder.BuildCompletePromo(panel.GameObject);
        return panel.GameObject;
    }

    /// <summary>
    /// "100 bonus coins" for a rewarded interstitial, once each time the card shows: the coins go to the
    /// wallet and the offer leaves. The failure list (no network at the tap) only closes the offer.
    /// </summary>
    private static void BonusCoinsOffer(GameObject panel, GameObject card, GameplayScript_Handler level, CoinsEarnedLabel counter)
    {
        var button = UiKit.PlainButton(card, BonusCoinsButtonName, "bonus coins", UiKit.Top, new Vector2(290, 590), new Vector2(560, 130), Palette.Berry, SpriteArt.Play, 54);
        LevelWords.Show(UiKit.CaptionOf(button), w => w.Count("Levels.BonusCoins", BonusCoins));
        var offer = button.GameObject.AddComponent<RewardedInterstitialAdCaller>();
        offer.RewardInterstitialInteger = 2;
        SendAnalyticsDetails.On(button, "Bonus Coins");
        button.OnClick
            .Add(level, l => l.playButtonSound(), "GameplayScript_Handler.playButtonSound")
            .Add(offer, o => o.CallRewardedInterstitial(), "RewardedInterstitialAdCaller.CallRewardedInterstitial");
        offer.OnWatchInterSuccess
            .Add(button.GameObject, b => b.SetActive(false), BonusCoinsButtonName + ".SetActive(false)")
            .Add(level, l => l.AddDiamonds(BonusCoins), $"GameplayScript_Handler.AddDiamonds({BonusCoins})")
            .Add(counter, c => c.AddCoins(BonusCoins), $"CoinsEarnedLabel.AddCoins({BonusCoins})");
        offer.OnWatchInterFailed.Add(button.GameObject, b => b.SetActive(false), BonusCoinsButtonName + ".SetActive(false)");
        panel.AddComponent<EnableAndDisable>().OnEnableEvent = new EventList().Add(button.GameObject, b => b.SetActive(true), BonusCoinsButtonName + ".SetActive(true)");
    }

    /// <summary>A kind card, never alarming: "Oops!" and the way to try again.</summary>
    private static GameObject Failed(GameObject canvas, GameplayScript_Handler level)
    {
        var panel = UiKit.Backdrop(canvas, "FailedPanel", Palette.Shade, active: false);
        panel.RaycastTarget = true;
        Jingle(panel.GameObject, "FailedTune", SoundBank.LevelFailed);
        var card = Card(panel.GameObject, "FailedCard", new Vector2(1240, 820));
        UiKit.Picture(card, "FailedHeart", SpriteArt.Heart, UiKit.Top, new Vector2(0, 160), new Vector2(220, 220));
        var title = LevelWords.Bind(UiKit.Title(card, "FailedTitle", "Oops!", UiKit.Top, new Vector2(0, 360), new Vector2(1100, 170), 140, Palette.Coral));
        title.OutlineWidth = 12;
        title.GameObject.AddComponent<TitleBounce>();
        LevelWords.Bind(UiKit.Label(card, "FailedText", "Let's try again!", UiKit.Top, new Vector2(0, 490), new Vector2(1100, 90), 76, Palette.Ink));
        Pair(card, "FailedHomeButton", "Home", -290, Palette.Ocean, SpriteArt.Home, level, l => l.home(), nameof(GameplayScript_Handler.home));
        Pair(card, "TryAgainButton", "Try again", 290, Palette.Orange, SpriteArt.Restart, level, l => l.restartGame(), nameof(GameplayScript_Handler.restartGame)).IsDefault = true;
        return panel.GameObject;
    }

    /// <summary>
    /// A countdown ran out: "Time is up!" over a big clock, a dial filling round it until the level counts
    /// as failed, and straight away the ways on. The child's buttons go while it shows, and the failed
    /// card takes its place when it comes.
    /// </summary>
    private static void TimeUp(GameObject canvas, GameplayScript_Handler level)
    {
        var panel = UiKit.Backdrop(canvas, "RewardedAdPanel", Palette.Shade, active: false);
        panel.RaycastTarget = true;
        level.rewardedAd = panel.GameObject;
        Jingle(panel.GameObject, "TimeUpTune", SoundBank.LevelFailed);
        var card = Card(panel.GameObject, "TimeUpCard", new Vector2(1240, TimeUpCardHeight));
        var title = LevelWords.Bind(UiKit.Title(card, "TimeUpTitle", "Time is up!", UiKit.Top, new Vector2(0, 120), new Vector2(1100, 170), 130, Palette.Coral));
        title.OutlineWidth = 12;
        title.GameObject.AddComponent<TitleBounce>();
        UiKit.Picture(card, "TimeUpDialBack", SpriteArt.DialRing, UiKit.Top, DialAt, DialSize, Palette.Orange.WithAlpha(60));
        var spinner = UiKit.Picture(card, "TimeUpSpinner", SpriteArt.DialRing, UiKit.Top, DialAt, DialSize, Palette.Orange);
        spinner.Fill = FillMethod.Radial;
        spinner.FillAmount = 0f;
        level.spinnerImage = spinner;
        // The clock breathes like the titles, as if its bell were still ringing.
        UiKit.Picture(card, "TimeUpClock", SpriteArt.Clock, UiKit.Top, DialAt, new Vector2(250, 250)).GameObject.AddComponent<TitleBounce>();

        MoreTimeOffer(panel.GameObject, card, level);
        Pair(card, "TimeUpHomeButton", "Home", -290, Palette.Ocean, SpriteArt.Home, level, l => l.home(), nameof(GameplayScript_Handler.home));
        Pair(card, "TimeUpTryAgainButton", "Try again", 290, Palette.Orange, SpriteArt.Restart, level, l => l.restartGame(), nameof(GameplayScript_Handler.restartGame));

        var shown = panel.GameObject.AddComponent<EnableAndDisable>();
        shown.OnEnableEvent = new EventList()
            .Add(level, l => l.hideButtons(), "GameplayScript_Handler.hideButtons")
            .Add(level, l => l.SetScaleZero(), "GameplayScript_Handler.SetScaleZero");
        var failed = level.failedScreen.AddComponent<EnableAndDisable>();
        failed.OnEnableEvent = new EventList().Add(panel.GameObject, p => p.SetActive(false), "RewardedAdPanel.SetActive(false)");
    }

    /// <summary>
    /// "Watch a video for 30 more seconds", offered each time the card opens with a video to play (without
    /// one the card closes up round the dial). A watched video gives the time back and play goes on once the
    /// video has closed; a failure closes the offer and leaves the dial to fill.
    /// </summary>
    private static void MoreTimeOffer(GameObject panel, GameObject card, GameplayScript_Handler level)
    {
        var button = UiKit.PlainButton(card, MoreTimeButtonName, "more seconds", UiKit.Top, new Vector2(0, 650), new Vector2(1080, 140), Palette.Grass, SpriteArt.Play, 54);
        LevelWords.Show(UiKit.CaptionOf(button), w => w.Count("Levels.MoreTime", (long)TimeUpOffer.ExtraSeconds));
        var caller = button.GameObject.AddComponent<RewardVideoAdCaller>();
        caller.RewardInteger = 1;
        SendAnalyticsDetails.On(button, "More Time");
        var clock = button.GameObject.AddComponent<TimeUpOffer>();
        clock.card = Folding(card, button.GameObject, TimeUpCardHeight, TimeUpCardWithoutOffer);
        button.OnClick
            .Add(level, l => l.playButtonSound(), "GameplayScript_Handler.playButtonSound")
            .Add(clock, c => c.HoldSpinner(), "TimeUpOffer.HoldSpinner")
            .Add(caller, c => c.CallRewardedVideo(), "RewardVideoAdCaller.CallRewardedVideo");
        caller.OnWatchVideoSuccess
            .Add(clock, c => c.GiveMoreTime(TimeUpOffer.ExtraSeconds), $"TimeUpOffer.GiveMoreTime({TimeUpOffer.ExtraSeconds})")
            .Add(level, l => l.spinnerImage?.FillAmount = 0f, "TimeUpSpinner.FillAmount = 0")
            .Add(panel, p => p.SetActive(false), "RewardedAdPanel.SetActive(false)")
            .Add(level, l => l.showButtons(), "GameplayScript_Handler.showButtons")
            .Add(level, l => l.SetScaleOne(), "GameplayScript_Handler.SetScaleOne");
        caller.OnWatchVideoFailed.Add(clock, c => c.LetGoOfSpinner(), "TimeUpOffer.LetGoOfSpinner");
        panel.AddComponent<EnableAndDisable>().OnEnableEvent = new EventList().Add(clock, c => c.Offer(), "TimeUpOffer.Offer");
    }

    /// <summary>Lets a card close up round a button it may go without.</summary>
    private static FoldingCard Folding(GameObject card, GameObject optional, float full, float folded)
    {
        var folding = card.AddComponent<FoldingCard>();
        folding.optional = optional;
        folding.fullHeight = full;
        folding.foldedHeight = folded;
        return folding;
    }

    private static GameObject Card(GameObject panel, string name, Vector2 size)
    {
        var card = UiKit.Box(panel, name, UiKit.Center, Vector2.Zero, size, Palette.Cream, 70, 18);
        card.BorderColor = Rgba.White;
        card.BorderWidth = 10;
        card.RaycastTarget = false;
        return card.GameObject;
    }

    /// <summary>A full-width card button, its English caption kept in the current language unless it has a number; the controller's operation plays the click.</summary>
    private static Button Wide(GameObject card, string name, string caption, float y, Rgba colour, Sprite icon, GameplayScript_Handler level, Action<GameplayScript_Handler> call, string operation, bool worded = true)
    {
        var button = UiKit.PlainButton(card, name, caption, UiKit.Top, new Vector2(0, y), WideButton, colour, icon, 66);
        if (worded)
        {
            LevelWords.Bind(button);
        }

        button.OnClick.Add(level, call, "GameplayScript_Handler." + operation);
        return button;
    }

    /// <summary>One of two buttons side by side at the foot of a card.</summary>
    private static Button Pair(GameObject card, string name, string caption, float x, Rgba colour, Sprite icon, GameplayScript_Handler level, Action<GameplayScript_Handler> call, string operation)
    {
        var button = LevelWords.Bind(UiKit.PlainButton(card, name, caption, UiKit.Bottom, new Vector2(x, -130), PairButton, colour, icon, 72));
        button.OnClick.Add(level, call, "GameplayScript_Handler." + operation);
        return button;
    }

    /// <summary>A sound that plays each time its panel shows.</summary>
    private static void Jingle(GameObject panel, string name, AudioClip clip)
    {
        var source = panel.Scene.Create(name, panel).AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = true;
    }
}

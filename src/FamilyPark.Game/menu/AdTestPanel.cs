using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Shell;
using FamilyPark.Game.Widgets;

namespace FamilyPark.Game.Menu;

/// <summary>
/// The testers' small panel on the menu's first page, laid out only when the ad test option is on: six
/// plain buttons that walk the ad paths by hand and the panel's own "Score". It is kept small and plain at
/// the right edge, clear of the big buttons a child reaches for.
/// </summary>
public static class AdTestPanel
{
    public const string ObjectName = "AdTestPanel";

    private static readonly Vector2 s_button = new(250, 70);

    /// <summary>The panel's widgets, for what drives the score.</summary>
    public sealed record Widgets(GameObject Panel, Text RewardedText, Button AddReward);

    public static Widgets Build(GameObject page, World world)
    {
        var panel = UiKit.Box(page, ObjectName, UiKit.TopRight, new Vector2(-205, 490), new Vector2(330, 660), Palette.Ink.WithAlpha(215), 30, 8);
        panel.BorderColor = Palette.Sun;
        panel.BorderWidth = 4;
        var face = panel.GameObject;
        UiKit.Label(face, "AdTestTitle", "Ad test", UiKit.Top, new Vector2(0, 40), new Vector2(300, 50), 38, Palette.Sun);
        UiKit.Label(face, "AdTestScoreCaption", "Score", UiKit.Top, new Vector2(-65, 90), new Vector2(140, 46), 34, Palette.Cream);
        var score = UiKit.Label(face, "AdTestScore", world.Prefs.GetInt(PrefKeys.Score, 0).ToString(CultureInfo.InvariantCulture), UiKit.Top, new Vector2(70, 90), new Vector2(130, 46), 34, Rgba.White);

        var y = 165f;
        Button Add(string name, string caption, Rgba colour, Action? onClick)
        {
            var button = UiKit.Button(face, name, caption, UiKit.Top, new Vector2(0, y), s_button, colour, onClick, fontSize: 30);
            y += 80;
            return button;
        }

        Add("AdTestShowBanner", "Show banner", Palette.Grass, () => ShowBanner(world));
        Add("AdTestHideBanner", "Hide banner", Palette.Coral, static () => Facade()?.HideBanner());
        Add("AdTestInterstitial", "Interstitial", Palette.Ocean, static () => Facade()?.CallInterstitialAd(Adspref.GameEnd, false));
        Add("AdTestVideo", "Video ad", Palette.Berry, static () => Facade()?.adCaller?.CallingAdsThroughAssignIds(Adspref.GamePause, false));
        var reward = Add("AdTestAddReward", "Add reward", Palette.Orange, null);
        Add("AdTestLoadScene", "Start again", Palette.InkSoft, () => world.Scenes.LoadScene(GameScenes.Startup));
        return new Widgets(face, score, reward);
    }

    private static void ShowBanner(World world)
    {
        world.Log.Write(LogLevel.Info, "Calling Banner");
        Facade()?.ShowBanner();
        world.Log.Write(LogLevel.Info, "Calling banner ");
    }

    private static AdsManager_KT? Facade() => AdsManager_KT.instance.Alive() ? AdsManager_KT.instance : null;
}

using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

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
        // On the left, beside the boy: the right side holds the promotion card, the foot the links and the banner.
        var panel = UiKit.Box(page, ObjectName, UiKit.TopLeft, new Vector2(400, 450), new Vector2(330, 580), Palette.Ink.WithAlpha(215), 30, 8);
        panel.BorderColor = Palette.Sun;
        panel.BorderWidth = 4;
        var face = panel.GameObject;
        UiKit.Label(face, "AdTestTitle", "Ad test", UiKit.Top, new Vector2(0, 40), new Vector2(300, 50), 38, Palette.Sun);
        UiKit.Label(face, "AdTestScoreCaption", "Score", UiKit.Top, new Vector2(-65, 90), new Vector2(140, 46), 34, Palette.Cream);
        var score = UiKit.Label(face, "AdTestScore", world.Prefs.GetInt(PrefKeys.Score, 0).ToString(CultureInfo.InvariantCulture), UiKit.Top, new Vector2(70, 90), new Vector2(130, 46), 34, Rgba.White);

        var calls = face.AddComponent<TestAdCalls>();
        calls.RewardedText = score;
        var y = 150f;
        Button Add(string name, string caption, Rgba colour, Action<TestAdCalls> call, string operation)
        {
            var button = UiKit.Button(face, name, caption, UiKit.Top, new Vector2(0, y), s_button, colour, fontSize: 30);
            button.OnClick.Add(calls, call, "TestAdCalls." + operation);
            y += 75;
            return button;
        }

        Add("AdTestShowBanner", "Show banner", Palette.Grass, c => c.ShowBanner(), nameof(TestAdCalls.ShowBanner));
        Add("AdTestHideBanner", "Hide banner", Palette.Coral, c => c.HideBanner(), nameof(TestAdCalls.HideBanner));
        Add("AdTestInterstitial", "Interstitial", Palette.Ocean, c => c.InterStitial(), nameof(TestAdCalls.InterStitial));
        Add("AdTestVideo", "Video ad", Palette.Berry, c => c.VideoAd(), nameof(TestAdCalls.VideoAd));
        var reward = Add("AdTestAddReward", "Add reward", Palette.Orange, c => c.AddReward(), nameof(TestAdCalls.AddReward));
        Add("AdTestLoadScene", "Start again", Palette.InkSoft, c => c.LoadScene(), nameof(TestAdCalls.LoadScene));
        return new Widgets(face, score, reward);
    }
}

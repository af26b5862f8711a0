using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// "Free coins" under the main page's coin pill: a rewarded video that puts 100 coins in the wallet. Its
/// failure list is empty, so the close that follows a watched AdMob video takes nothing back.
/// </summary>
internal static class FreeCoinsOffer
{
    public const string ButtonName = "FreeCoinsButton";
    public const int Coins = 100;

    private static readonly Vector2 At = new(-210, MenuWidgets.HeaderY + 125);
    private static readonly Vector2 Size = new(340, 96);

    public static void Build(GameObject page, MainMenuScriptHandler menu)
    {
        var button = UiKit.Button(page, ButtonName, Words.Of(page.World).Get("Menu.FreeCoins"), UiKit.TopRight, At, Size, Palette.Grass, icon: SpriteArt.Play, fontSize: 44);
        WordedText.Bind(button, "Menu.FreeCoins");
        var offer = button.GameObject.AddComponent<RewardVideoAdCaller>();
        offer.RewardInteger = 3;
        SendAnalyticsDetails.On(button, "Get Coins");
        button.OnClick.Add(offer, o => o.CallRewardedVideo(), "RewardVideoAdCaller.CallRewardedVideo");
        offer.OnWatchVideoSuccess.Add(menu, m => m.AddDiamonds(Coins), $"MainMenuScriptHandler.AddDiamonds({Coins})");
    }
}

/*
 * On disable, hides the stars and ribbon beside the promotion card and, if the Amazon preference
 * is 1, reveals the store strip.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Promo;

/// <summary>Tidies the menu's in-house promotion objects away when the main page is left.</summary>
public sealed class MainMenuIH : Component
{
    protected override void OnDisable()
    {
        if (World.Find("2") is { } two)
        {
            // Indexes follow the order PromoCardBuilder adds children: 0 is the empty holder, 1
            // and 2 the stars.
            two.GetChild(1).SetActive(false);
            two.GetChild(2).SetActive(false);
        }

        if (World.Prefs.GetInt(PrefKeys.AmazonAds, 0) == 1 && World.Find("Ban") is { } ban)
        {
            ban.GetChild(1).SetActive(true);
        }

        if (World.Find("Big") is { } big)
        {
            big.GetChild(1).SetActive(false);
            // The badge's box has its own flag, so reactivating the ribbon alone leaves it hidden.
            big.GetChild(1).GetChild(0).GetChild(0).SetActive(false);
        }
    }
}

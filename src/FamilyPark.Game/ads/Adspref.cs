namespace FamilyPark.Game.Ads;

/// <summary>The placement an interstitial request names.</summary>
public enum Adspref
{
    Menu = 0,
    Selection = 1,
    GameEnd = 2,
    GamePause = 3,
    JustStatic = 4,
}

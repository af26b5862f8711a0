namespace FamilyPark.Game.Ads;

/// <summary>What the player is doing when an interstitial is asked for, which the pacing rules look at.</summary>
public enum InterstitialMoment
{
    /// <summary>Moving between pages, starting a quiz, a failed level.</summary>
    Any = 0,

    /// <summary>The pause card has just opened.</summary>
    PauseOpened = 1,

    /// <summary>A level's complete card, with its reward, has just opened.</summary>
    CompleteCard = 2,
}

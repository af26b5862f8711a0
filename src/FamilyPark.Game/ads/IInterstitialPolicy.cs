namespace FamilyPark.Game.Ads;

/// <summary>Decides whether an interstitial request is shown, and from which network.</summary>
public interface IInterstitialPolicy
{
    void CallingAdsThroughAssignIds(Adspref adspref, bool oneToOne);
}

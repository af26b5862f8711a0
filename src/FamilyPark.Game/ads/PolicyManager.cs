using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Ads;

/// <summary>
/// The privacy consent in front of the ads: shown until a parent accepts once; from then on the accept
/// list runs at every start, which is what lets AdMob start.
/// </summary>
public sealed class PolicyManager : Component
{
    public GameObject PolicyPanel = null!;
    public string url = "";
    public EventList OnAcceptPolicy = new();

    protected override void Awake()
    {
        if (OperatingSystem.IsIOS())
        {
            GameObject.SetActive(false);
            return;
        }

        ShowPolicy();
    }

    public void ShowPolicy()
    {
        if (World.Prefs.GetInt(PrefKeys.PrivacyPolicy) == 1)
        {
            OnAcceptPolicy.Invoke(World.Log);
            PolicyPanel.SetActive(false);
        }
        else
        {
            PolicyPanel.SetActive(true);
        }
    }

    public void VisitWebsite() => GrownUpCheck.Ask(World, url);

    public void AcceptOurPrivacyPolicy()
    {
        OnAcceptPolicy.Invoke(World.Log);
        World.Prefs.SetInt(PrefKeys.PrivacyPolicy, 1);
        PolicyPanel.SetActive(false);
    }
}

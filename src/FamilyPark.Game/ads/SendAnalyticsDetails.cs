using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Ads;

/// <summary>Sits on an offer button and reports each tap of it, with the scene and the reason, as one analytics event.</summary>
public sealed class SendAnalyticsDetails : Component
{
    public EventType eventType = EventType.RewardedAd;
    public string SceneName = "MainMenu";
    public string ReasonForCallingAd = "Get Coins";
    public Button? CurrentButton;

    protected override void Start()
    {
        CurrentButton = GetComponent<Button>();
        CurrentButton?.OnClick.Add(this, static s => s.ReportClickedEvent(), nameof(ReportClickedEvent));
    }

    public void ReportClickedEvent()
    {
        if (eventType == EventType.RewardedAd && AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.SendAnalytics("RewardedAd", SceneName, ReasonForCallingAd);
        }
    }
}

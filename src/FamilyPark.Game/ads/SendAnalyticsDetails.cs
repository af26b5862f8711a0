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

    /// <summary>Lays the reporter on an offer button, naming the button's scene and why a child would tap it.</summary>
    public static SendAnalyticsDetails On(Button button, string reason)
    {
        var details = button.GameObject.AddComponent<SendAnalyticsDetails>();
        details.SceneName = button.GameObject.Scene.Name;
        details.ReasonForCallingAd = reason;
        return details;
    }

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

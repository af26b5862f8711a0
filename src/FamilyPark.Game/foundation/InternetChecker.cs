using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>Shows the no-internet panel in every frame the device has no network, and hides it in every frame it has.</summary>
public sealed class InternetChecker : Component
{
    public static InternetChecker? instance;

    public GameObject internetPanel = null!;

    protected override void Start()
    {
        SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
        GameObject.DontDestroyOnLoad();
    }

    protected override void Update() => CheckInternetConn();

    public void CheckInternetConn() => NoInternetPanel.Follow(World, internetPanel);
}

using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>Shows or hides the no-internet panel once when it starts, and again only when asked to.</summary>
public sealed class Demo : Component
{
    public static Demo? instance;

    public GameObject internetPanel = null!;

    protected override void Start()
    {
        SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
        GameObject.DontDestroyOnLoad();
        CheckInternet();
    }

    public void CheckInternet() => NoInternetPanel.Follow(World, internetPanel);
}

using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Shell;

/// <summary>Shows or hides the no-internet panel once when it starts, and again only when asked to.</summary>
public sealed class Demo : Component
{
    public static Demo? instance;

    public GameObject internetPanel = null!;

    protected override void Start()
    {
        instance = this;
        GameObject.DontDestroyOnLoad();
        CheckInternet();
    }

    public void CheckInternet() => NoInternetPanel.Follow(World, internetPanel);
}

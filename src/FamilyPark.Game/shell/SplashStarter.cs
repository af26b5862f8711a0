using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Shell;

/// <summary>Starts the splash when the start-up scene starts (the splash itself waits to be asked).</summary>
public sealed class SplashStarter : Component
{
    public Splash? splash;

    protected override void Start() => splash?.Loadscene();
}

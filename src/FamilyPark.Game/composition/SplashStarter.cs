using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Composition;

/// <summary>
/// Starts the splash when the start-up scene starts (the splash itself waits to be asked), once the park
/// behind the title is built, so the long frame that builds it does not eat into the splash's five seconds.
/// </summary>
public sealed class SplashStarter : Component
{
    public Splash? splash;
    public StartupParkBuilder? park;

    protected override void Update()
    {
        if (park is { Built: false })
        {
            return;
        }

        splash?.Loadscene();
        Enabled = false;
    }
}

using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Composition;

/// <summary>The start-up scene's controller: once asked, shows the splash for five seconds, then the menu.</summary>
public sealed class Splash : Component
{
    public const float SplashSeconds = 5.0f;

    public Image? SplashImage;

    public void Loadscene() => StartSequence(SplashSequence());

    private IEnumerator SplashSequence()
    {
        yield return Wait.Seconds(SplashSeconds);
        World.Scenes.LoadScene(GameScenes.MainMenu);
    }
}

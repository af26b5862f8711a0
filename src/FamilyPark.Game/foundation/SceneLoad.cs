using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Foundation;

/// <summary>A button target that goes straight to the main menu.</summary>
public sealed class SceneLoad : Component
{
    public void LoadScene() => World.Scenes.LoadScene(GameScenes.MainMenu);
}

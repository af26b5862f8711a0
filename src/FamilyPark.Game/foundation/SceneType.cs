namespace FamilyPark.Game.Foundation;

/// <summary>The kind of scene a <see cref="QualitySettingsAdjuster"/> sits in.</summary>
public enum SceneType
{
    Mainmenu = 0,
    Gameplay = 1,
}

using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Menu;

namespace FamilyPark.Game.Composition;

/// <summary>The scene table: which scene is built at each of the game's build indices.</summary>
public static class SceneTable
{
    public static void Register(World world)
    {
        world.Scenes.Register(GameScenes.Startup, new StartupScene());
        world.Scenes.Register(GameScenes.MainMenu, new MainMenuScene());
        world.Scenes.Register(GameScenes.Park, new ParkLevelScene());
        world.Scenes.Register(GameScenes.Learning, new LearningScene());
        world.Scenes.Register(GameScenes.House, new HouseLevelScene());
    }
}

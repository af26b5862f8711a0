/*
 * Ties each build index to the scene definition registered for it; CreateWorld runs Register
 * before it asks for Startup.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Menu;

namespace FamilyPark.Game.Shell;

/// <summary>The game's scenes by build index.</summary>
public static class GameScenes
{
    /// <summary>
    /// Scenes are loaded by these numbers, so each must stay distinct and keep its own line in
    /// Register.
    /// </summary>
    public const int Startup = 0;
    public const int MainMenu = 1;
    public const int Park = 2;
    public const int Learning = 3;
    public const int House = 4;

    public static void Register(World world)
    {
        world.Scenes.Register(Startup, new StartupScene());
        world.Scenes.Register(MainMenu, new MainMenuScene());
        world.Scenes.Register(Park, new Levels.ParkLevelScene());
        world.Scenes.Register(Learning, new LearningScene());
        world.Scenes.Register(House, new Levels.HouseLevelScene());
    }
}

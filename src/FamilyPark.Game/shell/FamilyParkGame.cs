using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Shell;

/// <summary>Composes a world for the game: its scenes by build index, its services, and the launch into scene 0.</summary>
public static class FamilyParkGame
{
    public const string Title = "Family Park";

    /// <summary>A world that launches into the start-up scene on its first frame.</summary>
    public static World CreateWorld(IPreferenceStore prefs, ILog log, int seed, GameSettings? settings = null)
    {
        var world = new World(prefs, log, seed);
        world.Services.Register(settings ?? new GameSettings());
        GameScenes.Register(world);
        world.Scenes.LoadScene(GameScenes.Startup);
        return world;
    }
}

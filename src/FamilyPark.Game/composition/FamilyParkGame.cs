using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Store;

namespace FamilyPark.Game.Composition;

/// <summary>Composes a world for the game: its scenes by build index, its services, and the launch into scene 0.</summary>
public static class FamilyParkGame
{
    /// <summary>A world that launches into the start-up scene on its first frame.</summary>
    public static World CreateWorld(IPreferenceStore prefs, ILog log, int seed, GameSettings? settings = null)
    {
        var world = new World(prefs, log, seed);
        world.Services.Register(settings ?? new GameSettings());
        // The family wears what was chosen in the store last time, in every scene from the first.
        WornLooks.Restore(world);

        // Stand-ins a run with no window can set; the desktop program registers the real ones over them.
        var network = new HeadlessNetwork();
        world.Services.Register<INetworkStatus>(network);
        world.Services.Register<IPingService>(network);
        world.Services.Register<IDisplay>(new HeadlessDisplay());
        world.Services.Register<IToastBridge>(new HeadlessToastBridge());
        // The minutes are counted, and the daily limit kept, on every screen from the first.
        PlayTimeLimit.Of(world);
        SceneTable.Register(world);
        world.Scenes.LoadScene(GameScenes.Startup);
        return world;
    }
}

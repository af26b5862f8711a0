/*
 * Checks which shared objects survive a reload of the start-up scene and what their static
 * references mean once a run is over. The wallet and the sound manager keep their first instance,
 * while the ads facade is replaced by the newest. Because those references are static, they can
 * outlast the game that filled them, so Alive is what tells a usable object from a stale one.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class SingleInstanceTests
{
    [Fact]
    public void Reloading_the_start_up_scene_keeps_the_first_wallet_and_sound_manager_and_publishes_the_newest_facade()
    {
        using var game = new TestGame().Boot();
        var wallet = StoreScriptHandler.storeScript;
        var sound = SoundManager._SoundManager;
        var facade = AdsManager_KT.instance;
        var music = sound!.musicSource;

        game.World.Scenes.LoadScene(GameScenes.Startup);
        game.Host.Step(2);

        Assert.Same(wallet, StoreScriptHandler.storeScript);
        Assert.Same(sound, SoundManager._SoundManager);
        // The surviving manager must also keep its music channel, not just its identity.
        Assert.Same(music, SoundManager._SoundManager!.musicSource);
        Assert.True(wallet.Alive() && sound.Alive());
        // The reload must not leave a second copy in the world beside the kept one.
        Assert.Single(game.World.FindAll<StoreScriptHandler>());
        Assert.Single(game.World.FindAll<SoundManager>());
        Assert.NotSame(facade, AdsManager_KT.instance);
        Assert.True(AdsManager_KT.instance.Alive());
    }

    [Fact]
    public void A_reference_from_an_ended_run_counts_as_absent()
    {
        StoreScriptHandler? old;
        using (new TestGame().Boot())
        {
            old = StoreScriptHandler.storeScript;
            Assert.True(old.Alive());
        }

        // Disposing the game ended the object, although the variable still refers to it.
        Assert.False(old.Alive());
        using var next = new TestGame().Boot();
        Assert.NotSame(old, StoreScriptHandler.storeScript);
        Assert.True(StoreScriptHandler.storeScript.Alive());
    }
}

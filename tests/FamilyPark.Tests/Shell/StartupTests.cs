/*
 * Boots the whole game for each test and drives it by simulated seconds to pin down how time moves
 * the opening screens. The splash and the load behaviour both count game time, so each test sets
 * TimeScale before stepping the host, checks the state just short of the limit and checks again
 * just past it. SceneLoad is the exception: it changes scene on request, one frame later.
 */
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class StartupTests
{
    [Fact]
    public void The_splash_opens_the_menu_after_five_seconds_of_game_time()
    {
        using var game = new TestGame().Boot();
        Assert.Equal(GameScenes.Startup, game.ActiveSceneIndex);
        game.Host.StepSeconds(4.9);
        Assert.Equal(GameScenes.Startup, game.ActiveSceneIndex);
        // 4.9 + 0.2 makes 5.1 seconds, so the two checks bracket the five-second limit.
        game.Host.StepSeconds(0.2);
        Assert.Equal(GameScenes.MainMenu, game.ActiveSceneIndex);
    }

    [Fact]
    public void The_splash_waits_while_time_stands_still()
    {
        using var game = new TestGame().Boot();
        game.World.Time.TimeScale = 0f;
        game.Host.StepSeconds(20);
        Assert.Equal(GameScenes.Startup, game.ActiveSceneIndex);
        game.World.Time.TimeScale = 1f;
        // The 20 seconds at scale 0 counted for nothing, so the full five are still to run.
        game.Host.StepSeconds(5.1);
        Assert.Equal(GameScenes.MainMenu, game.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(1f, 4.0, 3.9)]
    [InlineData(0.5f, 8.0, 7.9)]
    public void The_load_behaviour_hides_its_object_four_game_seconds_after_it_starts(float scale, double hiddenBy, double stillShownAt)
    {
        using var game = new TestGame().Boot();
        game.World.Time.TimeScale = scale;
        var go = game.World.Create("Hint");
        go.AddComponent<load>();
        game.Host.StepSeconds(stillShownAt);
        Assert.True(go.ActiveSelf);
        // At scale 0.5 this steps 8.0 - 7.9 + 0.05 = 0.15 s, reaching 8.05 real seconds, or 4.025
        // game seconds.
        game.Host.StepSeconds(hiddenBy - stillShownAt + 0.05);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_load_behaviour_never_fires_at_time_scale_0()
    {
        using var game = new TestGame().Boot();
        game.World.Time.TimeScale = 0f;
        var go = game.World.Create("Hint");
        go.AddComponent<load>();
        game.Host.StepSeconds(60);
        Assert.True(go.ActiveSelf);
    }

    [Fact]
    public void SceneLoad_goes_straight_to_the_menu()
    {
        using var game = new TestGame().Boot();
        game.World.Create("Skip").AddComponent<SceneLoad>().LoadScene();
        game.Host.Step();
        Assert.Equal(GameScenes.MainMenu, game.ActiveSceneIndex);
        Assert.True(game.Log.Contains("Scene loaded: MainMenu (1)"));
    }
}

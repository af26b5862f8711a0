/*
 * Loads scenes built from lambdas and steps the host by hand to see when the new scene replaces
 * the old one. Both kinds of load only take effect during a later Step, so the tests compare the
 * state before and after it.
 */
namespace FamilyPark.Tests.Engine;

public class SceneLoadTests
{
    [Fact]
    public void A_background_load_builds_over_frames_with_rising_progress_then_swaps_in()
    {
        using var f = new EngineFixture();
        f.AddScene(0, "Start", s => s.Create("old"));
        f.AddScene(1, "Big", s => s.Create("new"), chunks: 6);
        f.World.Scenes.LoadScene(0);
        f.Host.Step();

        var op = f.World.Scenes.LoadSceneAsync("Big");
        var seen = new List<float> { op.Progress };
        while (!op.IsDone)
        {
            f.Host.Step();
            seen.Add(op.Progress);
            // Ends the loop with a failure if the load never completes, where it would otherwise
            // spin for good.
            Assert.True(seen.Count < 20, "load never finished");
        }

        Assert.Equal(0f, seen[0]);
        // Six chunks yield six times, so a build spread over frames cannot finish with fewer
        // readings.
        Assert.True(seen.Count >= 6, $"built in {seen.Count} frames");
        // Equality with its own sorted copy shows that progress never fell.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.All(seen.SkipLast(1), p => Assert.True(p < 1f));
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Big", f.World.Scenes.Active.Name);
        Assert.Null(f.World.Find("old"));
        Assert.NotNull(f.World.Find("new"));
    }

    [Fact]
    public void A_direct_load_replaces_the_scene_at_the_end_of_the_frame()
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s => s.Create("a"));
        f.AddScene(1, "B", s => s.Create("b"), chunks: 5);
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        f.World.Scenes.LoadScene(1);
        // LoadScene only queues the change, so A is still active until the next step.
        Assert.Equal("A", f.World.Scenes.Active.Name);
        f.Host.Step();
        Assert.Equal("B", f.World.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void An_unknown_scene_index_is_refused(int index)
    {
        using var f = new EngineFixture();
        Assert.Throws<ArgumentOutOfRangeException>(() => f.World.Scenes.LoadScene(index));
    }
}

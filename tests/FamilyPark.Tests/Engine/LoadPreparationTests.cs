/*
 * Checks that a background scene load first works through the registered preparations and only
 * then builds the scene, while a direct load skips them. Pieces stands in for such work and counts
 * down as it is asked for the next piece. The built list records when a scene's build action runs,
 * which lets the tests compare the build frame with the number of pieces done.
 */
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Engine;

public class LoadPreparationTests
{
    /// <summary>Pieces of work that a worker may also finish; one done per PrepareNext.</summary>
    private sealed class Pieces(int count) : ILoadPreparation
    {
        public int Left { get; set; } = count;

        public int Calls { get; private set; }

        public bool Throws { get; set; }

        public int Remaining => Left;

        public void PrepareNext()
        {
            Calls++;
            // The count drops before the throw, so a failing piece is used up too. Were it to
            // stay, Remaining would never reach zero and the load would wait for ever.
            Left--;
            if (Throws)
            {
                throw new InvalidOperationException("the brush snapped");
            }
        }
    }

    private static EngineFixture World(List<string> built)
    {
        var f = new EngineFixture();
        f.AddScene(0, "Start", s => built.Add("Start"));
        f.AddScene(1, "Quiz", s => built.Add("Quiz"), chunks: 2);
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        // Forgets the build of the first scene, so that any later entry comes from the load under
        // test.
        built.Clear();
        return f;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(4, 2)]
    public void A_background_load_waits_for_the_preparation_a_piece_a_frame_with_its_progress_moving(int pieces, int doneByWorker)
    {
        var built = new List<string>();
        using var f = World(built);
        var work = new Pieces(pieces);
        f.World.Scenes.AddPreparation(work);
        // Adding the same work twice must not double the pace: the build frame below matches only
        // at one piece a frame.
        f.World.Scenes.AddPreparation(work);
        var op = f.World.Scenes.LoadSceneAsync("Quiz");
        var progress = new List<float>();
        var builtAt = -1;
        for (var frame = 0; !op.IsDone; frame++)
        {
            if (frame == 1)
            {
                work.Left -= doneByWorker;
            }

            f.Host.Step();
            progress.Add(op.Progress);
            if (builtAt < 0 && built.Count > 0)
            {
                builtAt = frame;
            }

            Assert.True(frame < 30, "the load never finished");
        }

        Assert.Equal(0, work.Left);
        Assert.Equal(pieces - doneByWorker, work.Calls);
        // With 4 pieces and 2 done by the worker, frames 0 and 1 prepare one each and frame 2
        // builds, so both sides are 2.
        Assert.Equal(work.Calls, builtAt);
        Assert.Equal(progress.OrderBy(p => p), progress);
        // Sorted and without duplicates means the progress rises on every frame, not merely that
        // it never falls.
        Assert.Equal(progress.Count, progress.Distinct().Count());
    }

    [Fact]
    public void A_direct_load_does_not_wait_and_a_failing_piece_is_logged_and_skipped()
    {
        var built = new List<string>();
        using var f = World(built);
        f.ExpectError("Preparing the load of Start failed: System.InvalidOperationException: the brush snapped");
        var work = new Pieces(2) { Throws = true };
        f.World.Scenes.AddPreparation(work);

        f.World.Scenes.LoadScene("Quiz");
        f.Host.Step();
        Assert.Equal(["Quiz"], built);
        Assert.Equal(0, work.Calls);

        var op = f.World.Scenes.LoadSceneAsync("Start");
        f.Host.StepUntil(() => op.IsDone, 10, "load after failing pieces");
        Assert.Equal(2, work.Calls);
    }
}

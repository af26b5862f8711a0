using FamilyPark.Engine.Core;
using FamilyPark.Game.Composition;
using FamilyPark.Game.Content;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class ContentWarmupTests
{
    [Fact]
    public void The_painters_news_reaches_the_game_in_the_queues_turn_and_every_picture_is_painted()
    {
        using var game = new TestGame().Boot();
        var warmup = Assert.Single(game.World.FindAll<ContentWarmup>());
        (bool Done, int Queued)? beforeQueue = null;

        // The worker starts in this frame's starts; hold the frame until it has finished, just before the queue runs.
        game.World.InsertPhaseBefore(FramePhase.MainThreadWork, new FramePhase("await painter", w =>
        {
            if (beforeQueue is null && warmup.Painting is { } painting)
            {
                painting.GetAwaiter().GetResult();
                beforeQueue = (warmup.WorkerDone, w.MainThread.Count);
            }
        }));
        game.Host.Step();

        // The painter's news waits in the queue (beside whatever else finished meanwhile, such as the sound clips).
        Assert.NotNull(beforeQueue);
        Assert.False(beforeQueue.Value.Done);
        Assert.InRange(beforeQueue.Value.Queued, 1, int.MaxValue);
        Assert.True(warmup.WorkerDone);
        Assert.Equal(0, SpriteArt.WarmupRemaining);
        Assert.InRange(warmup.PaintedByWorker, 0, SpriteArt.WarmupCount);
    }
}

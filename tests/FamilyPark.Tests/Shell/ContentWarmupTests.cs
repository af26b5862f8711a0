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

        Assert.Equal((false, 1), beforeQueue);
        Assert.True(warmup.WorkerDone);
        Assert.Equal(0, SpriteArt.WarmupRemaining);
        Assert.InRange(warmup.PaintedByWorker, 0, SpriteArt.WarmupCount);
    }
}

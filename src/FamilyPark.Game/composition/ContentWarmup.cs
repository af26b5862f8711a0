using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Composition;

/// <summary>
/// Paints the game's pictures on a worker thread while the splash is showing, so the first quiz opens
/// without a long loading screen. The worker hands its news back through the frame thread's queue. Every
/// background load waits, on its loading screen, until the pictures are painted, painting one a frame
/// itself meanwhile, so no scene is ever built around a picture half done and no frame waits on the worker.
/// </summary>
public sealed class ContentWarmup : Component
{
    /// <summary>Entries of the warm-up list the worker painted, as the frame thread has heard so far.</summary>
    public int PaintedByWorker { get; private set; }

    /// <summary>True once the worker said it found nothing left to paint.</summary>
    public bool WorkerDone { get; private set; }

    /// <summary>The worker, for tests that wait for it; its news still reaches the game only through the queue.</summary>
    internal Task? Painting { get; private set; }

    protected override void Start()
    {
        World.Scenes.AddPreparation(Pictures.Instance);
        var world = World;
        Painting = Task.Run(() => Paint(world));
    }

    private void Paint(World world)
    {
        try
        {
            var painted = 0;
            while (SpriteArt.PaintNext(fromEnd: false))
            {
                painted++;
            }

            world.Post(() =>
            {
                PaintedByWorker = painted;
                WorkerDone = true;
            });
        }
        catch (Exception e)
        {
            // The frame thread paints whatever is left while loading; the log line says why it had to.
            world.Post(() => world.Log.Write(LogLevel.Error, $"Painting pictures failed: {e}"));
        }
    }

    /// <summary>What a background load waits for: the pictures not painted yet, one painted a frame.</summary>
    private sealed class Pictures : ILoadPreparation
    {
        public static readonly Pictures Instance = new();

        public int Remaining => SpriteArt.WarmupRemaining;

        public void PrepareNext() => SpriteArt.PaintNext(fromEnd: true);
    }
}

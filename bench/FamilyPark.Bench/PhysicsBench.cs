/*
 * Measures what a physics step costs in time, notifications and allocated bytes, without a window.
 * Run steps a spare Park, shuts it down, then warms and measures a second one frame by frame and
 * returns Figures, whose ToString is the printed report. Each Park owns a world whose single
 * scene, ParkScene, builds the colliders and bodies. Orbit drives the sweepers, and Listener
 * counts notifications in a static total that both worlds share, so Run works with differences of
 * it.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Prefs;

namespace FamilyPark.Bench;

/// <summary>
/// Physics figures for a park-sized scene: 500 static colliders (a floor, a fence and a grid of posts and benches),
/// 20 moving bodies (10 kinematic sweepers circling through 10 trigger volumes and 10 balls they knock about),
/// stepped headless at 60 frames a second.
/// </summary>
public static class PhysicsBench
{
    private const double Step = 1d / 60d;

    /// <summary>
    /// Both averages and the time per frame divide by frames, so it must be above zero. The warmup
    /// count is in steps, not seconds: 300 steps are 5 seconds of park time.
    /// </summary>
    public static Figures Run(int frames, int warmup)
    {
        // A throwaway world first, so the measured one meets compiled, optimised code.
        using (var spare = new Park())
        {
            spare.Host.Step(warmup);
        }

        using var park = new Park();
        // The new world needs its own untimed steps, since the spare one warmed only the code. At
        // least 120 of them, two seconds of park time, run even when warmup is smaller.
        park.Host.Step(Math.Max(warmup, 120));
        // Made before the loop, so the array's own bytes fall outside every frame's count; the
        // sums are worked out after the clock stops.
        var allocated = new long[frames];
        var notifications = 0L;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var heard = Listener.Heard;
            // Counts this thread only: bytes allocated on other threads during the step do not
            // show in the figures.
            var before = GC.GetAllocatedBytesForCurrentThread();
            park.Host.Step();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            notifications += Listener.Heard - heard;
        }

        clock.Stop();
        long total = 0, max = 0;
        var allocating = 0;
        foreach (var bytes in allocated)
        {
            total += bytes;
            max = Math.Max(max, bytes);
            // Kept beside the mean to tell a rare burst from a steady trickle: one frame of 6000
            // bytes in 3000 gives a mean of 2.0, a maximum of 6000 and 1 allocating frame.
            allocating += bytes > 0 ? 1 : 0;
        }

        // A line holding both texts counts once.
        var errors = park.Log.Lines.Count(l => l.Contains("Exception", StringComparison.Ordinal) || l.Contains("left out", StringComparison.Ordinal));
        return new Figures(frames, park.World.Physics.BodyCount, clock.Elapsed.TotalMilliseconds / frames,
            (double)notifications / frames, (double)total / frames, max, allocating, errors);
    }

    public sealed record Figures(int Frames, int Bodies, double MsPerFrame, double NotificationsPerFrame,
        double BytesPerFrame, long MaxBytes, int AllocatingFrames, int ErrorLines)
    {
        /// <summary>
        /// The 500, 20 and 10 are fixed text that must be kept in step with ParkScene.Build: 1
        /// floor, 4 fences and 495 posts make the 500, and 10 sweepers with 10 balls the 20. Only
        /// Bodies is read from the world.
        /// </summary>
        public override string ToString() =>
            $"""
             Headless physics: {Bodies} bodies (500 static, 20 moving, 10 triggers), {Frames} frames
               {MsPerFrame,10:0.000} ms/frame for physics and notifications   {1000 / MsPerFrame,10:0.0} frames/s
               {NotificationsPerFrame,10:0.00} notifications/frame
               {BytesPerFrame,10:0.0} bytes allocated/frame (max {MaxBytes}, {AllocatingFrames} of {Frames} frames allocate){(ErrorLines > 0 ? $"\n  the log has {ErrorLines} error lines" : "")}

             """;
    }

    private sealed class Park : IDisposable
    {
        public Park()
        {
            // Log is set by its initializer before this body runs, so it can be handed over here.
            // The scene must be registered under 0 before LoadScene(0) asks for it.
            World = new World(new MemoryPreferenceStore(), Log, 12345);
            World.Scenes.Register(0, new ParkScene());
            World.Scenes.LoadScene(0);
            Host = new HeadlessHost(World, Step);
        }

        public MemoryLog Log { get; } = new(keep: 2000);
        public World World { get; }
        public HeadlessHost Host { get; }

        public void Dispose() => World.Shutdown();
    }

    private sealed class ParkScene : SceneDefinition
    {
        public override string Name => "PhysicsBench";

        /// <summary>
        /// Build yields once, after everything has been created.
        /// </summary>
        public override int ExpectedSteps => 1;

        public override IEnumerable Build(Scene scene)
        {
            var floor = scene.Create("Floor");
            // Half the floor's thickness down, so its top lies at height 0 and the balls, of
            // radius 0.5 and centred at 0.5, start resting on it.
            floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);

            // A fence all round, so a knocked ball stays in the park.
            for (var side = 0; side < 4; side++)
            {
                var fence = scene.Create($"Fence {side}");
                // Sides 0 and 1 run along x at z -60 and 60; sides 2 and 3 run along z at x -60
                // and 60.
                var along = side < 2;
                var at = side % 2 == 0 ? -60f : 60f;
                fence.Transform.LocalPosition = along ? new Vector3(0, 1, at) : new Vector3(at, 1, 0);
                fence.AddComponent<BoxCollider>().Size = along ? new Vector3(120, 2, 1) : new Vector3(1, 2, 120);
            }

            // 495 posts and benches on a grid, kept clear of the sweepers' ring.
            var placed = 0;
            // Runs until 495 are placed rather than for a fixed number of cells, because cells in
            // the ring are skipped. Thirty cells make a row: i = 0 is at (-52.5, -52.5), and i =
            // 30 starts the next row at z = -49.
            for (var i = 0; placed < 495; i++)
            {
                var x = ((i % 30) - 15) * 3.5f;
                var z = ((i / 30) - 15) * 3.5f;
                var r = MathF.Sqrt((x * x) + (z * z));
                // The ring has radius 15. The cell at (7, 0) is kept, the one at (10.5, 0) is
                // skipped.
                if (r is > 8f and < 22f)
                {
                    continue;
                }

                var post = scene.Create($"Post {placed}");
                post.Transform.LocalPosition = new Vector3(x, 0.75f, z);
                post.AddComponent<BoxCollider>().Size = placed % 2 == 0 ? new Vector3(0.4f, 1.5f, 0.4f) : new Vector3(1.6f, 0.5f, 0.6f);
                post.AddComponent<Listener>();
                placed++;
            }

            for (var i = 0; i < 10; i++)
            {
                // Zones stand 36 degrees apart. Each ball starts 0.15 radians past its zone and
                // each sweeper 0.3, so the sweeper begins beyond its ball and meets the next zone
                // first.
                var angle = i * MathF.Tau / 10;
                var zone = scene.Create($"Zone {i}");
                zone.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 15, 1, MathF.Sin(angle) * 15);
                var box = zone.AddComponent<BoxCollider>();
                box.Size = new Vector3(3, 2, 3);
                box.IsTrigger = true;
                zone.AddComponent<Listener>();

                var sweeper = scene.Create($"Sweeper {i}");
                sweeper.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
                sweeper.AddComponent<RigidBody>().Type = BodyType.Kinematic;
                sweeper.AddComponent<Listener>();
                // The sweeper is given no position here; Orbit sets it from its first FixedUpdate
                // on.
                var orbit = sweeper.AddComponent<Orbit>();
                orbit.Phase = angle + 0.3f;

                var ball = scene.Create($"Ball {i}");
                ball.Transform.LocalPosition = new Vector3(MathF.Cos(angle + 0.15f) * 15, 0.5f, MathF.Sin(angle + 0.15f) * 15);
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
                ball.AddComponent<RigidBody>().Mass = 2;
                ball.AddComponent<Listener>();
            }

            yield return null;
        }
    }

    /// <summary>Circles the ring at walking pace, through the trigger volumes.</summary>
    private sealed class Orbit : Component
    {
        public float Phase { get; set; }

        protected override void FixedUpdate()
        {
            // Worked out from the world's clock, not added up step by step, so rounding cannot
            // pull a sweeper off the ring. Half a radian a second at radius 15 is 7.5 units a
            // second, a lap in about 12.6 seconds.
            var angle = Phase + ((float)World.Time.Time * 0.5f);
            Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 15, 0.5f, MathF.Sin(angle) * 15);
        }
    }

    /// <summary>Counts every notification, as a level's relay would hear them.</summary>
    private sealed class Listener : Component
    {
        /// <summary>
        /// Never reset, so it still holds the spare world's count when the measured one starts;
        /// only the difference across a step means anything.
        /// </summary>
        public static long Heard { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Heard++;

        protected override void OnTriggerExit(Collider other) => Heard++;

        protected override void OnCollisionEnter(Contact contact) => Heard++;

        protected override void OnCollisionExit(Contact contact) => Heard++;
    }
}

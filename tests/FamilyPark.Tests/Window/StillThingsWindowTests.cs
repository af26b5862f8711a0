/*
 * Checks that batching in the window never leaves a stale picture. Each case builds a fresh world
 * with a camera and two red cubes, draws until they are batched, changes one cube, draws a single
 * frame more and reads pixels from the screenshots. The cases share one window through the class
 * fixture, while the world and the screenshot file belong to one case.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;
using FamilyPark.Tests.Engine;
using Camera = FamilyPark.Engine.Rendering.Camera;

namespace FamilyPark.Tests.Window;

/// <summary>
/// The window joins things that keep still into batches; one that then moves, hides or changes colour must
/// show at once as it now is, never where or how it was.
/// </summary>
public class StillThingsWindowTests(StillThingsWindowTests.OneWindow shared) : IClassFixture<StillThingsWindowTests.OneWindow>
{
    private static readonly Rgba Red = new(220, 40, 40);
    private static readonly Rgba Blue = new(40, 60, 220);

    public static TheoryData<string> Changes => ["move", "hide", "recolour", "destroy"];

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_batched_thing_that_changes_shows_as_it_is_in_the_next_frame(string change)
    {
        using var fixture = new EngineFixture();
        MeshRenderer box = null!;
        fixture.AddScene(0, "Still", scene =>
        {
            scene.Create("Camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -6);
            box = Cube(scene, "Box", new Vector3(-1.5f, 0, 0));

            // A second one of the same look on the same patch of ground, so the box shares its batch with something that stays.
            Cube(scene, "Neighbour", new Vector3(-0.2f, 1.6f, 0));
        });
        fixture.World.Scenes.LoadScene(0);
        var shot = Path.Combine(Path.GetTempPath(), $"familypark-still-{Guid.NewGuid():N}.png");
        var window = shared.Window;
        try
        {
            // Thirty steps of 1/60 make half a second of game time, in which the cubes keep still
            // and can be batched.
            var before = Frames(window, fixture, 30, shot);
            // Without this the test could pass with no batching at all, and so prove nothing.
            Assert.True(window.MeshesBatched >= 2, $"only {window.MeshesBatched} meshes were batched");
            // The side is read from the picture, so the test doesn't depend on which way the
            // camera maps x. The cube's two positions, -1.5 and 1.5, mirror each other about the
            // centre, as 0.34 and 0.66 do.
            var (boxSide, otherSide) = IsRed(before, 0.34) ? (0.34, 0.66) : (0.66, 0.34);
            Assert.True(IsRed(before, boxSide) && !IsRed(before, otherSide), "the box shows on one side before the change");

            switch (change)
            {
                case "move":
                    box.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
                    break;
                case "hide":
                    box.GameObject.SetActive(false);
                    break;
                case "recolour":
                    box.SharedMaterial = new Material("Blue", Blue);
                    break;
                default:
                    box.GameObject.Destroy();
                    break;
            }

            // Only one frame: drawing more would hide a batch that catches up late.
            var after = Frames(window, fixture, 1, shot);
            // The order is red at the old place, red at the mirrored place, blue at the old place.
            // Hide and destroy both expect none of them.
            var expected = change switch
            {
                "move" => (false, true, false),
                "recolour" => (false, false, true),
                _ => (false, false, false),
            };
            Assert.Equal(expected, (IsRed(after, boxSide), IsRed(after, otherSide), IsBlue(after, boxSide)));
            // The neighbour never changes, so losing it would mean the whole batch was dropped
            // along with the box.
            Assert.True(IsRed(after, 0.5, 0.2), "the neighbour still shows");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>One small window for every case: raylib opens one window a process at a time, and opening is slow.</summary>
    public sealed class OneWindow : IDisposable
    {
        private RaylibWindow? _window;

        /// <summary>
        /// Opened on first use, so Dispose has nothing to close if no case ran.
        /// </summary>
        public RaylibWindow Window => _window ??= new RaylibWindow("still things", 320, 180, targetFps: 0, new MemoryLog());

        public void Dispose() => _window?.Dispose();
    }

    private static MeshRenderer Cube(Scene scene, string name, Vector3 at)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = at;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.SharedMaterial = new Material("Red", Red) { Unlit = true };
        return mesh;
    }

    private static Png Frames(RaylibWindow window, EngineFixture fixture, int frames, string shot)
    {
        for (var i = 0; i < frames; i++)
        {
            window.PollInput(fixture.World);
            fixture.World.Step(1d / 60d);
            window.Render(fixture.World);
        }

        window.Screenshot(shot);
        return Png.Load(shot);
    }

    private static bool IsRed(Png png, double x, double y = 0.5) => Near(png, x, y, Red);

    private static bool IsBlue(Png png, double x) => Near(png, x, 0.5, Blue);

    private static bool Near(Png png, double x, double y, Rgba colour)
    {
        // Four bytes a pixel, row by row. At 320 by 180, x 0.34 and y 0.5 give column 108 and row
        // 90, so (90 * 320 + 108) * 4 = 115632. Both fractions must stay below 1: a y of 1 points
        // past the last row.
        var i = (((int)(y * png.Height) * png.Width) + (int)(x * png.Width)) * 4;
        // The three channel gaps are summed and alpha is ignored. Red and Blue lie 380 apart (180
        // + 20 + 180), so no pixel can pass for both.
        return Math.Abs(png.Rgba[i] - colour.R) + Math.Abs(png.Rgba[i + 1] - colour.G) + Math.Abs(png.Rgba[i + 2] - colour.B) < 40;
    }
}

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
            StillBalls(scene);
        });
        fixture.World.Scenes.LoadScene(0);
        var shot = Path.Combine(Path.GetTempPath(), $"familypark-still-{Guid.NewGuid():N}.png");
        var window = shared.Window;
        try
        {
            var before = Frames(window, fixture, 30, shot);
            Assert.True(window.MeshesBatched >= 14, $"only {window.MeshesBatched} meshes were batched");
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

            var after = Frames(window, fixture, 1, shot);
            var expected = change switch
            {
                "move" => (false, true, false),
                "recolour" => (false, false, true),
                _ => (false, false, false),
            };
            Assert.Equal(expected, (IsRed(after, boxSide), IsRed(after, otherSide), IsBlue(after, boxSide)));
            Assert.True(IsRed(after, 0.5, 0.2), "the neighbour still shows");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    public static TheoryData<float> Scales => [1f, 0.5f];

    /// <summary>
    /// While the view holds, still things come from a kept picture and moving ones are drawn over it: a
    /// moving thing behind a still wall must stay hidden where the wall is, one that moves away must not
    /// leave a hole that hides what moves behind it, at full and lowered resolution; and when the view then
    /// moves, the still things show where the new view puts them.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Scales))]
    public void Still_things_kept_while_the_view_holds_still_hide_what_moves_behind_them(float scale)
    {
        using var fixture = new EngineFixture();
        GameObject camera = null!;
        Nudge front = null!;
        fixture.AddScene(0, "Still", scene =>
        {
            camera = scene.Create("Camera");
            camera.AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -6);
            Cube(scene, "Wall", new Vector3(-1.5f, 0, 0)).Transform.LocalScale = new Vector3(1f, 1f, 0.2f);
            StillBalls(scene);

            // Wider than the wall and behind it, with a box in front of it on the other side; both are nudged every frame, so never batched.
            Moving(scene, "Behind", new Vector3(0, 0, 1.5f), new Vector3(8f, 0.6f, 0.2f), Blue);
            front = Moving(scene, "Front", new Vector3(1.5f, 0, 0), new Vector3(1f, 1f, 0.2f), Green);
        });
        fixture.World.Scenes.LoadScene(0);
        var shot = Path.Combine(Path.GetTempPath(), $"familypark-kept-{Guid.NewGuid():N}.png");
        var window = shared.Window;
        window.RenderScale = scale;
        try
        {
            var held = Frames(window, fixture, 40, shot);
            Assert.True(window.MeshesBatched >= 13, $"only {window.MeshesBatched} meshes were batched");
            var wallSide = IsRed(held, 0.38) ? 0.38 : 0.62;
            var otherSide = 1 - wallSide;
            Assert.True(IsRed(held, wallSide), "the wall shows in front of the moving bar");
            Assert.True(Near(held, otherSide, 0.5, Green), "the moving box shows in front of the bar");

            // The box goes away with the view held: the bar behind where it stood must show.
            front.At = new Vector3(30f, 0, 0);
            var gone = Frames(window, fixture, 2, shot);
            Assert.True(IsBlue(gone, otherSide), "the bar shows where the box stood");
            Assert.True(IsRed(gone, wallSide), "the wall still hides the bar");

            // The view moves to put the wall in the middle and holds there: the kept picture must follow it.
            camera.Transform.LocalPosition = new Vector3(-1.5f, 0, -6);
            var moved = Frames(window, fixture, 3, shot);
            Assert.True(IsRed(moved, 0.5), "the wall shows where the moved view puts it");
            Assert.False(IsRed(moved, wallSide), "the wall is no longer where the old view had it");
        }
        finally
        {
            window.RenderScale = 1f;
            File.Delete(shot);
        }
    }

    private static readonly Rgba Green = new(40, 200, 60);

    /// <summary>A row of still balls along the top, enough still triangles for the window to keep them as a picture while the view holds.</summary>
    private static void StillBalls(Scene scene)
    {
        for (var i = 0; i < 12; i++)
        {
            var ball = Cube(scene, "Ball" + i, new Vector3(-3f + (i * 0.55f), 2.6f, 0));
            ball.Shape = PrimitiveShape.Sphere;
            ball.Transform.LocalScale = new Vector3(0.3f);
        }
    }

    private static Nudge Moving(Scene scene, string name, Vector3 at, Vector3 size, Rgba colour)
    {
        var mesh = Cube(scene, name, at);
        mesh.SharedMaterial = new Material(name, colour) { Unlit = true };
        mesh.Transform.LocalScale = size;
        var nudge = mesh.GameObject.AddComponent<Nudge>();
        nudge.At = at;
        return nudge;
    }

    /// <summary>Keeps its thing at a place, moved by a hair each frame, so it is always drawn on its own.</summary>
    private sealed class Nudge : Component
    {
        public Vector3 At;

        protected internal override void Update() => Transform.LocalPosition = At + new Vector3(0, 0.001f * (1 + (World.Time.FrameCount % 7)), 0);
    }

    /// <summary>One small window for every case: raylib opens one window a process at a time, and opening is slow.</summary>
    public sealed class OneWindow : IDisposable
    {
        private RaylibWindow? _window;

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
        var i = (((int)(y * png.Height) * png.Width) + (int)(x * png.Width)) * 4;
        return Math.Abs(png.Rgba[i] - colour.R) + Math.Abs(png.Rgba[i + 1] - colour.G) + Math.Abs(png.Rgba[i + 2] - colour.B) < 40;
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Menu;

/// <summary>
/// The family figures behind the title, the menu and the quiz stay whole on screen from 4:3 to 21:9. Each
/// figure's meshes are projected through the scene's camera the way the window draws them (vertical angle
/// of view, the window's width over height), while the camera drifts and the figures wave.
/// </summary>
public class FigureFramingTests
{
    public static TheoryData<string, int, int> Shots
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var scene in new[] { "Startup", "MainMenu", "Learning" })
            {
                foreach (var (w, h) in new[] { (800, 600), (1024, 768), (1280, 720), (2560, 1080) })
                {
                    data.Add(scene, w, h);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Every_figure_stays_whole_in_the_window(string scene, int width, int height)
    {
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.SelectedLearningMode, 0));
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        var (figures, seconds) = scene switch
        {
            "Startup" => (new[] { "Mother", "Boy", "Girl", "Mouse" }, 3.0),
            // The menu's camera sways over fourteen seconds; every part of the sway counts.
            "MainMenu" => (["Boy", "Girl", "Mouse"], 14.0),
            _ => (["Boy"], 6.0),
        };
        if (scene == "Startup")
        {
            // The title shows on the first frame; the park and the family are built on the next.
            game.Boot();
            game.Host.Step();
        }
        else
        {
            game.BootInto(scene == "MainMenu" ? GameScenes.MainMenu : GameScenes.Learning);
        }

        Assert.Equal(scene, game.ActiveScene);
        var worst = figures.ToDictionary(f => f, _ => 0f);
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            var camera = game.World.FindAll<Camera>().Single(c => c.GameObject.ActiveInHierarchy);
            foreach (var figure in figures)
            {
                var reach = Corners(game.Find(figure)).Select(p => Project(camera, p, width, height)).Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
                worst[figure] = MathF.Max(worst[figure], reach);
            }

            game.Host.StepSeconds(0.25);
        }

        // 1 is the window's edge; every figure keeps a little room from it.
        Assert.All(worst, w => Assert.True(w.Value < 0.98f, $"{w.Key} reaches {w.Value:F2} of the way to the edge at {width}x{height}"));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_quiz_boy_stands_beside_the_quiz_card_not_under_it(int width, int height)
    {
        using var game = new TestGame(seedPrefs: p => p.SetInt(PrefKeys.SelectedLearningMode, 0));
        game.World.ScreenWidth = width;
        game.World.ScreenHeight = height;
        game.BootInto(GameScenes.Learning);
        game.Host.StepSeconds(1);
        var camera = game.World.FindAll<Camera>().Single(c => c.GameObject.ActiveInHierarchy);
        var right = Corners(game.Find("Boy")).Select(p => Project(camera, p, width, height)).Max(p => p.X);
        var card = game.Get<RectTransform>("MathCard").ScreenRect;
        var cardLeft = (card.X / width * 2) - 1;
        Assert.True(right < cardLeft, $"the boy reaches {right:F2}, the card starts at {cardLeft:F2}");
    }

    [Theory]
    [InlineData(1280, 720, 45)]
    [InlineData(2560, 1080, 45)]
    [InlineData(800, 600, 57.8)]
    [InlineData(1024, 768, 57.8)]
    public void A_narrower_window_widens_the_angle_of_view(int width, int height, double degrees) =>
        Assert.Equal(degrees, WideShot.FieldOfViewFor(45, (float)width / height), 1);

    /// <summary>Points on the outside of every mesh of a figure, in world space: box corners, or a sphere's surface.</summary>
    private static IEnumerable<Vector3> Corners(GameObject figure)
    {
        var meshes = new List<MeshRenderer>();
        figure.GetComponentsInChildren(meshes, includeInactive: false);
        Assert.NotEmpty(meshes);
        foreach (var mesh in meshes.Where(m => m.Enabled))
        {
            var world = mesh.Transform.WorldMatrix;
            foreach (var p in mesh.Shape == PrimitiveShape.Sphere ? SpherePoints : BoxCorners)
            {
                yield return Vector3.Transform(p, world);
            }
        }
    }

    private static readonly Vector3[] BoxCorners =
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];

    private static readonly Vector3[] SpherePoints =
        [.. from x in new[] { -1, 0, 1 } from y in new[] { -1, 0, 1 } from z in new[] { -1, 0, 1 } where x != 0 || y != 0 || z != 0 select Vector3.Normalize(new Vector3(x, y, z)) * 0.5f];

    /// <summary>Where a world point lands in the window, -1 to 1 across and up; beyond 1 is off the window.</summary>
    private static Vector2 Project(Camera camera, Vector3 point, int width, int height)
    {
        var eye = camera.Transform.Position;
        var forward = Vector3.Normalize(camera.Transform.Forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        var d = point - eye;
        var depth = Vector3.Dot(d, forward);
        Assert.True(depth > camera.Near, "a figure is behind the camera");
        var tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        return new Vector2(Vector3.Dot(d, right) / (depth * tanHalf * width / height), Vector3.Dot(d, up) / (depth * tanHalf));
    }
}

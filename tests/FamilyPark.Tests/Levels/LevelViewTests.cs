using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// At the moments a child must see something (the boy over Mum's shoulder, the milk as "Take milk" shows,
/// the sister found, the waking baby, the car beside the boy, the car in its garage, the family waving), the
/// view that is on sees the character and the things of the moment: each stands inside the picture, clear of
/// the bars along its top and bottom, no head, crown, roof or wall stands on the line from the view to it,
/// and the view is not so close that the character's head fills it. Where a child may stop anywhere in a
/// volume, a case stops at its edge as well as at its middle.
/// </summary>
public class LevelViewTests
{
    public static TheoryData<string> Moments =>
    [
        "boy after the fade", "milk at the counter", "milk from the path's side of the counter", "sister found",
        "sister found from the slide's side", "baby waking", "car beside the boy", "car in its garage",
        "family waving at the slide", "family waving goodbye at the gate",
    ];

    // The picture's edges as fractions of its half-width and half-height: the step pill along the top and
    // the stick and action button along the bottom cover the rest.
    private const float Across = 0.92f;
    private const float Top = 0.72f;
    private const float Bottom = -0.9f;
    private const float Aspect = 16f / 9f;

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_view_sees_the_character_and_the_goal_at_the_level_s_moment(string moment)
    {
        var (game, who, things) = Play(moment);
        using (game)
        {
            game.Host.StepSeconds(1.2);
            var camera = new[] { "MotherCamera", "ChildCamera" }.Select(game.Find).Single(c => c.ActiveInHierarchy);
            var eye = camera.Transform.Position;
            var character = game.Find(who);
            Assert.True(Vector3.Distance(eye, character.Transform.Position) > 2.5f, $"the view at {eye} is in {who}'s hair");
            // The character's chest, its sides (a head is wider than the body's capsule) and the top of its head;
            // each figure's chest and head, or the thing's middle.
            var across = Vector3.Normalize(Vector3.Cross(character.Transform.Position - eye, Vector3.UnitY)) * 0.35f;
            var points = new List<(string Name, Vector3 At)> { (who, new Vector3(0, 1.2f, 0) + across), (who, new Vector3(0, 1.2f, 0) - across), (who, new Vector3(0, Math.Min(2.1f, Height(character) + 0.1f), 0)) };
            foreach (var name in things.Prepend(who))
            {
                points.AddRange(game.Find(name).GetComponent<FamilyPark.Engine.Physics.CharacterMover>() is null
                    ? [(name, new Vector3(0, 0.5f, 0))]
                    : [(name, new Vector3(0, 1f, 0)), (name, new Vector3(0, 1.5f, 0))]);
            }

            foreach (var (name, at) in points)
            {
                var thing = game.Find(name);
                var point = thing.Transform.Position + at;
                var block = Clear(game, eye, point, thing);
                Assert.True(block is null, $"{block?.Name} ({block?.Parent?.Name}) stands between the view and {name} at {moment}");
            }

            foreach (var (name, at) in points.Where(p => p.At.Y <= 1.5f))
            {
                var (x, y) = OnPicture(camera.Transform, camera.GetComponent<Camera>()!.FieldOfView, game.Find(name).Transform.Position + at);
                Assert.True(Math.Abs(x) <= Across && y <= Top && y >= Bottom, $"{name} is out of the picture at {moment}: at ({x:0.00}, {y:0.00}) of its half-size");
            }
        }
    }

    /// <summary>How tall a figure stands in the park (a car or a figure with no legs counts as tall as Mum).</summary>
    private static float Height(GameObject figure)
    {
        if (figure.GetComponent<FamilyPark.Engine.Physics.CharacterMover>() is not { } mover)
        {
            return float.PositiveInfinity;
        }

        var scale = 1f;
        for (var t = figure.Transform; t is not null; t = t.GameObject.Parent?.Transform)
        {
            scale *= t.LocalScale.Y;
        }

        return (mover.Center.Y + (mover.Height / 2f)) * scale;
    }

    /// <summary>Where a point falls on the picture, from -1 to 1 across and up, seen by a view of this vertical field.</summary>
    private static (float X, float Y) OnPicture(Transform view, float fieldOfView, Vector3 point)
    {
        var toward = point - view.Position;
        var ahead = Vector3.Dot(toward, view.Forward);
        if (ahead <= 0.01f)
        {
            return (float.PositiveInfinity, float.PositiveInfinity);
        }

        var half = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        return (Vector3.Dot(toward, right) / ahead / (half * Aspect), Vector3.Dot(toward, up) / ahead / half);
    }

    /// <summary>The first thing that hides <paramref name="point"/> from <paramref name="from"/>, apart from <paramref name="seen"/> itself, or null.</summary>
    private static GameObject? Clear(TestGame game, Vector3 from, Vector3 point, GameObject seen)
    {
        var toward = point - from;
        var distance = toward.Length() - 0.3f;
        var dir = Vector3.Normalize(toward);
        var travelled = 0f;
        while (game.World.Physics.RayCast(from + (dir * travelled), dir, out var hit, distance - travelled, hitTriggers: true))
        {
            var part = hit.GameObject;
            var own = part == seen || part.Parent == seen;
            if (!own && (!hit.Collider.IsTrigger || part.GetComponent<CameraBlocker>() is not null))
            {
                return part;
            }

            travelled += hit.Distance + 0.05f;
        }

        return null;
    }

    private static (TestGame Game, string Who, string[] Things) Play(string moment)
    {
        switch (moment)
        {
            case "boy after the fade":
            {
                var game = LevelPlay.Begin(0);
                var level = game.Level();
                var mother = game.Find("Mother");
                game.MustWalkTo(mother, Vector3.Zero, 8);
                game.MustWalkTo(mother, ParkLevel0.Playground, 8, until: () => level.childCamera.GameObject.ActiveSelf);
                game.Host.StepSeconds(GameplayScript_Handler.FadeSeconds);
                return (game, "Boy", []);
            }

            case "milk at the counter" or "milk from the path's side of the counter":
            {
                var game = LevelPlay.Begin(4);
                var stop = moment == "milk at the counter" ? ParkLevel4.CounterSpot : ParkLevel4.CounterSpot + new Vector3(-1f, 0, -0.4f);
                game.WalkAlong(game.Find("Mother"), 8, Vector3.Zero, new Vector3(1f, 0, 10f), new Vector3(2.5f, 0, 17.3f), stop);
                return (game, "Mother", [game.Find("Level4").GetComponent<HandleLevels>()!.milkPack!.Name]);
            }

            case "sister found" or "sister found from the slide's side":
            {
                var game = LevelPlay.Begin(5);
                var boy = game.Find("Boy");
                var stop = moment == "sister found" ? ParkLevel5.TreeSpot : ParkLevel5.TreeSpot + new Vector3(-0.5f, 0, -0.6f);
                game.WalkAlong(boy, 6, new Vector3(0, 0, -5f), ParkLevel5.Coins[0], new Vector3(2.4f, 0, 2.4f), new Vector3(2.6f, 0, 4.9f), ParkLevel5.BushSpot);
                game.WalkAlong(boy, 5, new Vector3(6.4f, 0, 6.2f), ParkLevel5.SlideSpot, ParkLevel5.Coins[1], ParkLevel5.Coins[2]);
                game.MustWalkTo(boy, stop, 5, until: () => !game.Find("TreeLook").ActiveSelf);
                return (game, "Boy", ["Girl"]);
            }

            case "family waving at the slide":
            {
                var game = LevelPlay.Begin(0);
                var mother = game.Find("Mother");
                game.MustWalkTo(mother, Vector3.Zero, 8);
                game.MustWalkTo(mother, ParkLevel0.Playground, 8, until: () => game.Level().childCamera.GameObject.ActiveSelf);
                game.Host.StepSeconds(GameplayScript_Handler.FadeSeconds);
                var boy = game.Find("Boy");
                game.MustWalkTo(boy, ParkLevelWorld.Slide, 5, until: () => !game.Find("SlideZone").ActiveSelf);
                return (game, "Boy", ["Mother", "Girl"]);
            }

            case "family waving goodbye at the gate":
            {
                var game = LevelPlay.Begin(19);
                var mother = game.Find("Mother");
                game.Host.StepSeconds(HandleLevels.SwitchSeconds + HandleLevels.FadeOutSeconds);
                game.WalkAlong(mother, 6, ParkLevel19.Coins[0], ParkLevel19.Coins[1]);
                game.MustWalkTo(mother, ParkLevel19.Children, 6, until: () => !game.Find("ChildrenZone").ActiveSelf);
                game.WalkAlong(mother, 6, ParkLevel19.Coins[2], ParkLevel19.Coins[3]);
                game.MustWalkTo(mother, ParkLevel19.Gate, 5, until: () => !game.Find("HomeGateZone").ActiveSelf);
                return (game, "Mother", ["Boy", "Girl"]);
            }

            case "baby waking":
            {
                var game = LevelPlay.Begin(15);
                var mother = game.Find("Mother");
                var music = FamilyPark.Game.Foundation.SoundManager._SoundManager!.musicSource;
                game.WalkAlong(mother, 6, ParkLevel15.Coins[0], new Vector3(0, 0, -6.5f), ParkLevel15.Coins[1]);
                game.MustWalkTo(mother, new Vector3(0.6f, 0, -1.2f), 4, until: () => music.Volume == 0f);
                game.Click("TiptoeButton");
                _ = game.WalkTo(mother, ParkLevel15.PramAt, 6, near: 0.1f, until: () => game.Find("AwakeEyes").ActiveSelf);
                return (game, "Mother", ["PramBody"]);
            }

            case "car beside the boy":
            {
                var game = LevelPlay.Begin(17);
                var car = game.Find("PedalCar");
                game.Host.StepSeconds(HandleLevels.SwitchSeconds + HandleLevels.FadeOutSeconds);
                var bay = game.Find("WashBayZone");
                Assert.True(game.Drive(car, ParkLevel17.Bay, 12, () => !bay.ActiveSelf));
                game.Host.StepSeconds(HandleLevels.SwitchSeconds + HandleLevels.FadeOutSeconds);
                game.MustWalkTo(game.Find("Boy"), ParkLevel17.ScrubSpot, 4);
                return (game, "Boy", ["PedalCar"]);
            }

            default:
            {
                var game = LevelPlay.Begin(9);
                var boy = game.Find("Boy");
                var car = game.Find("PedalCar");
                game.WalkAlong(boy, 6, new Vector3(0, 0, -6.5f), ParkLevel9.Coins[0], ParkLevel9.Coins[1]);
                game.MustWalkTo(boy, ParkKit.CarStart, 4, until: () => !boy.ActiveSelf);
                game.Host.StepSeconds(HandleLevels.SwitchSeconds + HandleLevels.FadeOutSeconds);
                for (var i = 0; i < ParkLevel9.Way.Length; i++)
                {
                    var bend = game.Find("Bend" + (i + 1));
                    Assert.True(game.Drive(car, ParkLevel9.Way[i], 8, () => !bend.ActiveSelf));
                }

                var garage = game.Find("GarageZone");
                Assert.True(game.Drive(car, ParkLevel9.Parked, 8, () => !garage.ActiveSelf));
                return (game, "PedalCar", []);
            }
        }
    }
}

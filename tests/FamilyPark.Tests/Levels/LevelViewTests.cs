using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// At the moments a child must see something (the boy over Mum's shoulder, the milk as "Take milk" shows,
/// the sister found, the waking baby, the car beside the boy, the car in its garage), the view that is on
/// sees the character and the thing: no head, crown, roof or wall stands on the line from the view to them,
/// and the view is not so close that the character's head fills it.
/// </summary>
public class LevelViewTests
{
    public static TheoryData<string> Moments => ["boy after the fade", "milk at the counter", "sister found", "baby waking", "car beside the boy", "car in its garage"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_view_sees_the_character_and_the_goal_at_the_level_s_moment(string moment)
    {
        var (game, who, what) = Play(moment);
        using (game)
        {
            game.Host.StepSeconds(1.2);
            var camera = new[] { "MotherCamera", "ChildCamera" }.Select(game.Find).Single(c => c.ActiveInHierarchy).Transform.Position;
            var character = game.Find(who);
            Assert.True(Vector3.Distance(camera, character.Transform.Position) > 2.5f, $"the view at {camera} is in {who}'s hair");
            // The character's chest, its sides (a head is wider than the body's capsule) and the top of its head; the thing's middle.
            var across = Vector3.Normalize(Vector3.Cross(character.Transform.Position - camera, Vector3.UnitY)) * 0.35f;
            foreach (var (name, at) in new[] { (who, new Vector3(0, 1.2f, 0)), (who, new Vector3(0, 1.2f, 0) + across), (who, new Vector3(0, 1.2f, 0) - across), (who, new Vector3(0, 2.1f, 0)), (what, new Vector3(0, 0.5f, 0)) })
            {
                var thing = game.Find(name);
                var point = thing.Transform.Position + at;
                var block = Clear(game, camera, point, thing);
                Assert.True(block is null, $"{block?.Name} ({block?.Parent?.Name}) stands between the view and {name} at {moment}");
            }
        }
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

    private static (TestGame Game, string Who, string What) Play(string moment)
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
                return (game, "Boy", "Boy");
            }

            case "milk at the counter":
            {
                var game = LevelPlay.Begin(4);
                game.WalkAlong(game.Find("Mother"), 8, Vector3.Zero, new Vector3(1f, 0, 10f), new Vector3(2.5f, 0, 17.3f), ParkLevel4.CounterSpot);
                return (game, "Mother", game.Find("Level4").GetComponent<HandleLevels>()!.milkPack!.Name);
            }

            case "sister found":
            {
                var game = LevelPlay.Begin(5);
                var boy = game.Find("Boy");
                game.WalkAlong(boy, 6, new Vector3(0, 0, -5f), ParkLevel5.Coins[0], new Vector3(2.4f, 0, 2.4f), new Vector3(2.6f, 0, 4.9f), ParkLevel5.BushSpot);
                game.WalkAlong(boy, 5, new Vector3(6.4f, 0, 6.2f), ParkLevel5.SlideSpot, ParkLevel5.Coins[1], ParkLevel5.Coins[2], ParkLevel5.TreeSpot);
                return (game, "Boy", "Girl");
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
                return (game, "Mother", "PramBody");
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
                return (game, "Boy", "PedalCar");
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
                return (game, "PedalCar", "PedalCar");
            }
        }
    }
}

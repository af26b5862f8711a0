using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Hungry ducks": the boy picks up the bread bag at the bench, walks to the pond and feeds three ducks, one
/// press each. Walking into the water fails the level.
/// </summary>
internal static class ParkLevel2
{
    /// <summary>Where the boy stands to pick up the bread, in front of the bench.</summary>
    public static readonly Vector3 BenchSpot = new(-3.2f, 0, 1.3f);

    /// <summary>The dry shore south of the pond, where the ducks can be fed.</summary>
    public static readonly Vector3 Shore = new(-2.9f, 0, 9.9f);

    public const int DuckCount = 3;

    /// <summary>Game seconds the splash is seen before the failed card.</summary>
    public const float SplashSeconds = 2f;

    /// <summary>The splash bursts from the water's face, about the boy's knees.</summary>
    private const float SplashHeight = 0.35f;

    /// <summary>Coins on the way to the bench and on from there to the pond.</summary>
    public static readonly Vector3[] Coins = [new(-0.3f, 0, -6f), new(-1.6f, 0, -0.85f), new(-2.4f, 0, 3.15f), new(-2.25f, 0, 7.45f)];

    /// <summary>
    /// On the shore the view climbs over the boy and looks down onto the pond, so he, the shore and the ducks
    /// sit in the middle of the picture, above the big button at the bottom.
    /// </summary>
    private static readonly Vector3 PondView = new(0, 5.5f, -3f);

    private static readonly Vector3 PondLook = new(0, 0.3f, 0.9f);

    private static readonly Vector3[] Ducks = [new(-4.2f, 0.06f, 12.2f), new(-2.3f, 0.06f, 13.3f), new(-1.7f, 0.06f, 11.9f)];

    private static readonly LevelStep PickUpBread = new("Pick up the bread at the bench");
    private static readonly LevelStep WalkToPond = new("Walk to the pond, don't fall in!");
    private static readonly LevelStep FeedDucks = new("Feed the ducks!");
    private static readonly LevelStep FellIn = new("Splash! You fell in!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Hungry ducks",
        "Take the bread to the pond and feed the ducks. But don't fall in, or you start again!",
        [PickUpBread, WalkToPond, FeedDucks, FellIn],
        true, BenchSpot, Build) { Picture = () => SpriteArt.Animal(QuizAnimal.Duck) };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var bag = ParkProps.BreadBag(scene, l.Level, ParkLevelWorld.Bench + new Vector3(0.1f, 0.48f, 0));
        var held = LevelSetup.Held(l.Family.Boy, "HeldBread");
        ParkProps.BreadBag(scene, held, Vector3.Zero, 0.7f).Name = "BreadInHand";
        LevelSetup.Show(l.OnLevelOff, held, false);

        l.Coins(Coins);
        var bench = l.Zone("BenchZone", BenchSpot, new Vector3(2.2f, 2f, 2.4f));
        var shore = l.Zone("ShoreZone", Shore, new Vector3(3.4f, 2f, 1.4f), active: false);
        var water = l.Zone("WaterZone", ParkLevelWorld.Pond, new Vector3(3f, 1.5f, 2.2f));

        var (pickSlot, pick) = l.ActionButton("PickButton", "Pick up", Palette.Orange, SpriteArt.Smile);
        l.Steps.pickButton = pickSlot;
        l.ShowButton(bench.onTriggerEnter, pickSlot);
        l.HideButton(bench.onTriggerExit, pickSlot);
        LevelSetup.Show(pick.OnClick, bag, false);
        LevelSetup.Show(pick.OnClick, held, true);
        l.HideButton(pick.OnClick, pickSlot);
        LevelSetup.Show(pick.OnClick, bench.GameObject, false);
        LevelSetup.Show(pick.OnClick, shore.GameObject, true);
        l.ShowStep(pick.OnClick, WalkToPond);
        l.MoveMarker(pick.OnClick, Shore);

        // One button per duck, one after the other, so each press feeds the next hungry one.
        var feed = l.ButtonGroup("FeedButtons");
        l.ShowStep(shore.onTriggerEnter, FeedDucks);
        l.ShowButton(shore.onTriggerEnter, feed);
        l.HideButton(shore.onTriggerExit, feed);
        var view = l.Family.ChildCamera.GameObject.GetComponent<FollowCamera>()!;
        LevelCast.Frame(l, shore.onTriggerEnter, view, PondView, PondLook, "the ducks on the pond");
        LevelCast.Frame(l, shore.onTriggerExit, view, view.offset, view.lookOffset, "the way on");

        // Seen from up there the goal's arrow over the shore would hang in front of the ducks: he is there.
        LevelSetup.Show(shore.onTriggerEnter, l.Marker, false);
        LevelSetup.Show(shore.onTriggerExit, l.Marker, true);
        Button? previous = null;
        for (var i = 0; i < DuckCount; i++)
        {
            var duck = ParkProps.Duck(scene, l.Level, Ducks[i], 180f + (i * 50f));
            var happy = duck.AddComponent<GoalBounce>();
            happy.arrow = duck.Transform;
            happy.height = 0.25f;
            happy.degreesPerSecond = 120f;
            happy.Enabled = false;
            var crumbs = ParkProps.BreadBag(scene, l.Level, Vector3.Lerp(Ducks[i], Shore, 0.3f) with { Y = 0.05f }, 0.4f);
            crumbs.Name = "Crumbs" + Num(i + 1);
            crumbs.SetActive(false);

            var button = l.Press(feed, "FeedButton" + Num(i + 1), "Feed!", Palette.Grass, SpriteArt.Heart);
            button.GameObject.SetActive(i == 0);
            var click = button.OnClick;
            click.Add(l.Steps, s => s.SetCounter(), "HandleLevels.SetCounter");
            LevelSetup.Show(click, crumbs, true);
            click.Add(happy, h => h.Enabled = true, duck.Name + " is happy");
            if (previous is not null)
            {
                LevelSetup.Show(previous.OnClick, button.GameObject, true);
            }

            if (i < DuckCount - 1)
            {
                LevelSetup.Show(click, button.GameObject, false);
            }
            else
            {
                LevelSetup.Show(click, held, false);
                LevelSetup.Show(click, shore.GameObject, false);
                LevelSetup.Show(click, water.GameObject, false);
                l.HideButton(click, feed);
                l.Report(click, button.GameObject, completed: true);
            }

            previous = button;
        }

        // In the water: a splash where he stepped in, and he stands dripping a moment before the card.
        var boy = l.Family.Boy;
        var walk = boy.GetComponent<ThirdPersonController>()!;
        var (speed, jump) = (walk.walkSpeed, walk.jumpSpeed);
        var spray = PopPuff.Burst(scene, l.Level, "PondSplash", ParkLevelWorld.Pond, 9, static (n, a) => new Vector3(MathF.Cos(a) * 0.6f, n % 2 == 0 ? 0.45f : 0.2f, MathF.Sin(a) * 0.5f),
            PrimitiveShape.Sphere, new Vector3(0.18f, 0.22f, 0.18f), new Material("Pond/Drop", Rgba.Hex("#8CC8FF")) { Unlit = true }, new Material("Pond/Foam", Rgba.Hex("#FFFFFF")) { Unlit = true });
        spray.to = 2f;
        spray.seconds = 0.8f;
        var sound = scene.Create("PondSplashSound", l.Level).AddComponent<AudioSource>();
        sound.Clip = SoundBank.Splash;
        var fell = water.onTriggerEnter;
        l.ShowStep(fell, FellIn);
        LevelSetup.Show(fell, shore.GameObject, false);
        l.HideButton(fell, feed);
        fell.Add(spray, s => s.Transform.LocalPosition = boy.Transform.Position with { Y = SplashHeight }, "PondSplash where he stepped in")
            .Add(sound, s => s.Play(), "PondSplashSound.Play")
            .Add(walk, w => (w.walkSpeed, w.jumpSpeed) = (0f, 0f), "Boy stands in the water");
        LevelSetup.Show(fell, spray.GameObject, true);
        l.OnLevelOff.Add(walk, w => (w.walkSpeed, w.jumpSpeed) = (speed, jump), "Boy walks as usual");
        l.ReportAfter(fell, water.GameObject, completed: false, "SplashMoment", SplashSeconds);
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

using System.Numerics;
using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Bath time": soap bubbles float up round the bathroom one after another, and the girl catches each before
/// the clock runs out (a minute and a half). With the fifth caught she hops into the bath, the foam bubbles
/// bob over the tub and she waves. When the time is up first, the level is lost and can be tried again.
/// </summary>
internal static class HouseLevel3
{
    public const float Seconds = 90f;

    /// <summary>The bubbles in the order they float up, the last on the bath mat in front of the tub.</summary>
    public static readonly Vector3[] Bubbles = [new(3f, 0, -4f), new(7.4f, 0, -3.4f), new(6.4f, 0, -8.8f), new(2.2f, 0, -7.6f), new(7.1f, 0, -6.4f)];

    /// <summary>Coins on her way from the hall into the bathroom.</summary>
    public static readonly Vector3[] Coins = [new(4.4f, 0, -0.6f), new(5f, 0, -2.4f), new(6.6f, 0, -5.2f)];

    /// <summary>Where she stands in the bath at the end, facing the room.</summary>
    public static readonly Vector3 InTheBath = HouseLevelWorld.Tub + new Vector3(0, 0.95f, 0.7f);

    private const float BubbleHeight = 1.1f;

    /// <summary>Play seconds a bubble floats before it pops by itself: time enough to walk to it.</summary>
    public const float BubbleLife = 9f;

    private static readonly LevelStep CatchBubbles = new("Catch the bubbles!");
    private static readonly LevelStep[] BubbleCaught = [new("Four more!"), new("Three more!"), new("Two more!"), new("The last bubble!")];

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Bath time",
        "Catch five soap bubbles before they pop!",
        [CatchBubbles, .. BubbleCaught],
        true, Bubbles[0], HouseStage.Indoors(Build)) { Picture = () => SpriteArt.GoalBubble };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var girl = l.Family.Girl;

        // The child's view follows the girl for this level, and the boy again after it.
        var view = LevelCast.HandBack(l);
        l.OnLevelOn.Add(view, v => v.target = girl.Transform, "ChildCamera follows the girl");
        l.Countdown(Seconds);

        var soap = new Material("House/Bubble", Rgba.Hex("#D2B8FF")) { Unlit = true };
        var shine = new Material("House/BubbleShine", Rgba.Hex("#FFFFFF")) { Unlit = true };
        l.Coins(Coins);
        var pop = scene.Create("BubblePopSound", l.Level).AddComponent<AudioSource>();
        pop.Clip = SoundBank.Pop;
        TriggerEvents? previous = null;
        for (var i = 0; i < Bubbles.Length; i++)
        {
            var zone = l.Zone("BubbleZone" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Bubbles[i], new Vector3(1.4f, 2.2f, 1.4f), active: i == 0);
            var bubble = Bubble(scene, zone.GameObject, soap, shine, i);

            // Left alone, a bubble pops by itself and a fresh one floats up a moment later.
            var popping = zone.GameObject.AddComponent<PoppingBubble>();
            popping.life = BubbleLife;
            popping.bubble = bubble;
            popping.sound = pop;
            popping.puff = PopPuff.Burst(scene, l.Level, "BubblePop" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Bubbles[i] with { Y = BubbleHeight }, 8,
                static (_, a) => new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0), PrimitiveShape.Sphere, new Vector3(0.16f), soap, shine);
            if (previous is not null)
            {
                LevelSetup.Show(previous.onTriggerEnter, zone.GameObject, true);
            }

            if (i < Bubbles.Length - 1)
            {
                LevelSetup.Show(zone.onTriggerEnter, zone.GameObject, false);
                l.ShowStep(zone.onTriggerEnter, BubbleCaught[i]);
                l.MoveMarker(zone.onTriggerEnter, Bubbles[i + 1]);
            }

            previous = zone;
        }

        var foam = Foam(scene, l.Level, shine);
        foam.SetActive(false);
        var last = previous!.onTriggerEnter;
        last.Add(girl, g => (g.Transform.Position, g.Transform.LocalRotation) = (InTheBath, ParkLevelWorld.Yaw(180)), "Girl hops into the bath");
        LevelSetup.Show(last, foam, true);
        HouseStage.Wave(last, girl);
        l.Report(last, previous.GameObject, completed: true);
    }

    /// <summary>A round soap bubble over the floor with a white gleam, bobbing where it floats.</summary>
    private static GameObject Bubble(Scene scene, GameObject zone, Material soap, Material shine, int index)
    {
        var bubble = scene.Create("Bubble", zone);
        bubble.Transform.Position = zone.Transform.Position with { Y = BubbleHeight };
        ParkProps.Piece(scene, bubble, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.95f), soap);
        ParkProps.Piece(scene, bubble, "Gleam", PrimitiveShape.Sphere, new Vector3(-0.2f, 0.22f, -0.34f), new Vector3(0.26f, 0.18f, 0.08f), shine);
        var bob = bubble.AddComponent<GoalBounce>();
        bob.arrow = bubble.Transform;
        bob.height = 0.3f;
        bob.bouncesPerSecond = 0.5f + (index * 0.07f);
        bob.degreesPerSecond = 40f;
        return bubble;
    }

    /// <summary>Foam bubbles heaped over the water once she is in, bobbing gently.</summary>
    private static GameObject Foam(Scene scene, GameObject level, Material shine)
    {
        var foam = scene.Create("BathFoam", level);
        foam.Transform.LocalPosition = HouseLevelWorld.Tub + new Vector3(0, 1f, 0);
        foam.Transform.LocalRotation = ParkLevelWorld.Yaw(90);
        for (var i = 0; i < 6; i++)
        {
            var puff = ParkProps.Piece(scene, foam, "Puff" + (i + 1), PrimitiveShape.Sphere, new Vector3(-1.2f + (i * 0.5f), (i % 2) * 0.25f, (i % 3) * 0.3f - 0.3f), new Vector3(0.4f + ((i % 3) * 0.1f)), shine);
            var bob = puff.AddComponent<GoalBounce>();
            bob.arrow = puff.Transform;
            bob.height = 0.25f;
            bob.bouncesPerSecond = 0.7f + (i * 0.1f);
        }

        return foam;
    }
}

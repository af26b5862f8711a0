using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Who plays today?": both children wait out of sight until the child picks one on the choice panel; the
/// chosen one comes on at the gate and rides the swing, then goes down the slide. The arrow keys choose too.
/// </summary>
internal static class ParkLevel7
{
    /// <summary>In front of the swing's seats, between its legs.</summary>
    public static readonly Vector3 SwingSpot = ParkLevelWorld.Swing + new Vector3(0.9f, 0, -0.3f);

    /// <summary>Where the girl waits beside her brother at the gate.</summary>
    public static readonly Vector3 GirlStart = ParkLevelWorld.ChildStart + new Vector3(0.6f, 0, 0.1f);

    /// <summary>Coins on the way up past the bench to the swing and across to the slide.</summary>
    public static readonly Vector3[] Coins = [new(-0.8f, 0, -2f), new(-2.5f, 0, 7f), new(1f, 0, 7.5f)];

    /// <summary>The two choices, the way the panel lays them out left to right: the boy is 0, the girl 1.</summary>
    public static readonly (string Button, string Caption, int Choice)[] Choices = [("BoyButton", "Boy", 0), ("GirlButton", "Girl", 1)];

    /// <summary>Game seconds on the swing, and on the slide from the ladder's foot to the grass.</summary>
    public const float SwingSeconds = 4f;

    public const float SlideSeconds = 2.4f;

    // The swing set's second seat (the one nearest the spot the child comes to), in the set's own frame.
    private const float SeatX = -0.55f;
    private const float SeatTop = 0.5f;
    private const float SwingTop = 2f;
    private const float SwingArc = 0.55f;
    private const float SwingPeriod = 1.8f;
    private const float HopOff = 0.3f;

    /// <summary>The parts of the swing set that swing with the seat.</summary>
    private static readonly string[] SwingParts = ["Seat2", "Rope2L", "Rope2R"];

    /// <summary>The slide ride, in the slide's own frame (its chute runs down toward +Z) and in seconds.</summary>
    private static readonly (Vector3 At, float Time)[] SlideWay =
    [
        (new(0, 0, -0.95f), 0f), (new(0, 1.36f, -0.2f), 0.8f), (new(0, 1.36f, 0.35f), 1.1f), (new(0, 0.1f, 2.2f), 2f), (new(0, 0, 2.7f), 2.4f),
    ];

    private static readonly LevelStep RideSwing = new("Ride the swing");
    private static readonly LevelStep NowSlide = new("Now the slide!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Who plays today?",
        "Choose who plays, then swing and slide!",
        [RideSwing, NowSlide],
        true, SwingSpot, Build) { Picture = () => SpriteArt.GoalSlide };

    public static void Build(LevelSetup l)
    {
        var (boy, girl) = (l.Family.Boy, l.Family.Girl);
        l.OnLevelOn.Add(l.Steps, s => (s.boyPlayer, s.girlPlayer) = (boy, girl), "HandleLevels players");
        LevelCast.PlaceForLevel(l, girl, GirlStart);
        LevelSetup.Show(l.OnLevelOn, boy, false);
        LevelSetup.Show(l.OnLevelOn, girl, false);
        var view = LevelCast.HandBack(l, boy, girl);

        // The panel comes with the first step, once the objective card has gone.
        var panel = l.ButtonGroup("ChoicePanel");
        l.ShowButton(l.Model.ShowObjective, panel);
        Rgba[] colours = [Palette.Ocean, Palette.Pink];
        Sprite[] faces = [SpriteArt.BoyFace, SpriteArt.GirlFace];
        GameObject[] players = [boy, girl];
        var keys = l.Level.AddComponent<KeyChoice>();
        for (var i = 0; i < Choices.Length; i++)
        {
            var (name, caption, choice) = Choices[i];
            var chosen = players[i];
            var press = LevelWords.Bind(UiKit.Button(panel, name, caption, UiKit.Bottom, new Vector2((i * 600) - 300, -190), new Vector2(520, 220), colours[i], icon: faces[i], fontSize: 92));
            press.OnClick
                .Add(l.Steps, s => s.ChoosePlayer(choice), $"HandleLevels.ChoosePlayer({choice})")
                .Add(view, v => v.target = chosen.Transform, $"ChildCamera follows {chosen.Name}");
            l.HideButton(press.OnClick, panel);
            if (i == 0)
            {
                keys.left = press;
            }
            else
            {
                keys.right = press;
            }
        }

        l.Coins(Coins);
        var swing = l.Zone("SwingZone", SwingSpot, new Vector3(2f, 2f, 2f));
        var slide = l.Zone("SlideZone", ParkLevelWorld.Slide, new Vector3(2.6f, 2f, 2.6f), active: false);

        // At the swing the chosen child sits on the seat and swings a while; then the slide calls.
        var park = l.Family.Env.FindDescendant("LevelPark")!;
        var swingSet = park.FindDescendant("Swing")!;
        var swingRide = RideOn(l, "SwingRide", swingSet, SwingSeconds, SwingPath);
        swingRide.pivot = new Vector3(SeatX, SwingTop, 0);
        swingRide.swung = [.. SwingParts.Select(n => swingSet.FindDescendant(n)!.Transform)];
        var onSwing = swing.onTriggerEnter;
        LevelSetup.Show(onSwing, swing.GameObject, false);
        GetOn(onSwing, swingRide, players);
        var swung = swingRide.then;
        LevelSetup.Show(swung, slide.GameObject, true);
        l.ShowStep(swung, NowSlide);
        l.MoveMarker(swung, ParkLevelWorld.Slide);

        // At the slide the child climbs the ladder, sits on the deck and slides down; at the bottom it is done.
        var slideRide = RideOn(l, "SlideRide", park.FindDescendant("Slide")!, SlideSeconds, SlidePath);
        LevelSetup.Show(slide.onTriggerEnter, slide.GameObject, false);
        GetOn(slide.onTriggerEnter, slideRide, players);
        l.Report(slideRide.then, slideRide.GameObject, completed: true);
    }

    /// <summary>A ride on a toy for whichever child was chosen: the one of the two that is on when it starts.</summary>
    private static Ride RideOn(LevelSetup l, string name, GameObject toy, float seconds, Func<float, (Vector3, float)> path)
    {
        var go = l.Scene.Create(name, l.Level);
        go.SetActive(false);
        var ride = go.AddComponent<Ride>();
        ride.toy = toy.Transform;
        ride.seconds = seconds;
        ride.path = path;
        LevelSetup.Show(l.OnLevelOff, go, false);
        return ride;
    }

    /// <summary>The chosen child (the one of the two that is on) gets on the toy.</summary>
    private static void GetOn(EventList list, Ride ride, GameObject[] players)
    {
        list.Add(ride, r => r.rider = Array.Find(players, p => p.ActiveSelf)?.Transform, ride.GameObject.Name + " takes the chosen child");
        LevelSetup.Show(list, ride.GameObject, true);
    }

    /// <summary>On the swing: sitting on the seat, swinging higher and then gently coming to rest.</summary>
    private static (Vector3, float) SwingPath(float t)
    {
        var swing = SwingArc * MathF.Sin(t * MathF.Tau / SwingPeriod) * MathF.Sin(MathF.PI * t / SwingSeconds);
        var seat = new Vector3(SeatX, SeatTop, 0) - new Vector3(SeatX, SwingTop, 0);
        var on = new Vector3(SeatX, SwingTop, 0) + Vector3.Transform(seat, Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing));

        // At the end the child hops off forward onto the grass, clear of the seat.
        var off = Math.Clamp((t - (SwingSeconds - HopOff)) / HopOff, 0f, 1f);
        return (Vector3.Lerp(on, new Vector3(SeatX, 0, 0.8f), off), swing);
    }

    /// <summary>On the slide: up the ladder to the deck, along it, down the chute and off onto the grass.</summary>
    private static (Vector3, float) SlidePath(float t)
    {
        for (var i = 1; i < SlideWay.Length; i++)
        {
            var (from, to) = (SlideWay[i - 1], SlideWay[i]);
            if (t <= to.Time)
            {
                return (Vector3.Lerp(from.At, to.At, (t - from.Time) / (to.Time - from.Time)), 0f);
            }
        }

        return (SlideWay[^1].At, 0f);
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Hide and seek": the girl hides and the boy looks for her behind the bush, then the slide, then the big
/// tree, where she crouches; finding her counts once and "Found you!" pops up over the park.
/// </summary>
internal static class ParkLevel5
{
    /// <summary>Behind the bush beside the clearing, on the far side from the gate.</summary>
    public static readonly Vector3 BushSpot = new(3.9f, 0, 4.9f);

    /// <summary>Behind the slide's tower.</summary>
    public static readonly Vector3 SlideSpot = new(5.6f, 0, 8.8f);

    /// <summary>Round the big tree's far side, where the boy sees her; she herself stays just out of it.</summary>
    public static readonly Vector3 TreeSpot = ParkLevelWorld.BigTree + new Vector3(1.3f, 0, 1.1f);

    public static readonly Vector3 HidingPlace = ParkLevelWorld.BigTree + new Vector3(0, 0, 1.15f);

    /// <summary>Coins on the way from the gate past the slide to the big tree.</summary>
    public static readonly Vector3[] Coins = [new(1.4f, 0, -1f), new(6.5f, 0, 11.5f), new(6.4f, 0, 14f)];

    /// <summary>Game seconds she is seen coming out and waving before the cheer.</summary>
    public const float RevealSeconds = 2.5f;

    /// <summary>
    /// The reveal is seen from the kiosk's side of the big tree, under its crown and beside where the boy
    /// stopped: she runs out from behind the trunk towards him and the view.
    /// </summary>
    private static readonly Vector3 RevealView = new(4.2f, 2.1f, -0.3f);

    private static readonly Vector3 RevealLook = new(-0.6f, 1.55f, 0.4f);

    /// <summary>How close she comes to her brother once found.</summary>
    private const float FoundGap = 1.1f;

    private static readonly LevelStep LookBehindBush = new("Look behind the bush");
    private static readonly LevelStep LookBehindSlide = new("Look behind the slide");
    private static readonly LevelStep LookBehindTree = new("Look behind the big tree");
    private static readonly LevelStep FoundHer = new("Found you!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Hide and seek",
        "Your sister is hiding. Can you find her?",
        [LookBehindBush, LookBehindSlide, LookBehindTree, FoundHer],
        true, BushSpot, Build) { Picture = () => SpriteArt.GirlFace };

    public static void Build(LevelSetup l)
    {
        // She crouches behind the trunk with her back to it, facing away from the path.
        LevelCast.PlaceForLevel(l, l.Family.Girl, HidingPlace);
        l.OnLevelOn.Add(l.Steps, s => s.ResetCounter(), "HandleLevels.ResetCounter");

        var found = LevelWords.Bind(UiKit.Label(l.Canvas, "FoundYou", "Found you!", UiKit.Center, new Vector2(0, -160), new Vector2(900, 200), 120, Palette.Orange, outline: true));
        found.GameObject.SetActive(false);
        l.Steps.infoText = found.GameObject;

        l.Coins(Coins);
        var bush = l.Zone("BushLook", BushSpot, new Vector3(2f, 2f, 1.6f));
        var slide = l.Zone("SlideLook", SlideSpot, new Vector3(2f, 2f, 2f), active: false);
        var tree = l.Zone("TreeLook", TreeSpot, new Vector3(1.4f, 2f, 1.4f), active: false);
        Next(l, bush, slide.GameObject, LookBehindSlide, SlideSpot);
        Next(l, slide, tree.GameObject, LookBehindTree, TreeSpot);

        // Found: she jumps out from behind the trunk, runs to her brother and waves, and the cheer waits for it.
        var girl = l.Family.Girl;
        var comesOut = girl.AddComponent<FamilyFollower>();
        comesOut.leader = l.Family.Boy.Transform;
        comesOut.gap = FoundGap;
        comesOut.Enabled = false;
        var idle = girl.GetComponent<CharacterIdle>()!;
        var boy = l.Family.Boy;
        var walk = boy.GetComponent<ThirdPersonController>()!;
        l.OnLevelOff.Add(comesOut, f => f.Enabled = false, "Girl stays put")
            .Add(idle, i => i.Wave = false, "Girl stops waving")
            .Add(walk, w => w.Enabled = true, "Boy walks again");

        var there = tree.onTriggerEnter;
        there
            .Add(l.Steps, s => s.SetCounter(), "HandleLevels.SetCounter")
            .Add(l.Steps, s => s.CheckCounter(), "HandleLevels.CheckCounter")
            .Add(walk, w => w.Enabled = false, "Boy stops where he found her")
            .Add(comesOut, f => f.Enabled = true, "Girl runs out to her brother")
            .Add(idle, i => i.Wave = true, "Girl waves");
        l.ShowStep(there, FoundHer);
        LevelCast.Shot(l, there, l.Family.ChildCamera.GameObject.GetComponent<FollowCamera>()!, () => (boy.Transform.Position + RevealView, boy.Transform.Position + RevealLook), "the reveal under the tree");
        l.ReportAfter(there, tree.GameObject, completed: true, "FoundMoment", RevealSeconds);
    }

    /// <summary>An empty hiding place: this look is done, the next one comes on and the marker moves there.</summary>
    private static void Next(LevelSetup l, Behaviours.TriggerEvents here, GameObject next, LevelStep step, Vector3 to)
    {
        var list = here.onTriggerEnter;
        LevelSetup.Show(list, here.GameObject, false);
        LevelSetup.Show(list, next, true);
        l.ShowStep(list, step);
        l.MoveMarker(list, to);
    }
}

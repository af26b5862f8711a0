using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Home time": the day is over. Behind the fade Mum comes to the picnic blanket, walks down to the sandpit
/// where the children are still playing, and from there leads them back to the gate: the boy walks after
/// her and the girl after him, like ducklings. At the gate everyone waves goodbye to the park.
/// </summary>
internal static class ParkLevel19
{
    /// <summary>Where Mum comes on: the path beside the picnic blanket, at the top of the park.</summary>
    public static readonly Vector3 MotherStart = new(0.4f, 0, 17.5f);

    /// <summary>The children play in the sandpit until she fetches them.</summary>
    public static readonly Vector3 BoyAt = ParkLevelWorld.Sandpit + new Vector3(-0.5f, 0, -0.3f);

    public static readonly Vector3 GirlAt = ParkLevelWorld.Sandpit + new Vector3(0.5f, 0, 0.4f);

    /// <summary>Where she calls the children to her, at the sandpit's edge on the path's side.</summary>
    public static readonly Vector3 Children = ParkLevelWorld.Sandpit + new Vector3(-2.2f, 0, -0.4f);

    /// <summary>The goal: the gate, where the family steps out of the park.</summary>
    public static readonly Vector3 Gate = ParkLevelWorld.GateAt;

    /// <summary>Coins on her way down the path, across to the children and on to the gate.</summary>
    public static readonly Vector3[] Coins = [new(1.5f, 0, 14f), new(2.8f, 0, 11.8f), new(1.3f, 0, 4.5f), new(0.3f, 0, -2.5f)];

    /// <summary>
    /// Everything of this level lies south of where it starts, so the view looks back toward the gate, from
    /// high enough to see over the children walking behind her.
    /// </summary>
    private static readonly Vector3 ViewFromNorth = new(0, 5.6f, 5.2f);

    private static readonly Vector3 LookSouth = new(0, 0.9f, -3.2f);

    /// <summary>At the gate the children come up on either side of Mum, so the three stand in a row.</summary>
    private static readonly Vector3 BoyBeside = new(-1f, 0, 0.2f);

    private static readonly Vector3 GirlBeside = new(1f, 0, 0.2f);

    /// <summary>How near a child comes to its place beside Mum.</summary>
    private const float BesideGap = 0.15f;

    /// <summary>The goodbye is seen from the park's side of the gate, high enough to take in the row of three.</summary>
    private static readonly Vector3 GoodbyeView = new(-1.2f, 3.2f, 5.4f);

    private static readonly Vector3 GoodbyeLook = new(0, 1f, 0.2f);

    /// <summary>Game seconds the family is seen waving goodbye before the cheer.</summary>
    public const float GoodbyeSeconds = 3f;

    /// <summary>The end of the day: a warm peach sky over the way home.</summary>
    private static readonly Rgba EveningSky = Rgba.Hex("#FFC79E");

    private static readonly LevelStep FetchChildren = new("Fetch the children at the sandpit");
    private static readonly LevelStep LeadToGate = new("Lead everyone to the gate");
    private static readonly LevelStep ByeBye = new("Bye bye, park!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Home time",
        "Lead the family back to the gate. Time to go home!",
        [FetchChildren, LeadToGate, ByeBye],
        false, Children, Build) { Picture = () => SpriteArt.GoalGate };

    public static void Build(LevelSetup l)
    {
        var family = l.Family;
        var (mother, boy, girl) = (family.Mother, family.Boy, family.Girl);
        var steps = l.Steps;

        // Mum is away when the level opens; behind the fade she comes on, with her own view on her.
        l.OnLevelOn.Add(steps, s => (s.fadeImage, s.motherPlayer) = (l.Controller.fadeImage, mother), "HandleLevels fade and mother");
        LevelCast.PlaceForLevel(l, mother, MotherStart);
        LevelCast.PlaceForLevel(l, boy, BoyAt);
        LevelCast.PlaceForLevel(l, girl, GirlAt);
        LevelSetup.Show(l.OnLevelOn, mother, false);
        LevelCast.HandBack(l, mother);
        LevelSetup.Show(l.OnLevelOn, family.ChildCamera.GameObject, false);
        LevelSetup.Show(l.OnLevelOn, family.MotherCamera.GameObject, true);
        var view = family.MotherCamera.GameObject.GetComponent<FollowCamera>()!;
        var (offset, look) = (view.offset, view.lookOffset);
        l.OnLevelOn.Add(view, v => (v.offset, v.lookOffset) = (ViewFromNorth, LookSouth), "MotherCamera looks toward the gate");
        l.OnLevelOff.Add(view, v => (v.offset, v.lookOffset) = (offset, look), "MotherCamera looks into the park");
        var sky = family.MotherCamera.ClearColor;
        l.OnLevelOn.Add(family.MotherCamera, c => c.ClearColor = EveningSky, "MotherCamera evening sky");
        l.OnLevelOff.Add(family.MotherCamera, c => c.ClearColor = sky, "MotherCamera day sky");
        l.Model.ShowObjective.Add(steps, s => s.ActivePlayerMother(), "HandleLevels.ActivePlayerMother");

        // The boy walks after his mum and the girl after her brother, once Mum has called them.
        var boyFollows = Follower(l, boy, mother.Transform);
        var girlFollows = Follower(l, girl, boy.Transform);

        l.Coins(Coins);
        var call = l.Zone("ChildrenZone", Children, new Vector3(2.4f, 2f, 2.4f));
        var gate = l.Zone("HomeGateZone", Gate, new Vector3(3f, 2f, 1.6f), active: false);
        var called = call.onTriggerEnter;
        LevelSetup.Show(called, call.GameObject, false);
        called.Add(boyFollows, f => f.Enabled = true, "Boy follows Mum")
            .Add(girlFollows, f => f.Enabled = true, "Girl follows the boy");
        LevelSetup.Show(called, gate.GameObject, true);
        l.ShowStep(called, LeadToGate);
        l.MoveMarker(called, Gate);

        // At the gate everyone stops, turns back to the park and waves goodbye, and the cheer waits for it.
        var home = gate.onTriggerEnter;
        l.ShowStep(home, ByeBye);
        var walk = mother.GetComponent<ThirdPersonController>()!;
        home.Add(walk, w => w.Enabled = false, "Mum stops at the gate");
        ComeBeside(l, home, boyFollows, mother, BoyBeside, "Boy");
        ComeBeside(l, home, girlFollows, mother, GirlBeside, "Girl");
        l.OnLevelOff.Add(walk, w => w.Enabled = true, "Mum walks again");
        foreach (var figure in new[] { mother, boy, girl })
        {
            home.Add(figure, f => f.Transform.LocalRotation = Quaternion.Identity, figure.Name + " turns to the park");
            if (figure.GetComponent<CharacterIdle>() is { } idle)
            {
                home.Add(idle, i => i.Wave = true, figure.Name + " waves goodbye");
                l.OnLevelOff.Add(idle, i => i.Wave = false, figure.Name + " stops waving");
            }
        }

        LevelCast.Shot(l, home, view, () => (mother.Transform.Position + GoodbyeView, mother.Transform.Position + GoodbyeLook), "the family waving goodbye");
        l.ReportAfter(home, gate.GameObject, completed: true, "GoodbyeMoment", GoodbyeSeconds);
    }

    /// <summary>
    /// From the calls of <paramref name="list"/> on, the child walks to its place beside Mum (where she stands
    /// then) and turns to the park there; when the level goes it is put back to walking in line.
    /// </summary>
    private static void ComeBeside(LevelSetup l, EventList list, FamilyFollower follower, GameObject mother, Vector3 beside, string who)
    {
        var place = l.Scene.Create(who + "GoodbyePlace", l.Level);
        var (leader, gap) = (follower.leader, follower.gap);
        list.Add(follower, f =>
        {
            place.Transform.Position = mother.Transform.Position + beside;
            f.Enabled = false;
            (f.leader, f.gap, f.standFacing) = (place.Transform, BesideGap, Quaternion.Identity);
            f.Enabled = true;
        }, who + " comes up beside Mum");
        l.OnLevelOff.Add(follower, f => (f.leader, f.gap, f.standFacing) = (leader, gap, null), who + " walks in line again");
    }

    /// <summary>A follower for one of the children, still until Mum calls, and gone again with the level.</summary>
    private static FamilyFollower Follower(LevelSetup l, GameObject child, Transform leader)
    {
        var follower = child.AddComponent<FamilyFollower>();
        follower.leader = leader;
        follower.Enabled = false;
        l.OnLevelOff.Add(follower, f => f.Enabled = false, child.Name + " stops following");
        return follower;
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Little mouse": the cheese lies in a little fenced garden by the back fence. The boy walks up to it but is
/// far too big for the hole under its rail; behind the fade he becomes the little mouse, who squeezes
/// through and finds the cheese.
/// </summary>
internal static class ParkLevel6
{
    /// <summary>The garden's middle; its sides are solid, and taller than a jump.</summary>
    public static readonly Vector3 Garden = ParkLevelWorld.Fence + new Vector3(0, 0, -1.7f);

    private const float Half = 1.3f;

    /// <summary>The hole is a gap under a plank: wide enough for the boy, but only the mouse is short enough.</summary>
    private const float HoleWidth = 0.8f;

    private const float HoleTop = 0.75f;

    private const float WallHeight = 1.4f;

    /// <summary>Where the boy stands at the hole, on the park side of the garden.</summary>
    public static readonly Vector3 HoleSpot = Garden + new Vector3(0, 0, -Half - 0.8f);

    /// <summary>Just inside the hole: whoever stands here has squeezed through.</summary>
    public static readonly Vector3 Inside = Garden + new Vector3(0, 0, -Half + 0.5f);

    public static readonly Vector3 Cheese = Garden + new Vector3(0.4f, 0, 0.7f);

    /// <summary>Coins up the park to the back fence.</summary>
    public static readonly Vector3[] Coins = [new(0.3f, 0, -4f), new(0.6f, 0, 9f), new(0.8f, 0, 18f)];

    /// <summary>
    /// The mouse is small: the view follows her closer and lower than a child, looking down over the fence into
    /// the garden, under the crowns of the trees around it.
    /// </summary>
    private static readonly Vector3 MouseView = new(0, 2.8f, -2.6f);

    private static readonly Vector3 MouseLook = new(0, 0.3f, 2.2f);

    private static readonly LevelStep WalkToFence = new("Walk to the fence");
    private static readonly LevelStep SqueezeThrough = new("Squeeze through the hole!");
    private static readonly LevelStep FindCheese = new("Find the cheese!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Little mouse",
        "Help the little mouse find the lost cheese!",
        [WalkToFence, SqueezeThrough, FindCheese],
        true, HoleSpot, Build) { Picture = () => SpriteArt.GoalCheese };

    public static void Build(LevelSetup l)
    {
        var scene = l.Scene;
        var (boy, mouse) = (l.Family.Boy, l.Family.Mouse);

        // The mouse waits out of sight at the hole until the boy becomes her; afterwards she goes back to her bench.
        l.OnLevelOn.Add(l.Steps, s => (s.boyPlayer, s.mousePlayer, s.fadeImage) = (boy, mouse, l.Controller.fadeImage), "HandleLevels players and fade");
        LevelCast.PlaceForLevel(l, mouse, HoleSpot);
        LevelSetup.Show(l.OnLevelOn, mouse, false);
        var view = LevelCast.HandBack(l, mouse, boy);

        var garden = scene.Create("CheeseGarden", l.Level);
        Side(garden, Garden + new Vector3(0, 0, Half), 2 * Half, 0);
        Side(garden, Garden + new Vector3(-Half, 0, 0), 2 * Half, 90);
        Side(garden, Garden + new Vector3(Half, 0, 0), 2 * Half, 90);
        var piece = Half - (HoleWidth / 2);
        Side(garden, Garden + new Vector3(-Half + (piece / 2), 0, -Half), piece, 0);
        Side(garden, Garden + new Vector3(Half - (piece / 2), 0, -Half), piece, 0);
        ParkProps.Piece(scene, garden, "HolePlank", PrimitiveShape.Cube, Garden + new Vector3(0, HoleTop + 0.1f, -Half), new Vector3(HoleWidth + 0.1f, 0.2f, 0.08f), new Material("GardenPlank", Rgba.Hex("#C98B4F")));
        var lintel = scene.Create("HoleLintel", garden);
        lintel.Transform.LocalPosition = Garden + new Vector3(0, 0, -Half);
        LevelSetup.Wall(lintel, new Vector3(0, (HoleTop + WallHeight) / 2, 0), new Vector3(HoleWidth + 0.1f, WallHeight - HoleTop, 0.24f));
        var cheese = CheeseWedge(scene, garden, Cheese);

        l.Coins(Coins);
        var fence = l.Zone("FenceZone", HoleSpot, new Vector3(1.6f, 2f, 1.2f));
        var inside = l.Zone("HoleZone", Inside, new Vector3(2 * Half, 1f, 0.6f), active: false);
        var found = l.Zone("CheeseZone", Cheese, new Vector3(1f, 1f, 1f), active: false);

        var there = fence.onTriggerEnter;
        LevelSetup.Show(there, fence.GameObject, false);
        there.Add(l.Steps, s => s.ActivePlayerMouse(), "HandleLevels.ActivePlayerMouse");
        there.Add(view, v => v.target = mouse.Transform, "ChildCamera follows the mouse");
        LevelCast.Frame(l, there, view, MouseView, MouseLook, "the little mouse");
        LevelSetup.Show(there, inside.GameObject, true);
        l.ShowStep(there, SqueezeThrough);
        l.MoveMarker(there, Inside);

        var through = inside.onTriggerEnter;
        LevelSetup.Show(through, inside.GameObject, false);
        LevelSetup.Show(through, found.GameObject, true);
        l.ShowStep(through, FindCheese);
        l.MoveMarker(through, Cheese);

        LevelSetup.Show(found.onTriggerEnter, cheese, false);
        l.Report(found.onTriggerEnter, found.GameObject, completed: true);
    }

    /// <summary>One side of the garden: white pickets to look at, a wall taller than a jump to stop the boy.</summary>
    private static void Side(GameObject garden, Vector3 at, float width, float yaw)
    {
        var side = ParkProps.PicketGate(garden.Scene, garden, at, width, yaw);
        LevelSetup.Wall(side, new Vector3(0, WallHeight / 2, 0), new Vector3(width, WallHeight, 0.2f));
    }

    /// <summary>A fat wedge of yellow cheese with a few holes, big enough to spot from the hole.</summary>
    private static GameObject CheeseWedge(Scene scene, GameObject parent, Vector3 at)
    {
        var yellow = new Material("Cheese", Rgba.Hex("#FFD23F"));
        var dimple = new Material("CheeseHole", Rgba.Hex("#E0A800"));
        var cheese = scene.Create("Cheese", parent);
        cheese.Transform.LocalPosition = at;
        cheese.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        ParkProps.Piece(scene, cheese, "Block", PrimitiveShape.Cube, new Vector3(0, 0.14f, 0), new Vector3(0.45f, 0.28f, 0.34f), yellow);
        Vector3[] holes = [new(0.1f, 0.2f, 0.17f), new(-0.12f, 0.1f, 0.17f), new(0.23f, 0.12f, -0.05f)];
        for (var i = 0; i < holes.Length; i++)
        {
            ParkProps.Piece(scene, cheese, "Hole" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), PrimitiveShape.Sphere, holes[i], new Vector3(0.07f), dimple);
        }

        return cheese;
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Makes the park solid: the ground, every prop a child can bump into (trunks, fences, gate pillars,
/// benches, the kiosk, lamps, bushes, the slide and the swing), leafy crowns the views keep out of, the
/// pond as a volume the levels can watch, and invisible walls around the edge so nobody wanders off.
/// Sizes are in each piece's own units, so they follow the props' shapes and scales.
/// </summary>
internal static class ParkColliders
{
    /// <summary>The walkable inside of the park, between the invisible walls.</summary>
    public static readonly Vector3 BoundsMin = new(-17f, 0, -13f);

    public static readonly Vector3 BoundsMax = new(17f, 0, 31f);

    private const float WallHeight = 6f;
    private const float WallThickness = 1f;

    public static void Add(GameObject park, GameObject env)
    {
        foreach (var piece in Walk(park))
        {
            switch (piece.Name)
            {
                case "Ground":
                    // The plane is a metre thick below the grass, so nothing slips through between steps.
                    Box(piece, new Vector3(0, -0.5f, 0), Vector3.One);
                    break;
                case "Tree":
                    Solid(piece, "Trunk", new Vector3(0, 0, 0), new Vector3(1.5f, 1f, 1.5f));
                    Crowns(piece);
                    break;
                case "Fence":
                    FenceRail(piece);
                    break;
                case "Gate":
                    Solid(piece, "PillarL", Vector3.Zero, Vector3.One);
                    Solid(piece, "PillarR", Vector3.Zero, Vector3.One);
                    ViewOnly(piece, "Beam");
                    break;
                case "Bench":
                    Box(piece, new Vector3(0, 0.45f, -0.05f), new Vector3(1.6f, 0.9f, 0.6f));
                    break;
                case "Kiosk":
                    Solid(piece, "Hut", Vector3.Zero, Vector3.One);
                    ViewOnly(piece, "Roof");
                    Solid(piece, "Counter", new Vector3(0, -3.5f, 0), new Vector3(1f, 8f, 1f));
                    break;
                case "Lamp":
                    Solid(piece, "Pole", Vector3.Zero, new Vector3(2.5f, 1f, 2.5f));
                    break;
                case "Bush":
                    Box(piece, new Vector3(0, 0.4f, 0), new Vector3(1.5f, 0.8f, 0.85f));
                    break;
                case "Slide":
                    // The chute is a ramp a child can run up; the tower stops at the deck, so whoever climbs
                    // it comes out on top and can hop down rather than being stuck against the roof posts.
                    Box(piece, new Vector3(0, 0.65f, -0.15f), new Vector3(1f, 1.3f, 1.1f));
                    Solid(piece, "Chute", new Vector3(0, -1.5f, 0), new Vector3(1.1f, 4f, 1f));
                    ViewOnly(piece, "Roof");
                    break;
                case "Swing":
                    foreach (var leg in new[] { "LegLF", "LegLB", "LegRF", "LegRB" })
                    {
                        Solid(piece, leg, Vector3.Zero, new Vector3(2f, 1f, 2f));
                    }

                    Solid(piece, "Seat1", Vector3.Zero, Vector3.One);
                    Solid(piece, "Seat2", Vector3.Zero, Vector3.One);
                    break;
                case "Pond":
                    // Knee deep: walking into the water is something the levels hear about, not a wall.
                    var water = Box(piece, new Vector3(0, 0.4f, 0), new Vector3(3.6f, 0.8f, 2.8f));
                    water.IsTrigger = true;
                    break;
            }
        }

        Walls(env);
    }

    /// <summary>Every object under the park, the park itself included, props before their pieces.</summary>
    private static List<GameObject> Walk(GameObject root)
    {
        var all = new List<GameObject>();
        var stack = new Stack<GameObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            all.Add(go);
            for (var i = go.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(go.GetChild(i));
            }
        }

        return all;
    }

    private static void Crowns(GameObject tree)
    {
        foreach (var child in tree.Children)
        {
            if (child.Name is "Crown" or "PuffL" or "PuffR" or "PuffTop" or "Tier1" or "Tier2" or "Tier3")
            {
                var crown = child.AddComponent<SphereCollider>();
                crown.Radius = 0.5f;
                crown.IsTrigger = true;
                child.AddComponent<CameraBlocker>();
            }
        }
    }

    /// <summary>One box along the whole fence, from the grass to just over the top rail.</summary>
    private static void FenceRail(GameObject fence)
    {
        if (fence.FindDescendant("RailLow") is not { } rail)
        {
            return;
        }

        var scale = rail.Transform.LocalScale;
        var box = rail.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.24f / scale.X, 0.8f / scale.Y, 1f);
        box.Center = new Vector3(0, (0.4f - rail.Transform.LocalPosition.Y) / scale.Y, 0);
    }

    // Overhead pieces a child walks under (the gate's beam, roofs): the follow views keep out of them, nobody bumps into them.
    private static void ViewOnly(GameObject prop, string piece)
    {
        if (prop.FindDescendant(piece) is { } go)
        {
            Box(go, Vector3.Zero, new Vector3(1.3f, 1.6f, 1.6f)).IsTrigger = true;
            go.AddComponent<CameraBlocker>();
        }
    }

    private static void Solid(GameObject prop, string piece, Vector3 center, Vector3 size)
    {
        if (prop.FindDescendant(piece) is { } go)
        {
            Box(go, center, size);
        }
    }

    private static BoxCollider Box(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    private static void Walls(GameObject env)
    {
        var walls = env.Scene.Create("ParkWalls", env);
        var mid = (BoundsMin + BoundsMax) / 2;
        var span = BoundsMax - BoundsMin;
        var h = WallHeight / 2;
        var t = WallThickness / 2;
        Wall(walls, "WallWest", new Vector3(BoundsMin.X - t, h, mid.Z), new Vector3(WallThickness, WallHeight, span.Z + (2 * WallThickness)));
        Wall(walls, "WallEast", new Vector3(BoundsMax.X + t, h, mid.Z), new Vector3(WallThickness, WallHeight, span.Z + (2 * WallThickness)));
        Wall(walls, "WallSouth", new Vector3(mid.X, h, BoundsMin.Z - t), new Vector3(span.X, WallHeight, WallThickness));
        Wall(walls, "WallNorth", new Vector3(mid.X, h, BoundsMax.Z + t), new Vector3(span.X, WallHeight, WallThickness));
    }

    private static void Wall(GameObject parent, string name, Vector3 at, Vector3 size)
    {
        var wall = parent.Scene.Create(name, parent);
        wall.Transform.LocalPosition = at;
        Box(wall, Vector3.Zero, size);
    }
}

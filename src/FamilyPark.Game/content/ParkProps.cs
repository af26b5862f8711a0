/*
 * Builds park props as small trees of scene objects, from a whole landscape in Park down to a
 * single coin. A prop method typically makes a group, asks Mat for materials by key, hangs Piece
 * objects under the group with hand-set centres and sizes, and returns the group for the caller to
 * move or animate. Groups come from Root or Turned, or straight from the scene where the pieces
 * carry the position themselves, as in Path and Fence. Calls share one piece of changing state,
 * the per-scene material cache, so a key must stand for the same look wherever it is used.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// The park's furniture, built from primitives in bright, soft toy colours: lawn, path, trees, bench,
/// flowers, bushes, fence, clouds, sun, lamp, slide, swing and pond. Identical pieces within a scene share
/// one material each, so a whole park stays cheap; recolouring a shared piece recolours all its twins.
/// Props stand on y = 0 and face +Z unless turned.
/// </summary>
public static class ParkProps
{
    /// <summary>The radius around the origin that <see cref="Park"/> leaves free for the family to stand in.</summary>
    public const float OpenRadius = 3f;

    /// <summary>
    /// Maps a scene to its materials by key. The table holds the scene weakly, so this static field
    /// does not keep a discarded scene alive, and the scene's materials can go with it.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, Dictionary<string, Material>> Materials = [];

    private static readonly Rgba Bark = Rgba.Hex("#FFFFFF");
    /// <summary>
    /// Picked by index in Tree: 0 for the round tree's crown, 1 for its lighter puffs and the whole
    /// apple tree, 2 for the pine. Reordering the list recolours the trees.
    /// </summary>
    private static readonly Rgba[] Leaves = [Rgba.Hex("#5ACB4F"), Rgba.Hex("#7ED957"), Rgba.Hex("#43B04A")];
    /// <summary>
    /// Flower and Gate wrap their index by this length and use the same index in the material key,
    /// so a new entry is picked up by both and shifts the colour of flowers numbered past the old
    /// end.
    /// </summary>
    private static readonly Rgba[] Petals = [Rgba.Hex("#FF7A7A"), Rgba.Hex("#FF8FC7"), Rgba.Hex("#C77DFF"), Rgba.Hex("#FFA94D"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#6FC3FF")];

    /// <summary>A square lawn of the given side, centred on the origin, tiled with soft grass.</summary>
    public static GameObject Ground(Scene scene, GameObject? parent, float size = 120f)
    {
        // The side is part of the key because the tiling depends on it: 120 gives a tiling of 40
        // and 160 about 53.3. With one key for both, the second lawn would get the tiling of the
        // first.
        var lawn = Mat(scene, "Lawn" + size, Rgba.White, SpriteArt.GrassTexture, tiling: size / 3f);
        return Piece(scene, parent, "Ground", PrimitiveShape.Plane, Vector3.Zero, V(size, 1, size), lawn);
    }

    /// <summary>
    /// A sandy path from one point to another that winds gently from side to side, laid as flat slabs.
    /// </summary>
    public static GameObject Path(Scene scene, GameObject? parent, Vector3 from, Vector3 to, float width = 1.5f, float wiggle = 0.8f)
    {
        // The group is given no position; the slabs carry it, so the two end points are read in
        // the group's own space and moving the group later shifts the whole path.
        var path = scene.Create("Path", parent);
        var sand = Mat(scene, "Path", Rgba.White, SpriteArt.PathTexture);
        var along = to - from;
        var length = along.Length();
        // Coinciding ends give an empty but valid group, which also keeps Normalize below from
        // working on a zero vector.
        if (length < 1e-4f)
        {
            return path;
        }

        // Horizontal direction at right angles to the path; for a path along +Z it is +X, so a
        // positive bend pushes towards +X there.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        // Rounding up keeps each step along the straight line at 1.6 or less: a length of 11.4
        // gives 7.125, hence 8 slabs and 9 points.
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / 1.6f));
        var points = new Vector3[pieces + 1];
        for (var i = 0; i <= pieces; i++)
        {
            // Runs from 0 to 1 inclusive. The bend below is zero at both values, so the path meets
            // its end points exactly; in between it reaches about 0.87 of the wiggle at t = 1/3,
            // crosses the straight line at 2/3 and swings less far to the other side.
            var t = (float)i / pieces;
            // Straight at both ends, so a path meets a plaza or the edge of the view head on.
            var bend = MathF.Sin(t * MathF.PI * 1.5f) * MathF.Sin(t * MathF.PI);
            points[i] = from + (along * t) + (side * bend * wiggle);
            // Drops any height in the end points, so the slabs lie flat just above the lawn.
            points[i].Y = 0;
        }

        for (var i = 0; i < pieces; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            // Neighbouring slabs overlap a little at alternating heights, so bends show no gaps and never flicker.
            var y = i % 2 == 0 ? 0.012f : 0.016f;
            // Centred between two points and longer than their distance by 0.35 of the width, so
            // it reaches past both: at width 1.5 that is about 0.26 at each end, which fills the
            // wedge that opens on the outside of a bend.
            var slab = Piece(scene, path, "Slab" + (i + 1), PrimitiveShape.Plane, ((a + b) / 2) with { Y = y }, V(width, 1, d.Length() + (width * 0.35f)), sand);
            // Atan2 takes X first, so the angle is measured from +Z, the way the slab's length
            // runs: a step along +X gives 90 degrees.
            slab.Transform.LocalRotation = Yaw(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        }

        return path;
    }

    /// <summary>A tree: kind 0 a puffy round crown, 1 an apple tree, 2 a pine of stacked cones.</summary>
    public static GameObject Tree(Scene scene, GameObject? parent, Vector3 position, float scale = 1f, int kind = 0)
    {
        var tree = Root(scene, parent, "Tree", position, scale);
        var bark = Mat(scene, "Bark", Bark, SpriteArt.BarkTexture);
        // In C# the remainder keeps the sign of the left operand, so adding 3 and wrapping again
        // makes any kind valid: 5 gives 2, and -1 also gives 2, the pine.
        switch (((kind % 3) + 3) % 3)
        {
            case 0:
                // Positions are centres, so a standing piece sits at half its height: 0.8 for a
                // trunk 1.6 tall. Change one and the other must follow, or the tree floats or
                // sinks.
                Piece(scene, tree, "Trunk", PrimitiveShape.Cylinder, V(0, 0.8f, 0), V(0.34f, 1.6f, 0.34f), bark);
                var dark = Mat(scene, "Leaves0", Leaves[0]);
                var light = Mat(scene, "Leaves1", Leaves[1]);
                Piece(scene, tree, "Crown", PrimitiveShape.Sphere, V(0, 2.2f, 0), V(2f, 1.75f, 1.9f), dark);
                Piece(scene, tree, "PuffL", PrimitiveShape.Sphere, V(0.8f, 1.95f, -0.1f), V(1.2f, 1.1f, 1.2f), light);
                Piece(scene, tree, "PuffR", PrimitiveShape.Sphere, V(-0.8f, 2.05f, 0.15f), V(1.25f, 1.15f, 1.2f), light);
                Piece(scene, tree, "PuffTop", PrimitiveShape.Sphere, V(0.15f, 2.95f, -0.05f), V(1.25f, 1.1f, 1.2f), light);
                break;
            case 1:
                Piece(scene, tree, "Trunk", PrimitiveShape.Cylinder, V(0, 0.75f, 0), V(0.3f, 1.5f, 0.3f), bark);
                var leaf = Mat(scene, "Leaves1", Leaves[1]);
                Piece(scene, tree, "Crown", PrimitiveShape.Sphere, V(0, 2.15f, 0), V(2.1f, 1.9f, 2f), leaf);
                Piece(scene, tree, "PuffTop", PrimitiveShape.Sphere, V(-0.2f, 2.85f, 0.1f), V(1.3f, 1.1f, 1.3f), leaf);
                var apple = Mat(scene, "Apple", Rgba.Hex("#FF4D4D"));
                // Placed by hand close to the crown's surface and all at negative z, the side
                // Park's viewer sees. Resizing or moving the crown means moving these too, or the
                // apples end up buried or hanging in the air.
                Vector3[] apples = [V(0.55f, 1.75f, -0.75f), V(-0.6f, 2.3f, -0.8f), V(0.15f, 2.75f, -0.75f), V(0.9f, 2.4f, -0.45f), V(-0.85f, 1.8f, -0.4f)];
                for (var i = 0; i < apples.Length; i++)
                {
                    Piece(scene, tree, "Apple" + (i + 1), PrimitiveShape.Sphere, apples[i], V(0.22f, 0.22f, 0.22f), apple);
                }

                break;
            default:
                Piece(scene, tree, "Trunk", PrimitiveShape.Cylinder, V(0, 0.4f, 0), V(0.3f, 0.8f, 0.3f), bark);
                var pine = Mat(scene, "Pine", Leaves[2]);
                // The tiers overlap so no trunk or gap shows between them: this one spans 0.55 to
                // 2.05, the next 1.45 to 2.75 and the last 2.25 to 3.35.
                Piece(scene, tree, "Tier1", PrimitiveShape.Cone, V(0, 1.3f, 0), V(1.9f, 1.5f, 1.9f), pine);
                Piece(scene, tree, "Tier2", PrimitiveShape.Cone, V(0, 2.1f, 0), V(1.5f, 1.3f, 1.5f), pine);
                Piece(scene, tree, "Tier3", PrimitiveShape.Cone, V(0, 2.8f, 0), V(1.05f, 1.1f, 1.05f), pine);
                break;
        }

        return tree;
    }

    /// <summary>A park bench of warm wooden slats on dark iron sides; sitters face its +Z.</summary>
    public static GameObject Bench(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var bench = Root(scene, parent, "Bench", position, 1f);
        bench.Transform.LocalRotation = Yaw(yawDegrees);
        var wood = Mat(scene, "BenchWood", Rgba.Hex("#E39A55"));
        var iron = Mat(scene, "BenchIron", Rgba.Hex("#4A4660"));
        for (var i = 0; i < 3; i++)
        {
            // Slats 0.13 deep at steps of 0.16 leave gaps of 0.03; the first is the front one, at
            // z = 0.16.
            Piece(scene, bench, "Seat" + (i + 1), PrimitiveShape.Cube, V(0, 0.45f, 0.16f - (i * 0.16f)), V(1.6f, 0.05f, 0.13f), wood);
        }

        for (var i = 0; i < 2; i++)
        {
            // The upper slat sits 0.03 further back because the backrest leans by 10 degrees: over
            // a rise of 0.18 that is 0.18 * tan(10°), about 0.03. Change the lean and this step
            // together.
            var slat = Piece(scene, bench, "Back" + (i + 1), PrimitiveShape.Cube, V(0, 0.64f + (i * 0.18f), -0.27f - (i * 0.03f)), V(1.6f, 0.13f, 0.05f), wood);
            slat.Transform.LocalEulerAngles = V(-10, 0, 0);
        }

        foreach (var x in new[] { -0.68f, 0.68f })
        {
            // L names the +X side and R the -X side, the same rule the slide and the swing follow
            // in their piece names.
            var s = x < 0 ? "R" : "L";
            Piece(scene, bench, "Leg" + s, PrimitiveShape.Cube, V(x, 0.22f, 0), V(0.07f, 0.44f, 0.48f), iron);
            Piece(scene, bench, "Arm" + s, PrimitiveShape.Cube, V(x, 0.62f, 0.03f), V(0.08f, 0.05f, 0.44f), iron);
            Piece(scene, bench, "Post" + s, PrimitiveShape.Cube, V(x, 0.68f, -0.28f), V(0.06f, 0.5f, 0.06f), iron);
        }

        return bench;
    }

    /// <summary>A flower on a short stem, petals in one of the park's colours (chosen by <paramref name="colour"/>).</summary>
    public static GameObject Flower(Scene scene, GameObject? parent, Vector3 position, int colour = 0, float scale = 1f)
    {
        var flower = Root(scene, parent, "Flower", position, scale);
        var stem = Mat(scene, "Stem", Rgba.Hex("#3FA94A"));
        // The wrapped index appears in both the key and the colour, so equal colours share a
        // material and a key cannot pair with the wrong petal. A colour of 7 gives petal 1, and -1
        // gives petal 5.
        var petal = Mat(scene, "Petal" + (((colour % Petals.Length) + Petals.Length) % Petals.Length), Petals[((colour % Petals.Length) + Petals.Length) % Petals.Length]);
        var heart = Mat(scene, "FlowerHeart", Rgba.Hex("#FFD447"));
        Piece(scene, flower, "Stem", PrimitiveShape.Cylinder, V(0, 0.14f, 0), V(0.035f, 0.28f, 0.035f), stem);
        // The bloom has its own group so that the tilt below turns petals and heart together about
        // the top of the stem, while the stem stays upright.
        var head = scene.Create("Bloom", flower);
        head.Transform.LocalPosition = V(0, 0.3f, 0);
        // Tipped towards the viewer so the open face, not the edge, shows from standing height.
        head.Transform.LocalEulerAngles = V(-35, 0, 0);
        for (var i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart on a circle of radius 0.075; each is 0.11 wide, so they
            // reach in under the heart.
            var a = i * MathF.Tau / 5f;
            Piece(scene, head, "Petal" + (i + 1), PrimitiveShape.Sphere, V(MathF.Cos(a) * 0.075f, 0, MathF.Sin(a) * 0.075f), V(0.11f, 0.04f, 0.11f), petal);
        }

        Piece(scene, head, "Heart", PrimitiveShape.Sphere, V(0, 0.015f, 0), V(0.08f, 0.06f, 0.08f), heart);
        return flower;
    }

    /// <summary>A round bush of three puffs, with a few tiny blossoms when <paramref name="blossoms"/> is set.</summary>
    public static GameObject Bush(Scene scene, GameObject? parent, Vector3 position, float scale = 1f, bool blossoms = true)
    {
        var bush = Root(scene, parent, "Bush", position, scale);
        var leaf = Mat(scene, "Bush", Rgba.Hex("#52C45A"));
        var leafLight = Mat(scene, "BushLight", Rgba.Hex("#74D65E"));
        Piece(scene, bush, "Puff1", PrimitiveShape.Sphere, V(0, 0.38f, 0), V(1f, 0.85f, 0.9f), leaf);
        Piece(scene, bush, "Puff2", PrimitiveShape.Sphere, V(0.48f, 0.28f, 0.05f), V(0.7f, 0.6f, 0.65f), leafLight);
        Piece(scene, bush, "Puff3", PrimitiveShape.Sphere, V(-0.46f, 0.3f, -0.05f), V(0.72f, 0.62f, 0.68f), leafLight);
        if (blossoms)
        {
            // Asked for only when blossoms are wanted, so a scene with plain bushes gets no unused
            // material. The blossoms sit at z = -0.3, towards Park's viewer, and would be hidden
            // if the bush were turned half round.
            var pink = Mat(scene, "Blossom", Rgba.Hex("#FF8FC7"));
            Piece(scene, bush, "Blossom1", PrimitiveShape.Sphere, V(0.15f, 0.66f, -0.3f), V(0.12f, 0.12f, 0.12f), pink);
            Piece(scene, bush, "Blossom2", PrimitiveShape.Sphere, V(-0.5f, 0.5f, -0.3f), V(0.1f, 0.1f, 0.1f), pink);
            Piece(scene, bush, "Blossom3", PrimitiveShape.Sphere, V(0.6f, 0.42f, -0.3f), V(0.1f, 0.1f, 0.1f), pink);
        }

        return bush;
    }

    /// <summary>A cream picket fence from one point to another.</summary>
    public static GameObject Fence(Scene scene, GameObject? parent, Vector3 from, Vector3 to)
    {
        // As with Path, the group stays unplaced and the pickets and rails are set from the two
        // end points directly.
        var fence = scene.Create("Fence", parent);
        var paint = Mat(scene, "Fence", Rgba.Hex("#FFF3DC"));
        var along = to - from;
        var length = along.Length();
        var yaw = Yaw(MathF.Atan2(along.X, along.Z) * 180f / MathF.PI);
        // One more picket than there are gaps, so both ends get one: a length of 8.4 gives 17 gaps
        // and 18 pickets, about 0.49 apart. The minimum of 2 also keeps the division by count - 1
        // below from dividing by zero.
        var count = Math.Max(2, (int)MathF.Round(length / 0.5f) + 1);
        for (var i = 0; i < count; i++)
        {
            var at = from + (along * i / (count - 1));
            // The height of the end points is replaced by half the picket's height, so the foot is
            // at 0. Its wide side, 0.12, lies along z and is turned into the line of the fence.
            var picket = Piece(scene, fence, "Picket" + (i + 1), PrimitiveShape.Cube, at with { Y = 0.32f }, V(0.06f, 0.64f, 0.12f), paint);
            picket.Transform.LocalRotation = yaw;
        }

        foreach (var (name, y) in new[] { ("RailLow", 0.2f), ("RailHigh", 0.46f) })
        {
            // The rail's z size is the whole length, turned by the same yaw as the pickets. At
            // 0.04 it is thinner than their 0.06, so the pickets stand out on both sides.
            var rail = Piece(scene, fence, name, PrimitiveShape.Cube, ((from + to) / 2) with { Y = y }, V(0.04f, 0.07f, length), paint);
            rail.Transform.LocalRotation = yaw;
        }

        return fence;
    }

    /// <summary>A fluffy cloud of unlit white puffs with a soft blue-white belly.</summary>
    public static GameObject Cloud(Scene scene, GameObject? parent, Vector3 position, float scale = 1f)
    {
        var cloud = Root(scene, parent, "Cloud", position, scale);
        var white = Mat(scene, "Cloud", Rgba.White, unlit: true);
        var belly = Mat(scene, "CloudBelly", Rgba.Hex("#E3F1FF"), unlit: true);
        // Wider than the puffs and set lower, so it shows as a shaded underside; the white puffs
        // cover its upper part.
        Piece(scene, cloud, "Belly", PrimitiveShape.Sphere, V(0, -0.25f, 0.1f), V(3.6f, 0.9f, 1.4f), belly);
        Piece(scene, cloud, "Puff1", PrimitiveShape.Sphere, V(0, 0.25f, 0), V(1.9f, 1.6f, 1.5f), white);
        Piece(scene, cloud, "Puff2", PrimitiveShape.Sphere, V(-1.05f, 0f, -0.05f), V(1.5f, 1.15f, 1.2f), white);
        Piece(scene, cloud, "Puff3", PrimitiveShape.Sphere, V(1.1f, -0.05f, -0.05f), V(1.4f, 1.05f, 1.1f), white);
        Piece(scene, cloud, "Puff4", PrimitiveShape.Sphere, V(0.55f, 0.55f, -0.1f), V(1.2f, 1.1f, 1.1f), white);
        return cloud;
    }

    /// <summary>A smiling sun with rays, turned to look at <paramref name="lookAt"/> (the park's viewer).</summary>
    public static GameObject Sun(Scene scene, GameObject? parent, Vector3 position, float size, Vector3 lookAt)
    {
        var sun = Root(scene, parent, "Sun", position, size);
        // Must come after Root has set the position, since the aim depends on it. The face is
        // built on the +Z side, so this relies on LookAt pointing +Z at the target. It is done
        // once: moving the sun later does not aim it again.
        sun.Transform.LookAt(lookAt);
        var yellow = Mat(scene, "Sun", Rgba.Hex("#FFD447"), unlit: true);
        var glow = Mat(scene, "SunGlow", Rgba.Hex("#FFF1A8").WithAlpha(110), unlit: true);
        var ray = Mat(scene, "SunRay", Rgba.Hex("#FFB84D"), unlit: true);
        var face = Mat(scene, "SunFace", Rgba.Hex("#E0782E"), unlit: true);
        var cheek = Mat(scene, "SunCheek", Rgba.Hex("#FF9E6E"), unlit: true);
        Piece(scene, sun, "Disc", PrimitiveShape.Sphere, Vector3.Zero, V(1, 1, 0.35f), yellow);
        // A thin disc set back at z = -0.1, half as wide again as the sun, so its see-through rim
        // shows around the disc without veiling the face.
        Piece(scene, sun, "Glow", PrimitiveShape.Sphere, V(0, 0, -0.1f), V(1.55f, 1.55f, 0.1f), glow);
        for (var i = 0; i < 8; i++)
        {
            // The angle runs from the top towards +X, hence sine for x and cosine for y. The turn
            // by -a below points each cone outwards: for the third ray a is 90 degrees, its place
            // is (0.78, 0) and its tip looks along +X.
            var a = i * MathF.Tau / 8f;
            var r = Piece(scene, sun, "Ray" + (i + 1), PrimitiveShape.Cone, V(MathF.Sin(a) * 0.78f, MathF.Cos(a) * 0.78f, -0.02f), V(0.2f, 0.3f, 0.08f), ray);
            r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
        }

        // The disc is 0.175 deep on this side, so features at z of about 0.17 break through its
        // curved surface. Making the disc thicker without moving them forward would hide the face.
        Piece(scene, sun, "EyeL", PrimitiveShape.Sphere, V(0.17f, 0.1f, 0.17f), V(0.09f, 0.13f, 0.04f), face);
        Piece(scene, sun, "EyeR", PrimitiveShape.Sphere, V(-0.17f, 0.1f, 0.17f), V(0.09f, 0.13f, 0.04f), face);
        Piece(scene, sun, "CheekL", PrimitiveShape.Sphere, V(0.3f, -0.08f, 0.15f), V(0.14f, 0.08f, 0.04f), cheek);
        Piece(scene, sun, "CheekR", PrimitiveShape.Sphere, V(-0.3f, -0.08f, 0.15f), V(0.14f, 0.08f, 0.04f), cheek);
        var smile = Piece(scene, sun, "Smile", PrimitiveShape.HemiSphere, V(0, -0.1f, 0.16f), V(0.28f, 0.3f, 0.05f), face);
        // Half a turn about z puts the round side of the half sphere at the bottom, which makes it
        // a smile.
        smile.Transform.LocalEulerAngles = V(0, 0, 180);
        return sun;
    }

    /// <summary>A green park lamp with a warm glowing lantern.</summary>
    public static GameObject Lamp(Scene scene, GameObject? parent, Vector3 position)
    {
        var lamp = Root(scene, parent, "Lamp", position, 1f);
        var metal = Mat(scene, "LampMetal", Rgba.Hex("#3E7A66"));
        var light = Mat(scene, "LampLight", Rgba.Hex("#FFF3C4"), unlit: true);
        Piece(scene, lamp, "Base", PrimitiveShape.Cylinder, V(0, 0.08f, 0), V(0.28f, 0.16f, 0.28f), metal);
        // Runs from 0.1 to 2.2, so it starts inside the base, which ends at 0.16, and ends inside
        // the lantern, which begins at 2.15. The overlaps keep the joints closed.
        Piece(scene, lamp, "Pole", PrimitiveShape.Cylinder, V(0, 1.15f, 0), V(0.09f, 2.1f, 0.09f), metal);
        Piece(scene, lamp, "Lantern", PrimitiveShape.Sphere, V(0, 2.35f, 0), V(0.36f, 0.4f, 0.36f), light);
        Piece(scene, lamp, "Cap", PrimitiveShape.Cone, V(0, 2.62f, 0), V(0.44f, 0.26f, 0.44f), metal);
        Piece(scene, lamp, "Knob", PrimitiveShape.Sphere, V(0, 2.78f, 0), V(0.09f, 0.09f, 0.09f), metal);
        return lamp;
    }

    /// <summary>A bright playground slide: ladder at the back, a little roof, the chute running down to +Z.</summary>
    public static GameObject Slide(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var slide = Root(scene, parent, "Slide", position, 1f);
        slide.Transform.LocalRotation = Yaw(yawDegrees);
        // The three Play materials are shared beyond the slide, with the swing, kiosk, sandpit,
        // toy box and picket gate, so recolouring one here changes those props in the same scene
        // as well.
        var post = Mat(scene, "PlayBlue", Rgba.Hex("#4DA3FF"));
        var chute = Mat(scene, "PlayYellow", Rgba.Hex("#FFD447"));
        var red = Mat(scene, "PlayRed", Rgba.Hex("#FF6B6B"));
        // Height of the platform; the ladder's place and the chute's length and position are
        // worked out from it, but the posts and the roof are fixed and would need moving by hand.
        const float Deck = 1.3f;
        foreach (var (x, z, name) in new[] { (0.42f, 0.32f, "PostFL"), (-0.42f, 0.32f, "PostFR"), (0.42f, -0.32f, "PostBL"), (-0.42f, -0.32f, "PostBR") })
        {
            Piece(scene, slide, name, PrimitiveShape.Cylinder, V(x, 1.0f, z), V(0.08f, 2.0f, 0.08f), post);
        }

        Piece(scene, slide, "Deck", PrimitiveShape.Cube, V(0, Deck, 0), V(0.95f, 0.08f, 0.75f), red);
        Piece(scene, slide, "Roof", PrimitiveShape.Cone, V(0, 2.25f, 0), V(1.35f, 0.6f, 1.15f), red);
        foreach (var x in new[] { 0.3f, -0.3f })
        {
            var rail = Piece(scene, slide, x > 0 ? "LadderL" : "LadderR", PrimitiveShape.Cylinder, V(x, Deck / 2, -0.62f), V(0.06f, Deck + 0.1f, 0.06f), post);
            rail.Transform.LocalEulerAngles = V(-12, 0, 0);
        }

        for (var i = 0; i < 4; i++)
        {
            var y = 0.25f + (i * 0.3f);
            var rung = Piece(scene, slide, "Rung" + (i + 1), PrimitiveShape.Cylinder, V(0, y, -0.62f + (MathF.Tan(12f * MathF.PI / 180f) * (y - (Deck / 2)))), V(0.05f, 0.6f, 0.05f), chute);
            // Cylinders stand along y, so a quarter turn about z lays the rung across the ladder.
            rung.Transform.LocalEulerAngles = V(0, 0, 90);
        }

        // The chute runs from the deck's front edge down to the grass at about 35 degrees.
        var run = Deck / MathF.Tan(35f * MathF.PI / 180f);
        // Hypotenuse of the drop and the run: a drop of 1.3 at 35 degrees needs a run of about
        // 1.86 and a chute about 2.27 long.
        var chuteLength = MathF.Sqrt((run * run) + (Deck * Deck));
        // Halfway down the slope. The 0.38 is the deck's front edge, half its depth of 0.75, so
        // the chute starts there and touches the ground at about z = 2.24.
        var centre = V(0, Deck / 2, 0.38f + (run / 2));
        // Must match the 35 degrees used for the run above, or the ends of the chute miss the deck
        // and the grass. The side walls take the same tilt, so they stay in line with the chute.
        var tilt = V(35, 0, 0);
        Piece(scene, slide, "Chute", PrimitiveShape.Cube, centre, V(0.62f, 0.05f, chuteLength), chute).Transform.LocalEulerAngles = tilt;
        Piece(scene, slide, "SideL", PrimitiveShape.Cube, centre + V(0.32f, 0.07f, 0), V(0.05f, 0.16f, chuteLength), red).Transform.LocalEulerAngles = tilt;
        Piece(scene, slide, "SideR", PrimitiveShape.Cube, centre + V(-0.32f, 0.07f, 0), V(0.05f, 0.16f, chuteLength), red).Transform.LocalEulerAngles = tilt;
        return slide;
    }

    /// <summary>A swing set with two seats hanging from a blue frame, the seats facing +Z.</summary>
    public static GameObject Swing(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var swing = Root(scene, parent, "Swing", position, 1f);
        swing.Transform.LocalRotation = Yaw(yawDegrees);
        var frame = Mat(scene, "PlayBlue", Rgba.Hex("#4DA3FF"));
        var rope = Mat(scene, "Rope", Rgba.Hex("#F2E6C9"));
        Rgba[] seats = [Rgba.Hex("#FF6B6B"), Rgba.Hex("#FFD447")];
        // Height of the bar. The ropes are derived from it, so raising it lengthens them and
        // leaves the seats at 0.45.
        const float Top = 2f;
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            foreach (var z in new[] { -0.45f, 0.45f })
            {
                var leg = Piece(scene, swing, $"Leg{(x > 0 ? "L" : "R")}{(z > 0 ? "F" : "B")}", PrimitiveShape.Cylinder, V(x, Top / 2, z / 2), V(0.08f, Top * 1.03f, 0.08f), frame);
                leg.Transform.LocalEulerAngles = V(z > 0 ? 12 : -12, 0, 0);
            }
        }

        Piece(scene, swing, "Bar", PrimitiveShape.Cylinder, V(0, Top, 0), V(0.09f, 2.5f, 0.09f), frame).Transform.LocalEulerAngles = V(0, 0, 90);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? 0.55f : -0.55f;
            var seat = Mat(scene, "Seat" + i, seats[i]);
            // Spans from the seat at 0.45 up to the bar at 2: length 1.55, centre 1.225. The
            // offset of 0.22 stays inside the seat's half width of 0.26. Ropes and seat have no
            // group of their own, so swinging one seat means moving three pieces.
            Piece(scene, swing, $"Rope{i + 1}L", PrimitiveShape.Cylinder, V(x + 0.22f, (Top + 0.45f) / 2, 0), V(0.025f, Top - 0.45f, 0.025f), rope);
            Piece(scene, swing, $"Rope{i + 1}R", PrimitiveShape.Cylinder, V(x - 0.22f, (Top + 0.45f) / 2, 0), V(0.025f, Top - 0.45f, 0.025f), rope);
            Piece(scene, swing, $"Seat{i + 1}", PrimitiveShape.Cube, V(x, 0.45f, 0), V(0.52f, 0.06f, 0.24f), seat);
        }

        return swing;
    }

    /// <summary>A round blue pond with a pale rim, two lily pads and a little yellow duck.</summary>
    public static GameObject Pond(Scene scene, GameObject? parent, Vector3 position, float radius = 1.5f)
    {
        var pond = Root(scene, parent, "Pond", position, 1f);
        var rim = Mat(scene, "PondRim", Rgba.Hex("#E9E2D0"));
        var water = Mat(scene, "Water", Rgba.Hex("#5CB8FF"));
        var pad = Mat(scene, "LilyPad", Rgba.Hex("#3FA94A"));
        var duck = Mat(scene, "Duck", Rgba.Hex("#FFE14D"));
        var beak = Mat(scene, "Beak", Rgba.Hex("#FF9A3C"));
        var eye = Mat(scene, "DuckEye", Rgba.Hex("#2E2447"));
        var d = radius * 2;
        // The pond is an oval, its depth 0.8 of its width. The rim is 0.5 larger both ways, so
        // 0.25 shows all round, and its top at 0.04 stays below the water's at 0.05, which
        // therefore covers its middle.
        Piece(scene, pond, "Rim", PrimitiveShape.Cylinder, V(0, 0.02f, 0), V(d + 0.5f, 0.04f, (d * 0.8f) + 0.5f), rim);
        Piece(scene, pond, "Water", PrimitiveShape.Cylinder, V(0, 0.03f, 0), V(d, 0.04f, d * 0.8f), water);
        // Rests on the water: centre 0.055 less half of 0.01 is 0.05. Places follow the radius but
        // the pads keep their size, so a small pond looks fuller.
        Piece(scene, pond, "Pad1", PrimitiveShape.Cylinder, V(radius * 0.45f, 0.055f, radius * 0.25f), V(0.4f, 0.01f, 0.35f), pad);
        Piece(scene, pond, "Pad2", PrimitiveShape.Cylinder, V(-radius * 0.5f, 0.055f, -radius * 0.2f), V(0.32f, 0.01f, 0.3f), pad);
        var bird = scene.Create("Duck", pond);
        // The origin of the bird's group is at the water's surface, and its body begins just below
        // it, so the duck looks afloat.
        bird.Transform.LocalPosition = V(-radius * 0.1f, 0.05f, radius * 0.15f);
        bird.Transform.LocalRotation = Yaw(-150);
        Piece(scene, bird, "Body", PrimitiveShape.Sphere, V(0, 0.1f, 0), V(0.3f, 0.22f, 0.4f), duck);
        Piece(scene, bird, "Head", PrimitiveShape.Sphere, V(0, 0.28f, 0.13f), V(0.18f, 0.18f, 0.18f), duck);
        Piece(scene, bird, "Beak", PrimitiveShape.Cone, V(0, 0.27f, 0.25f), V(0.08f, 0.1f, 0.06f), beak).Transform.LocalEulerAngles = V(90, 0, 0);
        Piece(scene, bird, "EyeL", PrimitiveShape.Sphere, V(0.06f, 0.31f, 0.2f), V(0.035f, 0.035f, 0.035f), eye);
        Piece(scene, bird, "EyeR", PrimitiveShape.Sphere, V(-0.06f, 0.31f, 0.2f), V(0.035f, 0.035f, 0.035f), eye);
        return pond;
    }

    /// <summary>
    /// A small sunny park around the origin, for a viewer on -Z looking towards +Z: a path comes from the
    /// viewer to a round sandy clearing (radius <see cref="OpenRadius"/>, kept free for the family) and winds
    /// away into the distance; a bench and lamp on the left, a slide on the right, trees framing the view,
    /// flowers, a swing, a pond, a fence at the back, clouds and the sun.
    /// </summary>
    public static GameObject Park(Scene scene, GameObject? parent)
    {
        // Everything below hangs under this group, so the whole park can be moved or removed
        // through the object returned.
        var park = scene.Create("Park", parent);
        Ground(scene, park, 160f);
        // Plain sand: a disc's cap carries no texture coordinates, so a texture would show as one flat texel.
        var sand = Mat(scene, "Clearing", Rgba.Hex("#EED6A4"));
        // The disc covers z from -2.8 to 3.2, and its top at 0.018 lies above the highest slab at
        // 0.016, so it hides the path ends that run in under it.
        Piece(scene, park, "Clearing", PrimitiveShape.Cylinder, V(0, 0.009f, 0.2f), V(OpenRadius * 2, 0.018f, OpenRadius * 2), sand);
        // No wiggle, so this stretch is straight. It ends at z = -2.6, which is 0.2 inside the
        // edge of the clearing, so no lawn shows between the two. It is renamed because Path gives
        // both stretches the same name.
        Path(scene, park, V(0, 0, -14), V(0, 0, -OpenRadius + 0.4f), 1.6f, 0f).Name = "PathIn";
        Path(scene, park, V(0, 0, OpenRadius), V(1.2f, 0, 32), 1.5f, 1.8f).Name = "PathOut";

        // A yaw of 110 faces the bench towards +X and a little towards -Z, so it looks in over the
        // clearing. The slide and swing below are likewise turned mostly towards the viewer.
        Bench(scene, park, V(-4.3f, 0, 1.6f), 110f);
        Lamp(scene, park, V(-4.4f, 0, 3.4f));
        Slide(scene, park, V(4.8f, 0, 7.2f), -150f);
        Swing(scene, park, V(-7f, 0, 9f), 160f);
        Pond(scene, park, V(-2.9f, 0, 12.5f), 2.1f);

        // The last two arguments are scale and kind. Scales grow with distance, from about 1.2
        // beside the clearing to 2.4 near z = 36, so the far trees still fill the view.
        Tree(scene, park, V(-6.8f, 0, 3.2f), 1.25f, 0);
        Tree(scene, park, V(7.2f, 0, 3.8f), 1.2f, 1);
        Tree(scene, park, V(-10f, 0, 9f), 1.5f, 2);
        Tree(scene, park, V(10.5f, 0, 11f), 1.5f, 2);
        Tree(scene, park, V(4.6f, 0, 16f), 1.5f, 0);
        Tree(scene, park, V(-6.5f, 0, 19f), 1.6f, 1);
        Tree(scene, park, V(-13f, 0, 20f), 1.8f, 0);
        Tree(scene, park, V(13f, 0, 22f), 1.9f, 1);
        Tree(scene, park, V(8f, 0, 30f), 2.2f, 2);
        Tree(scene, park, V(-4f, 0, 33f), 2.3f, 0);
        Tree(scene, park, V(-15f, 0, 34f), 2.4f, 2);
        Tree(scene, park, V(18f, 0, 36f), 2.4f, 0);

        // Beyond the usual view, so a camera that drifts or turns still sees park rather than bare lawn.
        Tree(scene, park, V(-13f, 0, 2f), 1.6f, 1);
        Tree(scene, park, V(13.5f, 0, 1f), 1.6f, 0);
        Tree(scene, park, V(-9f, 0, -5f), 1.4f, 2);
        Tree(scene, park, V(9.5f, 0, -6f), 1.5f, 0);
        Bush(scene, park, V(-6.5f, 0, -2.5f), 1.1f);
        Bush(scene, park, V(6.8f, 0, -1.8f), 1.1f, blossoms: false);

        Bush(scene, park, V(-3.6f, 0, 5.2f), 1f);
        Bush(scene, park, V(3.9f, 0, 3.6f), 0.9f);
        Bush(scene, park, V(-7.6f, 0, 6.2f), 1.2f, blossoms: false);
        Bush(scene, park, V(8.6f, 0, 7.5f), 1.3f);
        Bush(scene, park, V(2.8f, 0, 21f), 1.4f, blossoms: false);

        // Flower beds hug the clearing on both sides; a few more line the path as it leaves.
        Vector3[] beds =
        [
            V(-3.3f, 0, -1.2f), V(-3.6f, 0, -0.5f), V(-3.2f, 0, 0.3f), V(-3.7f, 0, 0.6f),
            V(3.3f, 0, -1.0f), V(3.7f, 0, -0.3f), V(3.25f, 0, 0.5f), V(3.6f, 0, 1.3f), V(4.2f, 0, 0.4f),
            V(-1.4f, 0, 4.4f), V(-1.2f, 0, 6.0f), V(2.0f, 0, 5.2f), V(2.3f, 0, 7.0f), V(-0.9f, 0, 8.2f),
        ];
        for (var i = 0; i < beds.Length; i++)
        {
            // The index doubles as the colour, which Flower wraps, so the seventh flower has the
            // first one's petals again. Sizes cycle through 1, 1.15 and 1.3. The beds all lie more
            // than OpenRadius from the origin; new ones should too.
            Flower(scene, park, beds[i], i, 1f + (0.15f * (i % 3)));
        }

        // The two stretches leave a gap from x = -0.6 to 3.4 for the outgoing path, whose middle
        // is near x = 0.4 at this depth. Changing that path's ends, width or wiggle means checking
        // the gap again.
        Fence(scene, park, V(-9f, 0, 25f), V(-0.6f, 0, 25f));
        Fence(scene, park, V(3.4f, 0, 25f), V(11f, 0, 25f));

        Cloud(scene, park, V(-9f, 9.5f, 34f), 1.2f);
        Cloud(scene, park, V(3f, 12f, 42f), 1.5f);
        Cloud(scene, park, V(-22f, 13f, 48f), 1.8f);
        Cloud(scene, park, V(20f, 10f, 40f), 1.4f);
        // Aimed at a point on the viewer's side, at (0, 1.5, -6), not at the origin, so the face
        // is turned to whoever looks into the park.
        Sun(scene, park, V(13f, 14f, 46f), 4.5f, V(0, 1.5f, -6f));
        return park;
    }

    /// <summary>A little ice-cream and drinks kiosk: striped awning over a counter, serving towards +Z.</summary>
    public static GameObject Kiosk(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var kiosk = Turned(scene, parent, "Kiosk", position, yawDegrees);
        var wall = Mat(scene, "KioskWall", Rgba.Hex("#FFF3DC"));
        var wood = Mat(scene, "KioskWood", Rgba.Hex("#E39A55"));
        var red = Mat(scene, "PlayRed", Rgba.Hex("#FF6B6B"));
        var white = Mat(scene, "AwningWhite", Rgba.Hex("#FFFFFF"));
        var roof = Mat(scene, "KioskRoof", Rgba.Hex("#4DA3FF"));
        Piece(scene, kiosk, "Hut", PrimitiveShape.Cube, V(0, 1.1f, -0.1f), V(2.2f, 2.2f, 1.6f), wall);
        Piece(scene, kiosk, "Counter", PrimitiveShape.Cube, V(0, 0.95f, 0.78f), V(2.3f, 0.12f, 0.4f), wood);
        // The hut's front wall is at z = 0.7, and this pane spans 0.70 to 0.72. Standing just
        // proud of the wall keeps it visible.
        Piece(scene, kiosk, "Window", PrimitiveShape.Cube, V(0, 1.45f, 0.71f), V(1.6f, 0.8f, 0.02f), Mat(scene, "KioskWindow", Rgba.Hex("#3A2E5C")));
        Piece(scene, kiosk, "Roof", PrimitiveShape.Cube, V(0, 2.3f, -0.1f), V(2.5f, 0.2f, 1.9f), roof);
        // The awning: alternating red and white stripes, tipped down towards the customers.
        for (var i = 0; i < 6; i++)
        {
            // Stripes 0.42 wide at steps of 0.42 touch without overlapping and cover 2.52 in all,
            // just over the roof's 2.5. They share one height and depth and tilt about x, so they
            // stay in one plane.
            var stripe = Piece(scene, kiosk, "Awning" + (i + 1), PrimitiveShape.Cube, V(-1.05f + (i * 0.42f), 2.05f, 1.0f), V(0.42f, 0.05f, 0.9f), i % 2 == 0 ? red : white);
            stripe.Transform.LocalEulerAngles = V(22, 0, 0);
        }

        // A big ice-cream cone on the roof, so a child can find the kiosk from across the park.
        var cone = Mat(scene, "Wafer", Rgba.Hex("#F2B872"));
        var scoop = Mat(scene, "Scoop", Rgba.Hex("#FF8FC7"));
        // Turned upside down so the tip stands on the roof, whose top is at 2.4; the scoop then
        // sinks a little into the open end at 3.1.
        Piece(scene, kiosk, "SignCone", PrimitiveShape.Cone, V(0, 2.75f, -0.1f), V(0.45f, 0.7f, 0.45f), cone).Transform.LocalEulerAngles = V(180, 0, 0);
        Piece(scene, kiosk, "SignScoop", PrimitiveShape.Sphere, V(0, 3.2f, -0.1f), V(0.55f, 0.5f, 0.55f), scoop);
        return kiosk;
    }

    /// <summary>The picnic place: a checked blanket with a basket, cups and a plate of apples.</summary>
    public static GameObject Picnic(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var picnic = Turned(scene, parent, "Picnic", position, yawDegrees);
        var red = Mat(scene, "BlanketRed", Rgba.Hex("#FF7A7A"));
        var cream = Mat(scene, "BlanketCream", Rgba.Hex("#FFF8E7"));
        // Checks across the blanket; there is one row fewer in depth, so it measures 6 by 5
        // checks, or 2.52 by 2.1. The centring below uses both counts.
        const int Squares = 6;
        const float Side = 0.42f;
        for (var x = 0; x < Squares; x++)
        {
            for (var z = 0; z < Squares - 1; z++)
            {
                // Subtracting half the index range centres the blanket: x runs from -1.05 to 1.05
                // and z from -0.84 to 0.84. The lift of 0.015 keeps the checks from flickering
                // against the lawn.
                var at = V((x - ((Squares - 1) / 2f)) * Side, 0.015f, (z - ((Squares - 2) / 2f)) * Side);
                Piece(scene, picnic, $"Check{x + 1}_{z + 1}", PrimitiveShape.Plane, at, V(Side, 1, Side), (x + z) % 2 == 0 ? red : cream);
            }
        }

        var wicker = Mat(scene, "Wicker", Rgba.Hex("#D9A05B"));
        Piece(scene, picnic, "Basket", PrimitiveShape.Cube, V(0.7f, 0.2f, -0.3f), V(0.6f, 0.36f, 0.4f), wicker);
        var handle = Piece(scene, picnic, "BasketHandle", PrimitiveShape.Torus, V(0.7f, 0.42f, -0.3f), V(0.42f, 0.42f, 0.42f), wicker);
        handle.Transform.LocalEulerAngles = V(0, 90, 0);
        var plate = Mat(scene, "Plate", Rgba.Hex("#FFFFFF"));
        Piece(scene, picnic, "Plate", PrimitiveShape.Cylinder, V(-0.4f, 0.03f, 0.1f), V(0.5f, 0.02f, 0.5f), plate);
        var apple = Mat(scene, "Apple", Rgba.Hex("#FF4D4D"));
        // Rests on the plate: centre 0.12 less the radius of 0.08 is 0.04, the plate's upper face.
        Piece(scene, picnic, "Apple1", PrimitiveShape.Sphere, V(-0.48f, 0.12f, 0.05f), V(0.16f, 0.16f, 0.16f), apple);
        Piece(scene, picnic, "Apple2", PrimitiveShape.Sphere, V(-0.3f, 0.12f, 0.15f), V(0.16f, 0.16f, 0.16f), apple);
        Rgba[] cups = [Rgba.Hex("#4DA3FF"), Rgba.Hex("#FFD447"), Rgba.Hex("#5EDDB0")];
        for (var i = 0; i < cups.Length; i++)
        {
            Piece(scene, picnic, "Cup" + (i + 1), PrimitiveShape.Cylinder, V(-0.8f + (i * 0.28f), 0.09f, -0.55f), V(0.12f, 0.16f, 0.12f), Mat(scene, "Cup" + i, cups[i]));
        }

        return picnic;
    }

    /// <summary>A square sandpit in a low wooden frame, with a bucket and a spade.</summary>
    public static GameObject Sandpit(Scene scene, GameObject? parent, Vector3 position, float side = 2.6f)
    {
        var pit = Root(scene, parent, "Sandpit", position, 1f);
        // Shares the material of the clearing in Park, as the frame shares the kiosk's wood, so
        // the pair of props is recoloured together.
        var sand = Mat(scene, "Clearing", Rgba.Hex("#EED6A4"));
        var wood = Mat(scene, "KioskWood", Rgba.Hex("#E39A55"));
        Piece(scene, pit, "Sand", PrimitiveShape.Cube, V(0, 0.06f, 0), V(side, 0.12f, side), sand);
        // Front and back are 0.2 longer than the pit so that they cover the corners, where the
        // side pieces stick out by 0.08. The frame is 0.24 high and the sand 0.12, so the sand
        // lies visibly inside it.
        foreach (var (name, at, size) in new[]
        {
            ("EdgeFront", V(0, 0.12f, side / 2), V(side + 0.2f, 0.24f, 0.16f)),
            ("EdgeBack", V(0, 0.12f, -side / 2), V(side + 0.2f, 0.24f, 0.16f)),
            ("EdgeLeft", V(side / 2, 0.12f, 0), V(0.16f, 0.24f, side)),
            ("EdgeRight", V(-side / 2, 0.12f, 0), V(0.16f, 0.24f, side)),
        })
        {
            Piece(scene, pit, name, PrimitiveShape.Cube, at, size, wood);
        }

        // Bucket and spade keep their places whatever the side. The bucket reaches x = 0.65, while
        // the frame's inner face is at side / 2 - 0.08, or 1.22 by default, so a much smaller pit
        // would push it into the frame.
        Piece(scene, pit, "Bucket", PrimitiveShape.Cylinder, V(0.5f, 0.26f, 0.3f), V(0.3f, 0.3f, 0.3f), Mat(scene, "PlayRed", Rgba.Hex("#FF6B6B")));
        Piece(scene, pit, "Spade", PrimitiveShape.Cube, V(-0.4f, 0.15f, -0.2f), V(0.12f, 0.04f, 0.5f), Mat(scene, "PlayYellow", Rgba.Hex("#FFD447")));
        return pit;
    }

    /// <summary>
    /// Where to go next: a glowing ring on the grass and a fat arrow above it pointing down, both unlit so
    /// they shine in any light. The arrow is the child named "Arrow", for whatever makes it bounce.
    /// </summary>
    public static GameObject GoalMarker(Scene scene, GameObject? parent, Vector3 position, float radius = 1.4f)
    {
        var marker = Root(scene, parent, "GoalMarker", position, 1f);
        var glow = Mat(scene, "GoalGlow", Rgba.Hex("#FFE066").WithAlpha(200), unlit: true);
        var arrowColour = Mat(scene, "GoalArrow", Rgba.Hex("#FF8A3D"), unlit: true);
        Piece(scene, marker, "Ring", PrimitiveShape.Torus, V(0, 0.06f, 0), V(radius * 2, radius * 2, radius * 2), glow);
        // Head and shaft share this group, so moving it moves both. Its resting height is 3.2,
        // which an animation should add to and not overwrite. Only the ring follows the radius;
        // the arrow keeps its size.
        var arrow = scene.Create("Arrow", marker);
        arrow.Transform.LocalPosition = V(0, 3.2f, 0);
        // Cones point up, so half a turn makes the tip point down. Its wide end reaches -0.075 and
        // the shaft begins at -0.125, an overlap that closes the joint.
        Piece(scene, arrow, "Head", PrimitiveShape.Cone, V(0, -0.5f, 0), V(1f, 0.85f, 1f), arrowColour).Transform.LocalEulerAngles = V(180, 0, 0);
        Piece(scene, arrow, "Shaft", PrimitiveShape.Cylinder, V(0, 0.3f, 0), V(0.42f, 0.85f, 0.42f), arrowColour);
        return marker;
    }

    /// <summary>The park gate: two round pillars with an arch of flowers between them, the way in facing -Z.</summary>
    public static GameObject Gate(Scene scene, GameObject? parent, Vector3 position, float width = 3f)
    {
        var gate = Root(scene, parent, "Gate", position, 1f);
        var stone = Mat(scene, "GateStone", Rgba.Hex("#F2E6C9"));
        var green = Mat(scene, "LampMetal", Rgba.Hex("#3E7A66"));
        foreach (var (x, name) in new[] { (-width / 2, "PillarL"), (width / 2, "PillarR") })
        {
            Piece(scene, gate, name, PrimitiveShape.Cylinder, V(x, 1.2f, 0), V(0.5f, 2.4f, 0.5f), stone);
            Piece(scene, gate, name + "Top", PrimitiveShape.Sphere, V(x, 2.55f, 0), V(0.55f, 0.55f, 0.55f), green);
        }

        Piece(scene, gate, "Beam", PrimitiveShape.Cube, V(0, 2.3f, 0), V(width + 0.3f, 0.32f, 0.36f), green);
        for (var i = 0; i < 7; i++)
        {
            // Uses the same keys and colours as Flower, so these blooms share its petal materials.
            // With seven blooms and six colours, the last repeats the first.
            var petal = Mat(scene, "Petal" + (i % Petals.Length), Petals[i % Petals.Length]);
            // Spreads the blooms evenly over 0.85 of the width: at width 3 they run from x =
            // -1.275 to 1.275. They sit on the beam's upper edge, shifted to -Z, the side people
            // come from.
            Piece(scene, gate, "BeamFlower" + (i + 1), PrimitiveShape.Sphere, V(((i / 6f) - 0.5f) * width * 0.85f, 2.5f, -0.12f), V(0.3f, 0.3f, 0.3f), petal);
        }

        return gate;
    }

    /// <summary>A fat gold coin standing on its edge at hip height, to spin and be picked up.</summary>
    public static GameObject Coin(Scene scene, GameObject? parent, Vector3 position)
    {
        var coin = Root(scene, parent, "Coin", position, 1f);
        var gold = Mat(scene, "CoinGold", Rgba.Hex("#FFC933"), unlit: true);
        var shine = Mat(scene, "CoinShine", Rgba.Hex("#FFF1A8"), unlit: true);
        // The root stays on the ground, and this child holds the coin 0.75 above it, so the coin
        // can be spun about its own middle by turning the child alone.
        var face = scene.Create("Face", coin);
        face.Transform.LocalPosition = V(0, 0.75f, 0);
        Piece(scene, face, "Disc", PrimitiveShape.Cylinder, V(0, 0, 0), V(0.6f, 0.1f, 0.6f), gold).Transform.LocalEulerAngles = V(90, 0, 0);
        // A round disc, 0.12 thick against the coin's 0.1, so it stands out by 0.01 on both faces
        // and can be seen from either side.
        Piece(scene, face, "Star", PrimitiveShape.Cylinder, V(0, 0, 0), V(0.3f, 0.12f, 0.3f), shine).Transform.LocalEulerAngles = V(90, 0, 0);
        return coin;
    }

    /// <summary>A duck sitting on the water, big enough to be seen across the pond, with a little tail.</summary>
    public static GameObject Duck(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var duck = Turned(scene, parent, "Duck", position, yawDegrees);
        // Body, beak and eye materials are the same ones Pond gives its small duck, so both ducks
        // keep one look.
        var feathers = Mat(scene, "Duck", Rgba.Hex("#FFE14D"));
        var wing = Mat(scene, "DuckWing", Rgba.Hex("#F5C932"));
        var beak = Mat(scene, "Beak", Rgba.Hex("#FF9A3C"));
        var eye = Mat(scene, "DuckEye", Rgba.Hex("#2E2447"));
        // The body's lowest point is at y = 0, so the position passed in should lie at or slightly
        // below the water's surface for the duck to look afloat.
        Piece(scene, duck, "Body", PrimitiveShape.Sphere, V(0, 0.18f, 0), V(0.5f, 0.36f, 0.66f), feathers);
        Piece(scene, duck, "Tail", PrimitiveShape.Cone, V(0, 0.3f, -0.34f), V(0.2f, 0.22f, 0.2f), feathers).Transform.LocalEulerAngles = V(-60, 0, 0);
        Piece(scene, duck, "WingL", PrimitiveShape.Sphere, V(0.22f, 0.22f, -0.03f), V(0.1f, 0.22f, 0.42f), wing);
        Piece(scene, duck, "WingR", PrimitiveShape.Sphere, V(-0.22f, 0.22f, -0.03f), V(0.1f, 0.22f, 0.42f), wing);
        Piece(scene, duck, "Head", PrimitiveShape.Sphere, V(0, 0.48f, 0.22f), V(0.3f, 0.3f, 0.3f), feathers);
        Piece(scene, duck, "Beak", PrimitiveShape.Cone, V(0, 0.46f, 0.42f), V(0.13f, 0.16f, 0.1f), beak).Transform.LocalEulerAngles = V(90, 0, 0);
        Piece(scene, duck, "EyeL", PrimitiveShape.Sphere, V(0.09f, 0.53f, 0.34f), V(0.055f, 0.055f, 0.055f), eye);
        Piece(scene, duck, "EyeR", PrimitiveShape.Sphere, V(-0.09f, 0.53f, 0.34f), V(0.055f, 0.055f, 0.055f), eye);
        return duck;
    }

    /// <summary>A paper bag of bread with a loaf peeking out of the top.</summary>
    public static GameObject BreadBag(Scene scene, GameObject? parent, Vector3 position, float size = 1f)
    {
        var bag = Root(scene, parent, "BreadBag", position, size);
        var paper = Mat(scene, "BreadPaper", Rgba.Hex("#D9B382"));
        var crust = Mat(scene, "BreadCrust", Rgba.Hex("#C9782E"));
        Piece(scene, bag, "Bag", PrimitiveShape.Cube, V(0, 0.2f, 0), V(0.34f, 0.4f, 0.24f), paper);
        // Spans roughly 0.27 to 0.61 while the bag ends at 0.4, so the lower part is hidden in the
        // bag and the upper part leans out of it.
        Piece(scene, bag, "Loaf", PrimitiveShape.Sphere, V(0, 0.44f, 0), V(0.2f, 0.34f, 0.2f), crust).Transform.LocalEulerAngles = V(0, 0, 20);
        return bag;
    }

    /// <summary>A toy in one of five bright kinds: 0 a ball, 1 a block, 2 a ring, 3 a duckling, 4 a little car.</summary>
    public static GameObject Toy(Scene scene, GameObject? parent, Vector3 position, int kind, float size = 1f)
    {
        var toy = Root(scene, parent, "Toy" + (kind + 1), position, size);
        // The kind must not be negative, as the remainder is used as an index without the shift
        // that Tree and Flower apply. Name and key use the kind before wrapping, so kind 5 is a
        // ball named Toy6, with its own material in the first ball's colour.
        var colour = Mat(scene, "Toy" + kind, ToyColours[kind % ToyColours.Length]);
        // The number of shapes is tied to the number of colours: a sixth colour would make kind 5
        // a second car through the default case, until it gets a case of its own.
        switch (kind % ToyColours.Length)
        {
            case 0:
                Piece(scene, toy, "Ball", PrimitiveShape.Sphere, V(0, 0.16f, 0), V(0.32f, 0.32f, 0.32f), colour);
                break;
            case 1:
                Piece(scene, toy, "Block", PrimitiveShape.Cube, V(0, 0.14f, 0), V(0.28f, 0.28f, 0.28f), colour);
                break;
            case 2:
                Piece(scene, toy, "Ring", PrimitiveShape.Torus, V(0, 0.06f, 0), V(0.32f, 0.32f, 0.32f), colour);
                break;
            case 3:
                Piece(scene, toy, "Body", PrimitiveShape.Sphere, V(0, 0.1f, 0), V(0.26f, 0.2f, 0.3f), colour);
                Piece(scene, toy, "Head", PrimitiveShape.Sphere, V(0, 0.24f, 0.1f), V(0.16f, 0.16f, 0.16f), colour);
                break;
            default:
                Piece(scene, toy, "Body", PrimitiveShape.Cube, V(0, 0.12f, 0), V(0.22f, 0.14f, 0.36f), colour);
                Piece(scene, toy, "Cab", PrimitiveShape.Cube, V(0, 0.23f, -0.03f), V(0.18f, 0.1f, 0.18f), colour);
                break;
        }

        return toy;
    }

    /// <summary>An open wooden toy box, painted, with room inside for five toys.</summary>
    public static GameObject ToyBox(Scene scene, GameObject? parent, Vector3 position, float yawDegrees = 0f)
    {
        var box = Turned(scene, parent, "ToyBox", position, yawDegrees);
        var paint = Mat(scene, "ToyBoxPaint", Rgba.Hex("#5AA7FF"));
        var trim = Mat(scene, "PlayYellow", Rgba.Hex("#FFD447"));
        Piece(scene, box, "Floor", PrimitiveShape.Cube, V(0, 0.04f, 0), V(1.1f, 0.08f, 0.7f), paint);
        // The front of this box is on the -Z side, unlike the bench or kiosk, which face +Z; the
        // lid is therefore at +Z. The walls leave about 1.0 by 0.6 free inside.
        Piece(scene, box, "Front", PrimitiveShape.Cube, V(0, 0.3f, -0.33f), V(1.1f, 0.6f, 0.06f), paint);
        Piece(scene, box, "Back", PrimitiveShape.Cube, V(0, 0.3f, 0.33f), V(1.1f, 0.6f, 0.06f), paint);
        Piece(scene, box, "Left", PrimitiveShape.Cube, V(-0.53f, 0.3f, 0), V(0.06f, 0.6f, 0.7f), paint);
        Piece(scene, box, "Right", PrimitiveShape.Cube, V(0.53f, 0.3f, 0), V(0.06f, 0.6f, 0.7f), paint);
        // Tilted by 70 degrees so that it stands open: its lower edge meets the back wall at about
        // z = 0.33 and its upper edge leans away from the box.
        Piece(scene, box, "Lid", PrimitiveShape.Cube, V(0, 0.75f, 0.42f), V(1.14f, 0.06f, 0.5f), trim).Transform.LocalEulerAngles = V(-70, 0, 0);
        return box;
    }

    /// <summary>A milk pack: a white carton with a blue band and a peaked top.</summary>
    public static GameObject MilkPack(Scene scene, GameObject? parent, Vector3 position, float size = 1f)
    {
        var pack = Root(scene, parent, "MilkPack", position, size);
        var white = Mat(scene, "MilkWhite", Rgba.Hex("#FFFFFF"));
        var blue = Mat(scene, "MilkBlue", Rgba.Hex("#4D8DFF"));
        Piece(scene, pack, "Carton", PrimitiveShape.Cube, V(0, 0.14f, 0), V(0.16f, 0.28f, 0.16f), white);
        // Slightly larger than the carton, by 0.005 on each side, so the band lies outside the
        // white faces and does not flicker against them.
        Piece(scene, pack, "Band", PrimitiveShape.Cube, V(0, 0.13f, 0), V(0.17f, 0.1f, 0.17f), blue);
        Piece(scene, pack, "Top", PrimitiveShape.Cone, V(0, 0.33f, 0), V(0.17f, 0.1f, 0.17f), white);
        return pack;
    }

    /// <summary>A round stone fountain with a jet of water and a splash on top.</summary>
    public static GameObject Fountain(Scene scene, GameObject? parent, Vector3 position, float size = 1f)
    {
        var fountain = Root(scene, parent, "Fountain", position, size);
        var stone = Mat(scene, "GateStone", Rgba.Hex("#F2E6C9"));
        var water = Mat(scene, "Water", Rgba.Hex("#5CB8FF"));
        var foam = Mat(scene, "Foam", Rgba.Hex("#E8F7FF"), unlit: true);
        Piece(scene, fountain, "Basin", PrimitiveShape.Cylinder, V(0, 0.25f, 0), V(2.4f, 0.5f, 2.4f), stone);
        // The basin is a solid cylinder up to 0.5, so the water has to rise just above it, to
        // 0.51, to be seen. Lowering it would hide it inside the stone.
        Piece(scene, fountain, "Pool", PrimitiveShape.Cylinder, V(0, 0.46f, 0), V(2.1f, 0.1f, 2.1f), water);
        Piece(scene, fountain, "Pillar", PrimitiveShape.Cylinder, V(0, 0.9f, 0), V(0.3f, 0.9f, 0.3f), stone);
        Piece(scene, fountain, "Bowl", PrimitiveShape.Cylinder, V(0, 1.36f, 0), V(1f, 0.14f, 1f), stone);
        Piece(scene, fountain, "Jet", PrimitiveShape.Cylinder, V(0, 1.8f, 0), V(0.12f, 0.8f, 0.12f), water);
        Piece(scene, fountain, "Splash", PrimitiveShape.Sphere, V(0, 2.25f, 0), V(0.45f, 0.3f, 0.45f), foam);
        return fountain;
    }

    /// <summary>A stretch of low white pickets with a red rail, centred on its position and facing along Z.</summary>
    public static GameObject PicketGate(Scene scene, GameObject? parent, Vector3 position, float width, float yawDegrees = 0f)
    {
        var gate = Turned(scene, parent, "PicketGate", position, yawDegrees);
        var white = Mat(scene, "PicketWhite", Rgba.Hex("#FFFFFF"));
        var red = Mat(scene, "PlayRed", Rgba.Hex("#FF6B6B"));
        // Unlike Fence, this counts the pickets themselves, one for about every 0.3 of width and
        // at least two.
        var pickets = Math.Max(2, (int)MathF.Round(width / 0.3f));
        for (var i = 0; i < pickets; i++)
        {
            // Puts each picket in the middle of its share of the width: a width of 3 gives 10
            // pickets from x = -1.35 to 1.35. The half step left free at both ends keeps the
            // spacing even when stretches are set side by side.
            var x = ((i + 0.5f) / pickets - 0.5f) * width;
            Piece(scene, gate, "Picket" + (i + 1), PrimitiveShape.Cube, V(x, 0.45f, 0), V(0.12f, 0.9f, 0.06f), white);
        }

        // Spans z from 0.025 to 0.075 while the pickets end at 0.03, so it lies on their +Z face,
        // slightly sunk in, and shows from that side.
        Piece(scene, gate, "Rail", PrimitiveShape.Cube, V(0, 0.6f, 0.05f), V(width, 0.1f, 0.05f), red);
        return gate;
    }

    /// <summary>
    /// In the order of Toy's kinds, from ball to car. The length also decides how kinds wrap there.
    /// </summary>
    private static readonly Rgba[] ToyColours =
    [
        Rgba.Hex("#FF5A5F"), Rgba.Hex("#4DB6FF"), Rgba.Hex("#FFC933"), Rgba.Hex("#7ED957"), Rgba.Hex("#B388FF"),
    ];

    /// <summary>A prop's root at full size, turned about the vertical.</summary>
    private static GameObject Turned(Scene scene, GameObject? parent, string name, Vector3 position, float yawDegrees)
    {
        // Full size is fixed here; a prop that needs both a turn and a scale has to use Root and
        // set the rotation itself.
        var go = Root(scene, parent, name, position, 1f);
        go.Transform.LocalRotation = Yaw(yawDegrees);
        return go;
    }

    /// <summary>
    /// Makes the empty group a prop hangs from. Position and scale go on the group, so the pieces
    /// below can use plain full-size measurements and still grow or shrink about the point where
    /// the prop stands.
    /// </summary>
    private static GameObject Root(Scene scene, GameObject? parent, string name, Vector3 position, float scale)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    /// <summary>One primitive with a material, placed under a parent: the brick every prop is built from.</summary>
    public static GameObject Piece(Scene scene, GameObject? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        // The material is assigned by reference to the cached one, which is what makes twins
        // change colour together. To tint a single piece, give it a material of its own.
        renderer.SharedMaterial = material;
        return go;
    }

    /// <summary>One material per look per scene, so twins share and scenes never tint each other's props.</summary>
    private static Material Mat(Scene scene, string key, Rgba colour, Texture? texture = null, bool unlit = false, float tiling = 1f)
    {
        // Creates an empty cache the first time a scene is seen, so scenes need no set-up call.
        var cache = Materials.GetOrCreateValue(scene);
        if (!cache.TryGetValue(key, out var material))
        {
            // Colour, texture, unlit and tiling count only when the key is new; later calls with
            // that key get the first material whatever they pass. Callers sharing a key, such as
            // PlayRed, must therefore pass the same look, and a look that varies needs the varying
            // value in its key, as Ground does.
            material = new Material(key, colour, texture) { Unlit = unlit, Tiling = tiling };
            cache[key] = material;
        }

        return material;
    }

    /// <summary>
    /// Turns about the vertical, in degrees: 0 leaves +Z facing forward, 90 turns it to +X and 180
    /// to -Z.
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}

/*
 * Builds the outdoor scenery of the quiz scene from primitive shapes, together with its camera and
 * the boy. Camera and Build are separate entry points that share no state, but the layout assumes
 * the view Camera sets up: looking along +Z, with larger X further left on screen. Build creates
 * one root object and passes it to the helpers, which hang their pieces under it, so switching the
 * root off hides the boy too. Composite things such as trees and clouds get a parent object first,
 * and their parts are placed in its local space. Shapes are made through Prop, which returns the
 * object so a caller can turn it or nest more under it.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>
/// The quiz's outdoor classroom: a lawn under a rainbow with trees, a blackboard on an easel and toy
/// blocks, and the boy standing on the left beside the quiz card. The camera looks past him so the card on
/// the right covers only trees and sky.
/// </summary>
internal static class LearningClassroom
{
    /// <summary>Where the boy stands: the screen's left is the world's +X for a camera looking down +Z.</summary>
    public static readonly Vector3 BoyAt = new(2.2f, 0, -2.2f);

    public static Camera Camera(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0, 1.55f, -6.4f);
        // Aim after placing, because the direction is worked out from where the camera stands.
        // Both points have X 0, so the view runs straight along +Z; the drop of 0.25 over 6.4
        // units tilts it down by about 2 degrees.
        camera.Transform.LookAt(new Vector3(0, 1.3f, 0));
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Palette.Sky;
        camera.AddComponent<WideShot>().fieldOfView = 45;
        return cam;
    }

    /// <summary>Builds the environment and returns it with the boy.</summary>
    public static (GameObject Env, GameObject Boy, QuizBuddy Buddy) Build(Scene scene)
    {
        // On from the first frame, so the park is there the moment the loading screen goes.
        var env = scene.Create("LearningEnvironment");

        Prop(env, "Lawn", PrimitiveShape.Plane, new Vector3(0, 0, 10), new Vector3(70, 1, 70), new Material("Lawn", Rgba.White, SpriteArt.GrassTexture) { Tiling = 16 });
        // Raised by 0.01 because the lawn lies at height 0; two planes at the same height would
        // flicker against each other.
        Prop(env, "Path", PrimitiveShape.Plane, new Vector3(-1.5f, 0.01f, 8), new Vector3(2.4f, 1, 30), new Material("Path", Rgba.White, SpriteArt.PathTexture) { Tiling = 6 });

        Rainbow(env);
        Sun(env);
        // Left and right in these names are the screen's, so CloudLeft has the positive X.
        Cloud(env, "CloudLeft", new Vector3(5.5f, 5.6f, 16), 1.2f);
        Cloud(env, "CloudRight", new Vector3(-4.5f, 6.4f, 20), 1.5f);

        // The trees share these materials, so changing a colour here changes each tree that uses
        // it.
        var leaves = new Material("Leaves", Rgba.Hex("#4CBF4F"));
        var leavesLight = new Material("LeavesLight", Rgba.Hex("#7ED957"));
        var bark = new Material("Bark", Rgba.Hex("#9A6A44"), SpriteArt.BarkTexture);
        Tree(env, "TreeNear", new Vector3(4.6f, 0, 3.5f), 1.05f, leavesLight, bark);
        Tree(env, "TreeBack", new Vector3(1.2f, 0, 9f), 1.5f, leaves, bark);
        Tree(env, "TreeFar", new Vector3(-3.5f, 0, 12f), 1.7f, leavesLight, bark);
        Tree(env, "TreeFarRight", new Vector3(-7.5f, 0, 9f), 1.4f, leaves, bark);

        var bush = new Material("Bush", Rgba.Hex("#5ACB63"));
        Prop(env, "BushLeft", PrimitiveShape.Sphere, new Vector3(3.6f, 0.35f, 1.2f), new Vector3(1.4f, 0.9f, 1.0f), bush);
        Prop(env, "BushBack", PrimitiveShape.Sphere, new Vector3(-0.6f, 0.35f, 4.5f), new Vector3(1.8f, 1.0f, 1.2f), bush);

        Rgba[] petals = [Palette.Coral, Palette.Sun, Palette.Pink, Palette.Berry, Palette.Orange];
        var stem = new Material("Stem", Rgba.Hex("#3E9A35"));
        var middle = new Material("FlowerMiddle", Rgba.Hex("#FFE066"));
        // Ten flowers over five petal colours, so each colour appears twice.
        for (var i = 0; i < 10; i++)
        {
            // The remainder scatters the flowers without a random source, so the layout is the
            // same on each build. X stays from 1.3 up to 4.9 and Z from -1.6 up to 2.6. Flower 6,
            // for example, has 3.66 % 3.6 = 0.06 and wraps round to X 1.36.
            var x = 1.3f + (i * 0.61f % 3.6f);
            var z = -1.6f + (i * 1.37f % 4.2f);
            // Petals need a material per flower for their colour; the stem and middle materials
            // are shared by the whole bed.
            Flower(env, "Flower" + i, new Vector3(x, 0, z), new Material("Petals" + i, petals[i % petals.Length]), stem, middle);
        }

        Blackboard(env);
        Blocks(env);

        var boy = CharacterModels.Boy(scene, env, "Boy");
        boy.Transform.LocalPosition = BoyAt;
        // Facing the camera, turned a little towards the quiz card.
        boy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 200f * MathF.PI / 180f);
        boy.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1.35f);
        boy.AddComponent<CharacterIdle>().Phase = 0.7f;
        var buddy = boy.AddComponent<QuizBuddy>();
        // The root and the buddy component are handed back so the caller can connect them without
        // searching the scene by name.
        return (env, boy, buddy);
    }

    /// <summary>Seven glowing bands arching up from the far lawn, each a chain of short rods along its curve.</summary>
    private static void Rainbow(GameObject env)
    {
        var rainbow = env.Scene.Create("Rainbow", env);
        // The arcs' centre lies just below the lawn's height, so the feet of the bands start under
        // the ground. With an outer radius of 10.5 the arch spans X 1.5 to 22.5, which puts it on
        // the screen's left.
        rainbow.Transform.LocalPosition = new Vector3(12f, -0.3f, 26);
        Rgba[] bands = [Rgba.Hex("#FF6B6B"), Rgba.Hex("#FFA94D"), Rgba.Hex("#FFE066"), Rgba.Hex("#8CE99A"), Rgba.Hex("#74C0FC"), Rgba.Hex("#9775FA"), Rgba.Hex("#F783AC")];
        const int Segments = 22;
        const float Width = 0.55f;
        for (var b = 0; b < bands.Length; b++)
        {
            var band = env.Scene.Create("Band" + b, rainbow);
            var material = new Material("Rainbow" + b, bands[b]) { Unlit = true };
            // Bands go inwards from the first colour: radius 10.5 for band 0, down to 7.2 for band
            // 6. The step equals Width and the rods are 1.05 times as wide, so neighbouring bands
            // overlap slightly and leave no gap.
            var radius = 10.5f - (b * Width);
            for (var i = 0; i < Segments; i++)
            {
                // The half circle is cut into 22 steps of about 8.2 degrees, and each rod spans
                // the straight chord between two neighbouring points. The rod is made 1.15 times
                // the chord's length, so that the joints stay closed where the direction changes.
                var a0 = MathF.PI * i / Segments;
                var a1 = MathF.PI * (i + 1) / Segments;
                var from = new Vector3(radius * MathF.Cos(a0), radius * MathF.Sin(a0), 0);
                var to = new Vector3(radius * MathF.Cos(a1), radius * MathF.Sin(a1), 0);
                // A cylinder stands along +Y; turning it by the arc angle lays it along the curve.
                var rod = Prop(band, "Arc" + i, PrimitiveShape.Cylinder, (from + to) / 2, new Vector3(Width * 1.05f, Vector3.Distance(from, to) * 1.15f, 0.2f), material);
                // The middle angle of the step is the slope of its chord. Rod 0 turns by about 4
                // degrees and stands almost upright at the foot; rod 10 turns by about 86 and lies
                // almost flat at the top.
                rod.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (a0 + a1) / 2);
            }
        }
    }

    private static void Sun(GameObject env)
    {
        var sun = Prop(env, "Sun", PrimitiveShape.Sphere, new Vector3(19f, 10.5f, 30), new Vector3(3.4f, 3.4f, 3.4f), new Material("Sun", Rgba.Hex("#FFE066")) { Unlit = true });
        // The glow is a child of the sun, so its scale multiplies the sun's: 3.4 * 1.35 = 4.59
        // across. Its lowered alpha lets the sun show through the larger sphere.
        Prop(sun, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.35f, 1.35f, 1.35f), new Material("SunGlow", Rgba.Hex("#FFF3BF").WithAlpha(110)) { Unlit = true });
    }

    private static void Cloud(GameObject env, string name, Vector3 at, float size)
    {
        var cloud = env.Scene.Create(name, env);
        cloud.Transform.LocalPosition = at;
        // The size is set on the parent, so it stretches the gaps between the puffs as well as the
        // puffs, and they keep overlapping at any positive size.
        cloud.Transform.LocalScale = new Vector3(size, size, size);
        var white = new Material(name, Rgba.Hex("#FFFFFF")) { Unlit = true };
        Prop(cloud, "Puff1", PrimitiveShape.Sphere, new Vector3(-1.1f, 0, 0), new Vector3(1.6f, 1.1f, 1f), white);
        Prop(cloud, "Puff2", PrimitiveShape.Sphere, new Vector3(0, 0.35f, 0), new Vector3(1.9f, 1.5f, 1.1f), white);
        Prop(cloud, "Puff3", PrimitiveShape.Sphere, new Vector3(1.1f, 0.05f, 0), new Vector3(1.5f, 1.1f, 1f), white);
    }

    /// <summary>A green board on a wooden easel behind the boy, with chalk shapes and sums on it.</summary>
    private static void Blackboard(GameObject env)
    {
        // The parts below are in the easel's own space, where -Z is the side facing the camera.
        // Depths are layered along it: the frame's front is at -0.07, the board's at -0.10, and
        // the chalk is centred at -0.105 so that it stands out from the board. Moving one layer
        // means checking the others, or the marks sink out of sight.
        var easel = env.Scene.Create("Blackboard", env);
        easel.Transform.LocalPosition = new Vector3(3.3f, 0, 0.9f);
        easel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -12f * MathF.PI / 180f);
        var wood = new Material("EaselWood", Rgba.Hex("#C98B55"));
        Prop(easel, "LegLeft", PrimitiveShape.Cylinder, new Vector3(0.75f, 0.95f, 0), new Vector3(0.09f, 1.9f, 0.09f), wood);
        Prop(easel, "LegRight", PrimitiveShape.Cylinder, new Vector3(-0.75f, 0.95f, 0), new Vector3(0.09f, 1.9f, 0.09f), wood);
        Prop(easel, "Frame", PrimitiveShape.Cube, new Vector3(0, 1.35f, -0.03f), new Vector3(1.75f, 1.15f, 0.08f), wood);
        Prop(easel, "Board", PrimitiveShape.Cube, new Vector3(0, 1.35f, -0.08f), new Vector3(1.55f, 0.95f, 0.04f), new Material("Board", Rgba.Hex("#2F6B4F")));
        Prop(easel, "Tray", PrimitiveShape.Cube, new Vector3(0, 0.82f, -0.12f), new Vector3(1.6f, 0.05f, 0.14f), wood);

        // Chalk marks: a ring, three dots to count and a plus sign, in soft chalk colours.
        var chalk = new Material("Chalk", Rgba.Hex("#F1F3F5")) { Unlit = true };
        var chalkPink = new Material("ChalkPink", Rgba.Hex("#FFC9DE")) { Unlit = true };
        var chalkYellow = new Material("ChalkYellow", Rgba.Hex("#FFEC99")) { Unlit = true };
        Prop(easel, "ChalkRing", PrimitiveShape.Torus, new Vector3(0.42f, 1.5f, -0.105f), new Vector3(0.36f, 0.36f, 0.02f), chalk);
        for (var i = 0; i < 3; i++)
        {
            // Dots sit at X -0.27, -0.10 and 0.07; the step of 0.17 is wider than a dot's 0.11, so
            // they stay apart and can be counted.
            Prop(easel, "ChalkDot" + i, PrimitiveShape.Sphere, new Vector3(-0.27f + (i * 0.17f), 1.12f, -0.105f), new Vector3(0.11f, 0.11f, 0.02f), chalkPink);
        }

        Prop(easel, "ChalkPlusAcross", PrimitiveShape.Cube, new Vector3(-0.45f, 1.55f, -0.105f), new Vector3(0.3f, 0.05f, 0.02f), chalkYellow);
        // Set 0.001 nearer the camera than the other stroke, so their faces do not share a plane
        // and flicker where they cross.
        Prop(easel, "ChalkPlusDown", PrimitiveShape.Cube, new Vector3(-0.45f, 1.55f, -0.106f), new Vector3(0.05f, 0.3f, 0.02f), chalkYellow);
        // A cylinder stands upright, so a quarter turn about Z lays the stick along the tray.
        // Euler angles here are in degrees, unlike the radians CreateFromAxisAngle takes.
        Prop(easel, "ChalkStick", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.86f, -0.14f), new Vector3(0.04f, 0.18f, 0.04f), chalk).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
    }

    /// <summary>Three toy blocks and a ball at the boy's feet.</summary>
    private static void Blocks(GameObject env)
    {
        var blocks = env.Scene.Create("ToyBlocks", env);
        blocks.Transform.LocalPosition = new Vector3(3.35f, 0, -1.2f);
        // Half the block's 0.34 height puts its base on the ground. The yellow block's 0.51 is one
        // full block plus a half, so it rests on top of the other two; resizing the blocks means
        // changing these heights too.
        Prop(blocks, "BlockRed", PrimitiveShape.Cube, new Vector3(0, 0.17f, 0), new Vector3(0.34f, 0.34f, 0.34f), new Material("BlockRed", Rgba.Hex("#FF6B6B")))
            .Transform.LocalEulerAngles = new Vector3(0, 12, 0);
        Prop(blocks, "BlockBlue", PrimitiveShape.Cube, new Vector3(-0.38f, 0.17f, 0.05f), new Vector3(0.34f, 0.34f, 0.34f), new Material("BlockBlue", Rgba.Hex("#4DA3FF")))
            .Transform.LocalEulerAngles = new Vector3(0, -20, 0);
        Prop(blocks, "BlockYellow", PrimitiveShape.Cube, new Vector3(-0.18f, 0.51f, 0.02f), new Vector3(0.34f, 0.34f, 0.34f), new Material("BlockYellow", Rgba.Hex("#FFD447")))
            .Transform.LocalEulerAngles = new Vector3(0, 35, 0);
        // Hung on the environment and not on the blocks' parent, so moving ToyBlocks leaves the
        // ball where it is.
        var ball = Prop(env, "Ball", PrimitiveShape.Sphere, new Vector3(1.25f, 0.26f, -1.9f), new Vector3(0.52f, 0.52f, 0.52f), new Material("Ball", Rgba.Hex("#FF8FC7")));
        // Scaled relative to the ball: 1.02 makes the ring slightly wider than the ball, so it
        // shows at the surface.
        Prop(ball, "Stripe", PrimitiveShape.Torus, Vector3.Zero, new Vector3(1.02f, 1.02f, 0.3f), new Material("BallStripe", Rgba.White)).Transform.LocalEulerAngles = new Vector3(0, 60, 0);
    }

    /// <summary>A flower on a stem, its face tipped towards the camera so it reads as a flower and not a pebble.</summary>
    private static void Flower(GameObject env, string name, Vector3 at, Material petals, Material stem, Material middle)
    {
        var flower = env.Scene.Create(name, env);
        flower.Transform.LocalPosition = at;
        Prop(flower, "Stem", PrimitiveShape.Cylinder, new Vector3(0, 0.13f, 0), new Vector3(0.035f, 0.26f, 0.035f), stem);
        var head = Prop(flower, "Petals", PrimitiveShape.Sphere, new Vector3(0, 0.28f, 0), new Vector3(0.26f, 0.26f, 0.08f), petals);
        head.Transform.LocalEulerAngles = new Vector3(-15, 0, 0);
        // A child of the flattened head, so it tilts with the petals and its numbers are fractions
        // of the head's size. The offset of -0.5 reaches the front surface, only 0.04 units away
        // after the head's 0.08 depth is applied.
        Prop(head, "Middle", PrimitiveShape.Sphere, new Vector3(0, 0, -0.5f), new Vector3(0.4f, 0.4f, 0.6f), middle);
    }

    /// <summary>
    /// The size multiplies each offset and dimension here, while the tree's own scale is left
    /// alone. The trunk runs from the ground to 1.8 * size and the crown begins at 1.35 * size, so
    /// they overlap and no gap opens at any positive size. At size 1.7 the top of the tree is at
    /// about 5.9.
    /// </summary>
    private static void Tree(GameObject parent, string name, Vector3 at, float size, Material leaves, Material bark)
    {
        var tree = parent.Scene.Create(name, parent);
        tree.Transform.LocalPosition = at;
        Prop(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.9f * size, 0), new Vector3(0.32f * size, 1.8f * size, 0.32f * size), bark);
        Prop(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.2f * size, 0), new Vector3(1.9f * size, 1.7f * size, 1.9f * size), leaves);
        Prop(tree, "CrownTop", PrimitiveShape.Sphere, new Vector3(0.25f * size, 2.9f * size, -0.1f * size), new Vector3(1.2f * size, 1.1f * size, 1.2f * size), leaves);
    }

    private static GameObject Prop(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        ParkProps.Piece(parent.Scene, parent, name, shape, position, scale, material);
}

/*
 * Checks the figures built by CharacterModels: their part names and height, which materials they
 * share, how outfits switch and how the idle animation moves them. Each test builds its figures in
 * a fresh world from NewWorld, mostly through the Builders table, then looks parts up by name
 * under the figure's "Model" child. The part and piece names in the tables are therefore a
 * contract: renaming a part in a model breaks the lookup here. VerticalExtent and Meshes measure
 * and list what a figure draws.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Tests.Content;

public class CharacterModelTests
{
    /// <summary>
    /// Each of these must carry a MeshRenderer itself. Hair and the pupils are checked separately,
    /// because hair is a group and the pupils must hang from the right eye.
    /// </summary>
    private static readonly string[] SharedParts =
    [
        "Head", "Face", "EyeL", "EyeR", "Mouth", "Torso", "ArmL", "ArmR", "HandL", "HandR", "LegL", "LegR", "ShoeL", "ShoeR",
    ];

    /// <summary>
    /// The keys double as the expected name of the root object. Boy must stay the first entry,
    /// because the material test takes its first figure to be the boy.
    /// </summary>
    private static readonly Dictionary<string, Func<Scene, GameObject?, GameObject>> Builders = new()
    {
        ["Boy"] = (s, p) => CharacterModels.Boy(s, p),
        ["Girl"] = (s, p) => CharacterModels.Girl(s, p),
        ["Mother"] = (s, p) => CharacterModels.Mother(s, p),
        ["Mouse"] = (s, p) => CharacterModels.Mouse(s, p),
    };

    /// <summary>
    /// The extras need only exist. They may be groups such as Outfit01 that have no mesh of their
    /// own, or clothes that are hidden at first.
    /// </summary>
    public static TheoryData<string, float, string[]> Figures => new()
    {
        { "Boy", 1.2f, ["Outfit01", "Outfit02", "Tuft"] },
        { "Girl", 1.2f, ["Outfit01", "PigtailL", "PigtailR"] },
        { "Mother", 1.7f, ["Outfit01", "Outfit02"] },
        { "Mouse", 0.5f, ["EarL", "EarR", "Tail", "Whiskers"] },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Each_figure_has_the_named_parts_others_find_it_by_and_stands_on_the_ground_at_its_height(string who, float height, string[] extras)
    {
        var (_, scene) = NewWorld();
        var root = Builders[who](scene, null);

        Assert.Equal(who, root.Name);
        // The root holds nothing but Model, so the root's own transform stays apart from the pose
        // of the parts.
        var model = Assert.Single(root.Children);
        Assert.Equal("Model", model.Name);
        foreach (var part in SharedParts)
        {
            var go = model.FindDescendant(part);
            Assert.True(go is not null, $"{who} has no {part}");
            Assert.True(go.GetComponent<MeshRenderer>() is not null, $"{who}'s {part} is not drawn");
        }

        // A pupil has to be a child of its eye, or it would be left behind when the eye moves.
        Assert.Equal("EyeL", model.FindDescendant("PupilL")!.Parent!.Name);
        Assert.Equal("EyeR", model.FindDescendant("PupilR")!.Parent!.Name);
        var hair = model.FindDescendant("Hair")!;
        // A mesh on a direct child is enough here, as Hair itself may be an empty group.
        Assert.Contains(hair.Children, c => c.GetComponent<MeshRenderer>() is not null);
        foreach (var part in extras)
        {
            Assert.True(model.FindDescendant(part) is not null, $"{who} has no {part}");
        }

        // The ground is world height 0. The top may miss the nominal height by a tenth, so a 1.2
        // figure passes from 1.08 to 1.32.
        var (bottom, top) = VerticalExtent(root);
        Assert.InRange(bottom, -0.02f, 0.02f);
        Assert.InRange(top, height * 0.9f, height * 1.1f);
    }

    /// <summary>The pieces that wear the family's costume materials, by figure and the material's place in the wardrobe.</summary>
    private static readonly Dictionary<string, Func<Wardrobe, Dictionary<string, Material>>> CostumePieces = new()
    {
        ["Boy"] = w => new()
        {
            ["Hair/Cap"] = w.Boy[0], ["Hair/Back"] = w.Boy[0], ["Hair/Fringe1"] = w.Boy[0], ["Hair/Fringe2"] = w.Boy[0], ["Hair/Fringe3"] = w.Boy[0], ["Hair/Tuft"] = w.Boy[0],
            ["EyeL/PupilL"] = w.Boy[1], ["EyeR/PupilR"] = w.Boy[1],
            ["Outfit01/Shirt"] = w.Boy[2], ["Outfit01/SleeveL"] = w.Boy[2], ["Outfit01/SleeveR"] = w.Boy[2],
            ["Outfit02/Hoodie"] = w.Boy[3], ["Outfit02/Hood"] = w.Boy[3], ["Outfit02/SleeveL"] = w.Boy[3], ["Outfit02/SleeveR"] = w.Boy[3],
        },
        ["Mother"] = w => new()
        {
            ["EyeL/PupilL"] = w.Mother[0], ["EyeR/PupilR"] = w.Mother[0],
            ["Hair/Cap"] = w.Mother[1], ["Hair/Back"] = w.Mother[1], ["Hair/Long"] = w.Mother[1], ["Hair/FringeL"] = w.Mother[1], ["Hair/FringeR"] = w.Mother[1],
            ["Outfit01/Bodice"] = w.Mother[2], ["Outfit01/Skirt"] = w.Mother[2], ["Outfit01/SleeveL"] = w.Mother[2], ["Outfit01/SleeveR"] = w.Mother[2],
        },
    };

    /// <summary>
    /// Walks through the parts of five figures and sorts each material into one of two cases: a
    /// costume piece must wear the exact wardrobe instance, and any other part must own a material
    /// not seen before. Sharing outside the costume would make recolouring one part change another.
    /// </summary>
    [Fact]
    public void Costume_pieces_wear_the_family_wardrobe_and_no_other_two_parts_of_any_figures_share_a_material()
    {
        var (world, scene) = NewWorld();
        // The second boy shows that two figures of one kind share their costume yet still get
        // separate materials for the rest.
        var figures = Builders.Values.Select(build => build(scene, null)).Append(CharacterModels.Boy(scene, null, "SecondBoy")).ToList();
        var wardrobe = Wardrobe.Of(world);

        // Compares by identity, so two materials that merely look alike count as different.
        var seen = new Dictionary<Material, string>(ReferenceEqualityComparer.Instance);
        foreach (var figure in figures)
        {
            var kind = figure.Name == "SecondBoy" ? "Boy" : figure.Name;
            // Girl and Mouse have no costume entry, so each of their parts falls under the
            // no-sharing rule.
            var costume = CostumePieces.TryGetValue(kind, out var pieces) ? pieces(wardrobe) : [];
            var parts = CharacterModels.Parts(figure).ToList();
            // Guards against an empty or differently written part list, which would let the loop
            // below pass without checking anything.
            Assert.Contains(parts, p => p.Part == "EyeL/PupilL");
            foreach (var (part, material) in parts)
            {
                if (costume.TryGetValue(part, out var expected))
                {
                    // Costume materials are kept out of seen, since the second boy wears the same
                    // ones again and would otherwise fail as a duplicate.
                    Assert.Same(expected, material);
                    continue;
                }

                Assert.True(seen.TryAdd(material, $"{figure.Name}/{part}"), $"{figure.Name}/{part} shares a material with {seen.GetValueOrDefault(material)}");
            }

            // The loop above skips over names it does not know, so this catches a costume piece
            // that is missing from the figure or has been renamed.
            Assert.All(costume.Keys, piece => Assert.Contains(parts, p => p.Part == piece));
        }

        // Hidden clothes are listed too, so the store can dress a figure before showing the outfit.
        Assert.Contains(CharacterModels.Parts(figures[0]), p => p.Part == "Outfit02/Hoodie");

        // A figure built with a wardrobe of its own (the store's) shares nothing with the family.
        var own = wardrobe.Copy("Store ");
        var storeBoy = CharacterModels.Parts(CharacterModels.Boy(scene, null, "StoreBoy", own)).Select(p => p.Material);
        // The family's costume materials were never added to seen, which is why wardrobe.Boy needs
        // a check of its own.
        Assert.DoesNotContain(storeBoy, m => seen.ContainsKey(m) || wardrobe.Boy.Contains(m));
        Assert.Contains(own.Boy[0], storeBoy);
    }

    /// <summary>
    /// Girl has a single outfit, so asking for her second one must leave Outfit01 showing rather
    /// than undress her.
    /// </summary>
    public static TheoryData<string, bool, string> Outfits => new()
    {
        { "Boy", false, "Outfit01" },
        { "Boy", true, "Outfit02" },
        { "Mother", false, "Outfit01" },
        { "Mother", true, "Outfit02" },
        { "Girl", true, "Outfit01" },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void Wearing_an_outfit_shows_exactly_one_outfit_group(string who, bool second, string shown)
    {
        var (_, scene) = NewWorld();
        var figure = Builders[who](scene, null);

        // From the other outfit, so the call has to switch rather than find it already right.
        CharacterModels.WearOutfit(figure, !second);
        CharacterModels.WearOutfit(figure, second);

        var groups = figure.FindDescendant("Model")!.Children.Where(c => c.Name.StartsWith("Outfit", StringComparison.Ordinal)).ToList();
        var visible = Assert.Single(groups, g => g.ActiveInHierarchy);
        Assert.Equal(shown, visible.Name);
        // Checks the meshes as well as the group, so that nothing inside a hidden outfit is still
        // drawn.
        Assert.All(groups.Where(g => g != visible), g => Assert.All(Meshes(g), m => Assert.False(m.IsActiveAndEnabled)));
    }

    /// <summary>
    /// Records the rest pose, lets the idle wave run for a while, checks that the right hand and
    /// sleeve moved rigidly with the arm, then disables the behaviour and expects the recorded
    /// positions back.
    /// </summary>
    [Fact]
    public void Idling_and_waving_keep_hand_and_sleeves_on_the_arm_and_stopping_restores_the_rest_pose()
    {
        var (world, scene) = NewWorld();
        var boy = CharacterModels.Boy(scene, null);
        var model = boy.FindDescendant("Model")!;
        // Must be taken before CharacterIdle is added and stepped. Sleeves are children of
        // Outfit01 and not of Model, so both sets of children are needed.
        var rest = model.Children.Concat(model.FindDescendant("Outfit01")!.Children)
            .ToDictionary(c => c, c => (c.Transform.LocalPosition, c.Transform.LocalRotation));
        var idle = boy.AddComponent<CharacterIdle>();
        idle.Wave = true;
        var host = new HeadlessHost(world);

        host.StepSeconds(2.3);

        var arm = model.FindDescendant("ArmR")!.Transform;
        var hand = model.FindDescendant("HandR")!.Transform;
        // Compares world heights, with the left hand as the reference because it does not wave.
        Assert.True(hand.Position.Y > model.FindDescendant("HandL")!.Transform.Position.Y + 0.25f, "the waving hand is not raised");
        foreach (var piece in new[] { hand, model.FindDescendant("Outfit01")!.FindDescendant("SleeveR")!.Transform })
        {
            var restArm = rest[arm.GameObject];
            var restPiece = rest[piece.GameObject];
            // Turning the offset back by the arm's rotation gives the piece's place in the arm's
            // own frame, which stays constant if the piece is rigidly attached. An offset of (0,
            // -1, 0) on an arm turned 90 degrees about Z becomes (1, 0, 0), and the inverse brings
            // back (0, -1, 0). The sleeve is measured in Outfit01's space, so this relies on
            // Outfit01 sharing Model's origin and axes.
            var expected = Vector3.Transform(restPiece.LocalPosition - restArm.LocalPosition, Quaternion.Inverse(restArm.LocalRotation));
            var actual = Vector3.Transform(piece.LocalPosition - arm.LocalPosition, Quaternion.Inverse(arm.LocalRotation));
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{piece.GameObject.Name} came off the arm");
        }

        // No frame is stepped after this, so disabling must restore the pose at once.
        idle.Enabled = false;
        foreach (var (go, pose) in rest)
        {
            Assert.True(Vector3.Distance(pose.LocalPosition, go.Transform.LocalPosition) < 1e-4f, $"{go.Name} did not return to rest");
        }

        Assert.Equal(Vector3.One, model.Transform.LocalScale);
    }

    /// <summary>
    /// Preferences and log live in memory and the world is new on each call, so nothing carries
    /// over between tests.
    /// </summary>
    private static (World World, Scene Scene) NewWorld()
    {
        var world = new World(new MemoryPreferenceStore(), new MemoryLog(), 3);
        return (world, world.Scenes.Active);
    }

    private static IEnumerable<MeshRenderer> Meshes(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>Lowest and highest point of the visible meshes, from the corners of each mesh's box.</summary>
    private static (float Bottom, float Top) VerticalExtent(GameObject root)
    {
        // Starting from reversed extremes lets the first corner replace both. A figure with no
        // visible mesh keeps them and fails the range checks.
        var bottom = float.MaxValue;
        var top = float.MinValue;
        foreach (var mesh in Meshes(root).Where(m => m.GameObject.ActiveInHierarchy))
        {
            // Hemispheres dome up from their flat side; every other shape fills its unit box.
            var (low, high) = mesh.Shape == PrimitiveShape.HemiSphere ? (0f, 0.5f) : (-0.5f, 0.5f);
            var m = mesh.Transform.WorldMatrix;
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                foreach (var y in new[] { low, high })
                {
                    foreach (var z in new[] { -0.5f, 0.5f })
                    {
                        // A tilted part may have its lowest point at any of the eight corners, so
                        // each is carried into world space. A box 0.2 high centred at height 0.1
                        // gives 0 and 0.2. For a turned round shape the corners reach a little
                        // past the surface.
                        var p = Vector3.Transform(new Vector3(x, y, z), m);
                        bottom = Math.Min(bottom, p.Y);
                        top = Math.Max(top, p.Y);
                    }
                }
            }
        }

        return (bottom, top);
    }
}

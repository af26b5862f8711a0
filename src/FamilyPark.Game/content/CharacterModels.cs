/*
 * Builds the four figures as trees of named primitives and offers two helpers that work on a
 * finished tree. A figure method makes a Builder, which creates the root and its model object at
 * once, then adds the body, face, hair and any clothes, and returns the root. The body has to come
 * before the clothes, because sleeves are placed by reading the arms already built. Pieces start
 * with their own materials; the boy and the mother then swap some of them for wardrobe materials
 * as a last step. Outfit switching and part listing find their targets by object name, so names
 * matter as much as shapes.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// The family as chunky toys built from primitives: a big round head on a small round body. Each figure
/// stands with its feet at y = 0 and faces +Z (its left hand is on +X). Under the root sits "Model", and
/// under that every body part is a named object with a material of its own, so levels and the costume store
/// can recolour or retexture a part by name without touching anyone else: "Head", "Face", "Hair" (a group of
/// pieces), "EyeL"/"EyeR" (each holding "PupilL"/"PupilR"), "Mouth", "Cheeks", "Torso", "ArmL", "ArmR",
/// "HandL", "HandR", "LegL", "LegR", "ShoeL", "ShoeR". Clothes sit over the bare body in outfit groups
/// ("Outfit01", and "Outfit02" for the boy and the mother); pieces that cover an arm are named
/// "SleeveL"/"SleeveR" so <see cref="Behaviours.CharacterIdle"/> can swing them with the arm.
/// </summary>
public static class CharacterModels
{
    /// <summary>
    /// Parts looks this name up and Builder.Mesh uses its length to cut material names, so both
    /// follow if the constant changes.
    /// </summary>
    public const string ModelName = "Model";
    public const string FirstOutfit = "Outfit01";
    public const string SecondOutfit = "Outfit02";

    private static readonly Rgba Skin = Rgba.Hex("#FFD3B4");
    private static readonly Rgba Blush = Rgba.Hex("#FF9EAE");
    private static readonly Rgba EyeWhite = Rgba.Hex("#FFFFFF");
    private static readonly Rgba Pupil = Rgba.Hex("#2E2447");
    private static readonly Rgba Smile = Rgba.Hex("#C8485A");

    /// <summary>The boy: brown hair with a tuft; a red T-shirt and blue shorts, or a green hoodie and brown trousers.</summary>
    public static GameObject Boy(Scene scene, GameObject? parent, string name = "Boy", Wardrobe? looks = null)
    {
        var b = new Builder(scene, parent, name);
        var hair = Rgba.Hex("#7A4B2A");
        var head = ChildBody(b, Skin, Rgba.Hex("#4A7BE0"));
        // The radius handed to the face and hair helpers is half the head width set in ChildBody
        // (0.58 / 2 = 0.29). Change one without the other and the features sink into the head or
        // float off it.
        HumanFace(b, head, 0.29f, Skin, Smile, lashes: false);
        var g = b.Group("Hair");
        HairCap(b, g, head, 0.29f, hair, backDrop: 0.1f);
        Fringe(b, g, head, 0.29f, hair, [-0.5f, -0.05f, 0.42f]);
        b.Mesh(g, "Tuft", PrimitiveShape.Cone, head + V(0.06f, 0.3f, 0.02f), V(0.1f, 0.14f, 0.1f), hair, V(10, 0, -25));

        var tee = b.Group(FirstOutfit);
        var red = Rgba.Hex("#FF5A5A");
        // Slightly larger than the bare torso (0.4 against 0.38 wide, so 0.01 clear on each side).
        // Equal sizes would make skin and cloth flicker through each other.
        b.Mesh(tee, "Shirt", PrimitiveShape.Sphere, V(0, 0.525f, 0), V(0.4f, 0.44f, 0.34f), red);
        Sleeves(b, tee, V(0.135f, 0.15f, 0.135f), 0.05f, red, PrimitiveShape.Sphere);
        b.Mesh(tee, "Star", PrimitiveShape.Sphere, V(0, 0.57f, 0.16f), V(0.12f, 0.12f, 0.03f), Rgba.Hex("#FFD447"));
        var blue = Rgba.Hex("#3F7FE8");
        // A touch wider and deeper than the shirt, so the waistband covers the shirt where the two
        // overlap.
        b.Mesh(tee, "Shorts", PrimitiveShape.Sphere, V(0, 0.37f, 0), V(0.41f, 0.24f, 0.35f), blue);
        b.Mesh(tee, "ShortsL", PrimitiveShape.Cylinder, V(0.085f, 0.3f, 0), V(0.14f, 0.12f, 0.14f), blue);
        b.Mesh(tee, "ShortsR", PrimitiveShape.Cylinder, V(-0.085f, 0.3f, 0), V(0.14f, 0.12f, 0.14f), blue);

        var hoodie = b.Group(SecondOutfit);
        var green = Rgba.Hex("#45C46A");
        b.Mesh(hoodie, "Hoodie", PrimitiveShape.Sphere, V(0, 0.525f, 0), V(0.41f, 0.45f, 0.345f), green);
        b.Mesh(hoodie, "Hood", PrimitiveShape.Sphere, V(0, 0.68f, -0.14f), V(0.32f, 0.16f, 0.14f), Rgba.Hex("#3AAE5C"));
        b.Mesh(hoodie, "Pocket", PrimitiveShape.Sphere, V(0, 0.45f, 0.155f), V(0.2f, 0.09f, 0.04f), Rgba.Hex("#3AAE5C"));
        Sleeves(b, hoodie, V(0.115f, 0.24f, 0.115f), 0.12f, green);
        var brown = Rgba.Hex("#9A6A44");
        b.Mesh(hoodie, "Trousers", PrimitiveShape.Sphere, V(0, 0.36f, 0), V(0.41f, 0.22f, 0.35f), brown);
        b.Mesh(hoodie, "TrouserL", PrimitiveShape.Cylinder, V(0.085f, 0.22f, 0), V(0.125f, 0.26f, 0.125f), brown);
        b.Mesh(hoodie, "TrouserR", PrimitiveShape.Cylinder, V(-0.085f, 0.22f, 0), V(0.125f, 0.26f, 0.125f), brown);
        // Both outfits are built up front and only one is shown; the figure starts in the first,
        // and WearOutfit swaps them later.
        hoodie.SetActive(false);

        // Looks passed in by the caller win; otherwise the wardrobe belonging to the scene's world
        // is used. The entries are taken by position: 0 hair, 1 pupils, 2 shirt and its sleeves, 3
        // hoodie, hood and sleeves.
        var wear = looks ?? Wardrobe.Of(scene.World);
        Costume(g, wear.Boy[0]);
        Costume(b.Model, wear.Boy[1], "PupilL", "PupilR");
        // Sleeve names are the same in both outfits, so each call is given its own outfit group
        // rather than the whole model. The star and the shorts are not named here and keep their
        // own colours.
        Costume(tee, wear.Boy[2], "Shirt", "SleeveL", "SleeveR");
        Costume(hoodie, wear.Boy[3], "Hoodie", "Hood", "SleeveL", "SleeveR");
        return b.Root;
    }

    /// <summary>The girl: golden pigtails with pink bobbles and a pink dress with puffed sleeves.</summary>
    public static GameObject Girl(Scene scene, GameObject? parent, string name = "Girl")
    {
        var b = new Builder(scene, parent, name);
        var hair = Rgba.Hex("#F2B33D");
        var head = ChildBody(b, Skin, Rgba.Hex("#E8435A"));
        HumanFace(b, head, 0.29f, Skin, Smile, lashes: true);
        var g = b.Group("Hair");
        HairCap(b, g, head, 0.29f, hair, backDrop: 0.05f);
        Fringe(b, g, head, 0.29f, hair, [-0.42f, 0f, 0.42f]);
        // The right-hand pieces are the left-hand ones with the sign of X and of the Z turn
        // flipped; edit them in pairs to keep the girl symmetrical.
        b.Mesh(g, "PigtailL", PrimitiveShape.Sphere, head + V(0.33f, -0.07f, -0.06f), V(0.2f, 0.26f, 0.2f), hair, V(0, 0, 18));
        b.Mesh(g, "PigtailR", PrimitiveShape.Sphere, head + V(-0.33f, -0.07f, -0.06f), V(0.2f, 0.26f, 0.2f), hair, V(0, 0, -18));
        var bobble = Rgba.Hex("#FF6FB5");
        b.Mesh(g, "TieL", PrimitiveShape.Sphere, head + V(0.27f, 0.05f, -0.05f), V(0.1f, 0.1f, 0.1f), bobble);
        b.Mesh(g, "TieR", PrimitiveShape.Sphere, head + V(-0.27f, 0.05f, -0.05f), V(0.1f, 0.1f, 0.1f), bobble);

        var dress = b.Group(FirstOutfit);
        var pink = Rgba.Hex("#FF8FC7");
        b.Mesh(dress, "Bodice", PrimitiveShape.Sphere, V(0, 0.525f, 0), V(0.4f, 0.44f, 0.34f), pink);
        b.Mesh(dress, "Skirt", PrimitiveShape.Cone, V(0, 0.47f, 0), V(0.58f, 0.5f, 0.5f), pink);
        Sleeves(b, dress, V(0.16f, 0.14f, 0.16f), 0.04f, Rgba.Hex("#FFB0D8"), PrimitiveShape.Sphere);
        b.Mesh(dress, "Bow", PrimitiveShape.Sphere, V(0, 0.63f, 0.165f), V(0.1f, 0.07f, 0.04f), Rgba.Hex("#FFFFFF"));
        return b.Root;
    }

    /// <summary>The mother: long brown hair, taller and slimmer; a coral summer dress or a lilac long-sleeved one.</summary>
    public static GameObject Mother(Scene scene, GameObject? parent, string name = "Mother", Wardrobe? looks = null)
    {
        var b = new Builder(scene, parent, name);
        var hair = Rgba.Hex("#6B3E26");
        // Half the head's width. The head, face and hair cap are sized from it, while the long
        // hair and the two fringe pieces below use fixed offsets and sizes, so a new radius means
        // adjusting those by hand.
        const float r = 0.25f;
        var head = V(0, 1.47f, 0);
        b.Mesh(b.Model, "ShoeL", PrimitiveShape.Sphere, V(0.09f, 0.045f, 0.035f), V(0.14f, 0.09f, 0.22f), Rgba.Hex("#D94A6A"));
        b.Mesh(b.Model, "ShoeR", PrimitiveShape.Sphere, V(-0.09f, 0.045f, 0.035f), V(0.14f, 0.09f, 0.22f), Rgba.Hex("#D94A6A"));
        b.Mesh(b.Model, "LegL", PrimitiveShape.Cylinder, V(0.085f, 0.38f, 0), V(0.1f, 0.64f, 0.1f), Skin);
        b.Mesh(b.Model, "LegR", PrimitiveShape.Cylinder, V(-0.085f, 0.38f, 0), V(0.1f, 0.64f, 0.1f), Skin);
        b.Mesh(b.Model, "Torso", PrimitiveShape.Sphere, V(0, 0.97f, 0), V(0.38f, 0.52f, 0.3f), Skin);
        // Spans y 1.19 to 1.33, reaching into both the torso (top 1.23) and the head (bottom about
        // 1.24), which closes the small gap between them.
        b.Mesh(b.Model, "Neck", PrimitiveShape.Cylinder, V(0, 1.26f, 0), V(0.11f, 0.14f, 0.11f), Skin);
        b.Mesh(b.Model, "Necklace", PrimitiveShape.Torus, V(0, 1.235f, 0.012f), V(0.17f, 0.06f, 0.15f), Rgba.Hex("#FFF6FA"), V(12, 0, 0));
        Arms(b, V(0.215f, 0.975f, 0), V(0.09f, 0.46f, 0.09f), 9f, 0.11f, Skin);
        b.Mesh(b.Model, "Head", PrimitiveShape.Sphere, head, V(2 * r, 1.86f * r, 1.86f * r), Skin);
        HumanFace(b, head, r, Skin, Rgba.Hex("#E0506A"), lashes: true, eyes: 0.88f);
        var g = b.Group("Hair");
        HairCap(b, g, head, r, hair, backDrop: 0.1f);
        b.Mesh(g, "Long", PrimitiveShape.Sphere, head + V(0, -0.15f, -0.09f), V(0.54f, 0.66f, 0.38f), hair);
        b.Mesh(g, "FringeL", PrimitiveShape.Sphere, head + V(0.07f, 0.14f, 0.15f), V(0.34f, 0.13f, 0.16f), hair, V(-18, 12, 14));
        b.Mesh(g, "FringeR", PrimitiveShape.Sphere, head + V(-0.13f, 0.15f, 0.13f), V(0.2f, 0.12f, 0.14f), hair, V(-18, -25, -20));

        var summer = b.Group(FirstOutfit);
        var coral = Rgba.Hex("#FF7A7A");
        b.Mesh(summer, "Bodice", PrimitiveShape.Sphere, V(0, 0.97f, 0), V(0.4f, 0.545f, 0.315f), coral);
        b.Mesh(summer, "Skirt", PrimitiveShape.Cone, V(0, 0.84f, 0), V(0.66f, 0.74f, 0.56f), coral);
        b.Mesh(summer, "Belt", PrimitiveShape.Cylinder, V(0, 0.95f, 0), V(0.36f, 0.05f, 0.29f), Rgba.Hex("#FFD447"));
        Sleeves(b, summer, V(0.14f, 0.13f, 0.14f), 0.05f, coral, PrimitiveShape.Sphere);

        var lilac = b.Group(SecondOutfit);
        var purple = Rgba.Hex("#B98AF0");
        b.Mesh(lilac, "Bodice", PrimitiveShape.Sphere, V(0, 0.97f, 0), V(0.4f, 0.545f, 0.315f), purple);
        b.Mesh(lilac, "Skirt", PrimitiveShape.Cone, V(0, 0.74f, 0), V(0.62f, 0.9f, 0.54f), purple);
        Sleeves(b, lilac, V(0.11f, 0.4f, 0.11f), 0.2f, purple);
        b.Mesh(lilac, "Collar", PrimitiveShape.Sphere, V(0, 1.2f, 0.05f), V(0.26f, 0.07f, 0.2f), Rgba.Hex("#FFFFFF"));
        b.Mesh(lilac, "Hem", PrimitiveShape.Cylinder, V(0, 0.31f, 0), V(0.63f, 0.04f, 0.55f), Rgba.Hex("#FFFFFF"));
        lilac.SetActive(false);

        var wear = looks ?? Wardrobe.Of(scene.World);
        Costume(b.Model, wear.Mother[0], "PupilL", "PupilR");
        Costume(g, wear.Mother[1]);
        // Both dresses have a "Bodice" and a "Skirt", so the search starts at the summer group.
        // The lilac dress gets no wardrobe material and keeps its built-in colours.
        Costume(summer, wear.Mother[2], "Bodice", "Skirt", "SleeveL", "SleeveR");
        return b.Root;
    }

    /// <summary>The mouse: a soft grey friend with big round ears, a pink nose and a thin curling tail.</summary>
    public static GameObject Mouse(Scene scene, GameObject? parent, string name = "Mouse")
    {
        // Built without the human helpers for body, face and hair, since its proportions differ;
        // only Arms and Eyes are shared. It has no outfit groups, so WearOutfit finds nothing to
        // switch on it.
        var b = new Builder(scene, parent, name);
        var fur = Rgba.Hex("#A8A6BC");
        var light = Rgba.Hex("#D9D6E6");
        var pink = Rgba.Hex("#FFA8BE");
        var m = b.Model;
        b.Mesh(m, "ShoeL", PrimitiveShape.Sphere, V(0.05f, 0.018f, 0.03f), V(0.07f, 0.036f, 0.1f), pink);
        b.Mesh(m, "ShoeR", PrimitiveShape.Sphere, V(-0.05f, 0.018f, 0.03f), V(0.07f, 0.036f, 0.1f), pink);
        b.Mesh(m, "LegL", PrimitiveShape.Cylinder, V(0.05f, 0.045f, 0), V(0.05f, 0.06f, 0.05f), fur);
        b.Mesh(m, "LegR", PrimitiveShape.Cylinder, V(-0.05f, 0.045f, 0), V(0.05f, 0.06f, 0.05f), fur);
        b.Mesh(m, "Torso", PrimitiveShape.Sphere, V(0, 0.15f, 0), V(0.2f, 0.22f, 0.18f), fur);
        b.Mesh(m, "Belly", PrimitiveShape.Sphere, V(0, 0.14f, 0.05f), V(0.14f, 0.15f, 0.1f), light);
        Arms(b, V(0.095f, 0.16f, 0.01f), V(0.035f, 0.09f, 0.035f), 28f, 0.045f, fur, pink);

        var head = V(0, 0.33f, 0.01f);
        b.Mesh(m, "Head", PrimitiveShape.Sphere, head, V(0.26f, 0.24f, 0.24f), fur);
        b.Mesh(m, "Face", PrimitiveShape.Sphere, head + V(0, -0.035f, 0.075f), V(0.16f, 0.12f, 0.14f), light);
        b.Mesh(m, "Nose", PrimitiveShape.Sphere, head + V(0, -0.02f, 0.15f), V(0.045f, 0.04f, 0.04f), pink);
        Eyes(b, head + V(0.052f, 0.028f, 0.098f), V(0.068f, 0.085f, 0.04f), lashes: false);
        b.Mesh(m, "Mouth", PrimitiveShape.HemiSphere, head + V(0, -0.06f, 0.135f), V(0.04f, 0.04f, 0.02f), Smile, V(0, 0, 180));
        var cheeks = b.Group("Cheeks");
        b.Mesh(cheeks, "CheekL", PrimitiveShape.Sphere, head + V(0.075f, -0.03f, 0.085f), V(0.04f, 0.025f, 0.02f), Blush, V(0, 35, 0));
        b.Mesh(cheeks, "CheekR", PrimitiveShape.Sphere, head + V(-0.075f, -0.03f, 0.085f), V(0.04f, 0.025f, 0.02f), Blush, V(0, -35, 0));

        var ears = b.Group("Ears");
        foreach (var (side, sign) in Sides)
        {
            var ear = b.Mesh(ears, "Ear" + side, PrimitiveShape.Sphere, head + V(sign * 0.112f, 0.1f, -0.02f), V(0.165f, 0.165f, 0.04f), fur, V(0, sign * -12, sign * -22));
            // A child of the ear, so its numbers are fractions of the ear's size: 0.7 of 0.165 is
            // about 0.115 wide. Its front lies at 0.3 + 0.25 = 0.55 of the ear's depth, just past
            // the ear's own surface at 0.5, which is what makes the pink visible.
            b.Mesh(ear, "EarInner" + side, PrimitiveShape.Sphere, V(0, -0.02f, 0.3f), V(0.7f, 0.7f, 0.5f), pink);
        }

        var hair = b.Group("Hair");
        b.Mesh(hair, "Tuft", PrimitiveShape.Cone, head + V(0.01f, 0.12f, 0.03f), V(0.035f, 0.045f, 0.035f), fur, V(25, 0, -25));
        b.Mesh(hair, "Tuft2", PrimitiveShape.Cone, head + V(-0.015f, 0.118f, 0.01f), V(0.03f, 0.04f, 0.03f), fur, V(25, 0, 30));

        var whiskers = b.Group("Whiskers");
        var whisker = Rgba.Hex("#6B5E8F");
        foreach (var (side, sign) in Sides)
        {
            for (var i = 0; i < 2; i++)
            {
                // The quarter turn lays the cylinder sideways and the tilt fans the pair out. On
                // the left the rolls are 98 and 82 degrees, on the right -98 and -82, so on both
                // sides the upper whisker rises outwards and the lower one droops.
                var tilt = i == 0 ? 8f : -8f;
                b.Mesh(whiskers, $"Whisker{side}{i + 1}", PrimitiveShape.Cylinder, head + V(sign * 0.085f, -0.03f - (i * 0.016f), 0.125f),
                    V(0.006f, 0.1f, 0.006f), whisker, V(0, sign * 15, (sign * 90) + (sign * tilt)));
            }
        }

        // The tail curls up behind the mouse in short tapering links so it reads as thin from any side.
        var tail = b.Group("Tail");
        // Five points give four links, since each link joins a point to the next. The widths step
        // down from 0.022 to 0.013; a list of nine or more points would bring the width to zero or
        // below by the last link.
        Vector3[] links = [V(0, 0.07f, -0.1f), V(0, 0.06f, -0.18f), V(0, 0.09f, -0.25f), V(0, 0.15f, -0.28f), V(0, 0.2f, -0.25f)];
        for (var i = 0; i < links.Length - 1; i++)
        {
            var from = links[i];
            var to = links[i + 1];
            var width = 0.022f - (i * 0.003f);
            Link(b, tail, $"Tail{i + 1}", from, to, width, pink);
        }

        return b.Root;
    }

    /// <summary>Shows exactly one outfit group: the second when asked and present, otherwise the first.</summary>
    public static void WearOutfit(GameObject character, bool second)
    {
        var first = character.FindDescendant(FirstOutfit);
        var other = character.FindDescendant(SecondOutfit);
        // Asking for the second outfit on a figure without one, such as the girl, leaves this
        // false, so her only outfit stays on instead of being hidden.
        var wearSecond = second && other is not null;
        first?.SetActive(!wearSecond);
        other?.SetActive(wearSecond);
    }

    /// <summary>
    /// Every drawn piece with its material, named by its path below "Model" ("Head", "EyeL/PupilL",
    /// "Outfit02/Hoodie"), hidden outfits included.
    /// </summary>
    public static IEnumerable<(string Part, Material Material)> Parts(GameObject character)
    {
        // Accepts the figure's root or the model object itself. If neither leads to a model, the
        // given object is used as the starting point, and paths are then relative to it.
        var model = character.Name == ModelName ? character : character.FindDescendant(ModelName) ?? character;
        var found = new List<(string, Material)>();
        Collect(model, "", found);
        return found;
    }

    /// <summary>
    /// Walks depth first, adding a piece before the pieces attached to it. A group without a
    /// renderer yields no entry but still adds its name to the paths below it. The starting node
    /// itself is not listed, and the active state is not checked.
    /// </summary>
    private static void Collect(GameObject node, string prefix, List<(string, Material)> into)
    {
        foreach (var child in node.Children)
        {
            var path = prefix.Length == 0 ? child.Name : prefix + "/" + child.Name;
            if (child.GetComponent<MeshRenderer>() is { } renderer)
            {
                into.Add((path, renderer.SharedMaterial));
            }

            Collect(child, path, into);
        }
    }

    /// <summary>
    /// Puts a costume material on the named pieces under <paramref name="group"/>, or on all of its pieces when
    /// none are named: those pieces then change with the costume, the rest keep their own colours.
    /// </summary>
    private static void Costume(GameObject group, Material material, params string[] pieces)
    {
        // Matching is by exact object name at any depth under the group, and a name that matches
        // nothing is passed over silently. Matched pieces all receive the same material in place
        // of the one made for them by Builder.Mesh.
        var renderers = new List<MeshRenderer>();
        group.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (pieces.Length == 0 || pieces.Contains(renderer.GameObject.Name))
            {
                renderer.SharedMaterial = material;
            }
        }
    }

    /// <summary>
    /// The sign mirrors X positions and the Y and Z turns: +1 is the figure's left, which is +X
    /// because it faces +Z.
    /// </summary>
    private static readonly (string Side, float Sign)[] Sides = [("L", 1f), ("R", -1f)];

    /// <summary>Shoes, legs, a round tummy and arms for a child 1.2 units tall; returns the head centre.</summary>
    private static Vector3 ChildBody(Builder b, Rgba skin, Rgba shoes)
    {
        var m = b.Model;
        b.Mesh(m, "ShoeL", PrimitiveShape.Sphere, V(0.09f, 0.055f, 0.035f), V(0.16f, 0.11f, 0.22f), shoes);
        b.Mesh(m, "ShoeR", PrimitiveShape.Sphere, V(-0.09f, 0.055f, 0.035f), V(0.16f, 0.11f, 0.22f), shoes);
        // Runs from y 0.05 to 0.35, so its middle line ends inside the shoe (top 0.11) and inside
        // the torso (bottom 0.31) and no gap shows at either end.
        b.Mesh(m, "LegL", PrimitiveShape.Cylinder, V(0.085f, 0.2f, 0), V(0.11f, 0.3f, 0.11f), skin);
        b.Mesh(m, "LegR", PrimitiveShape.Cylinder, V(-0.085f, 0.2f, 0), V(0.11f, 0.3f, 0.11f), skin);
        b.Mesh(m, "Torso", PrimitiveShape.Sphere, V(0, 0.52f, 0), V(0.38f, 0.42f, 0.32f), skin);
        Arms(b, V(0.215f, 0.5f, 0), V(0.095f, 0.26f, 0.095f), 14f, 0.12f, skin);
        var head = V(0, 0.9f, 0.01f);
        b.Mesh(m, "Head", PrimitiveShape.Sphere, head, V(0.58f, 0.54f, 0.54f), skin);
        return head;
    }

    /// <summary>
    /// The position is the left arm's centre, not its shoulder, and the splay is in degrees.
    /// Without a palm colour the hands take the skin colour.
    /// </summary>
    private static void Arms(Builder b, Vector3 at, Vector3 size, float splay, float hand, Rgba skin, Rgba? palm = null)
    {
        foreach (var (side, sign) in Sides)
        {
            var roll = sign * splay;
            b.Mesh(b.Model, "Arm" + side, PrimitiveShape.Cylinder, at with { X = sign * at.X }, size, skin, V(0, 0, roll));
            // Half the arm's length, turned by the same roll, leads from the centre to the lower
            // end. For a child's left arm at (0.215, 0.5), length 0.26 and roll 14, the tip is
            // about (0.246, 0.374). The hand is then lowered by a quarter of its size, to y 0.344.
            var tip = (at with { X = sign * at.X }) + Vector3.Transform(V(0, -size.Y / 2, 0), Roll(roll));
            b.Mesh(b.Model, "Hand" + side, PrimitiveShape.Sphere, tip - V(0, hand * 0.25f, 0), V(hand, hand, hand), palm ?? skin);
        }
    }

    /// <summary>Clothing over each arm, lined up with it, its centre <paramref name="down"/> below the shoulder.</summary>
    private static void Sleeves(Builder b, GameObject outfit, Vector3 size, float down, Rgba colour, PrimitiveShape shape = PrimitiveShape.Cylinder)
    {
        foreach (var (side, _) in Sides)
        {
            // Requires Arms to have run for this figure; with no arm to find, this line fails on
            // null.
            var arm = b.Model.FindDescendant("Arm" + side)!.Transform;
            // The cylinder is one unit tall, so its Y scale is the arm's length and half of it,
            // turned with the arm, leads from the centre up to the shoulder. For the child's left
            // arm that is about (0.184, 0.626). These model-space values fit the outfit too,
            // because Builder.Group sets no offset or turn.
            var shoulder = arm.LocalPosition + Vector3.Transform(V(0, arm.LocalScale.Y / 2, 0), arm.LocalRotation);
            var centre = shoulder + Vector3.Transform(V(0, -down, 0), arm.LocalRotation);
            var sleeve = b.Mesh(outfit, "Sleeve" + side, shape, centre, size, colour);
            sleeve.Transform.LocalRotation = arm.LocalRotation;
        }
    }

    /// <summary>Face, eyes, smile and cheeks on a head of radius <paramref name="r"/> centred at <paramref name="c"/>.</summary>
    private static void HumanFace(Builder b, Vector3 c, float r, Rgba skin, Rgba lips, bool lashes, float eyes = 1f)
    {
        // Offsets and sizes are multiples of the radius, so one layout serves heads of 0.29 and
        // 0.25. This sphere reaches 0.12 + 0.835 = 0.955 radii forward, just ahead of the head's
        // 0.93, so the face surface is the one seen from the front.
        b.Mesh(b.Model, "Face", PrimitiveShape.Sphere, c + V(0, -0.02f * r, 0.12f * r), V(1.92f * r, 1.79f * r, 1.67f * r), skin);
        // The last factor changes only the size of the eyes, not where they sit; the mother's 0.88
        // makes them 12 percent smaller.
        Eyes(b, c + V(0.345f * r, 0, 0.86f * r), V(0.45f * r, 0.52f * r, 0.17f * r) * eyes, lashes);
        // A half sphere has its dome on top, so the half turn puts the flat side up and the round
        // side down, which reads as a smile.
        b.Mesh(b.Model, "Mouth", PrimitiveShape.HemiSphere, c + V(0, -0.33f * r, 0.86f * r), V(0.4f * r, 0.38f * r, 0.12f * r), lips, V(-14, 0, 180));
        var cheeks = b.Group("Cheeks");
        b.Mesh(cheeks, "CheekL", PrimitiveShape.Sphere, c + V(0.6f * r, -0.3f * r, 0.72f * r), V(0.34f * r, 0.2f * r, 0.12f * r), Blush, V(0, 32, 0));
        b.Mesh(cheeks, "CheekR", PrimitiveShape.Sphere, c + V(-0.6f * r, -0.3f * r, 0.72f * r), V(0.34f * r, 0.2f * r, 0.12f * r), Blush, V(0, -32, 0));
    }

    /// <summary>Two white eyes with big dark pupils and a shine; <paramref name="left"/> is the left eye's centre.</summary>
    private static void Eyes(Builder b, Vector3 left, Vector3 size, bool lashes)
    {
        foreach (var (side, sign) in Sides)
        {
            var eye = b.Mesh(b.Model, "Eye" + side, PrimitiveShape.Sphere, left with { X = sign * left.X }, size, EyeWhite, V(0, sign * 8, 0));
            // Pupil, shine and lash are nested, each measured in its parent's size. The pupil's
            // front is at 0.3 + 0.25 = 0.55 of the eye's depth, just beyond the white's 0.5, or it
            // would be buried.
            var pupil = b.Mesh(eye, "Pupil" + side, PrimitiveShape.Sphere, V(0, -0.04f, 0.3f), V(0.72f, 0.74f, 0.5f), Pupil);
            // X is deliberately not mirrored by the sign: both highlights fall on the same side,
            // as they would under one light.
            b.Mesh(pupil, "Shine" + side, PrimitiveShape.Sphere, V(0.22f, 0.25f, 0.42f), V(0.34f, 0.34f, 0.3f), EyeWhite);
            if (lashes)
            {
                b.Mesh(eye, "Lash" + side, PrimitiveShape.Sphere, V(sign * 0.46f, 0.36f, 0.05f), V(0.42f, 0.14f, 0.8f), Pupil, V(0, 0, sign * 38));
            }
        }
    }

    /// <summary>The hair over the crown and the back of the head, leaving the face and forehead clear.</summary>
    private static void HairCap(Builder b, GameObject hair, Vector3 c, float r, Rgba colour, float backDrop)
    {
        // At 2.1 radii wide against the head's 2, the cap stands 0.05 radii clear on each side.
        // Leaning it back lifts its front edge off the forehead. The back drop is also in radii,
        // so 0.1 on a 0.29 head lowers the back piece by 0.029.
        b.Mesh(hair, "Cap", PrimitiveShape.HemiSphere, c + V(0, 0.22f * r, -0.04f * r), V(2.1f * r, 1.7f * r, 2.02f * r), colour, V(-16, 0, 0));
        b.Mesh(hair, "Back", PrimitiveShape.Sphere, c + V(0, -backDrop * r, -0.3f * r), V(1.96f * r, 1.72f * r, 1.5f * r), colour);
    }

    private static void Fringe(Builder b, GameObject hair, Vector3 c, float r, Rgba colour, float[] across)
    {
        for (var i = 0; i < across.Length; i++)
        {
            // Each entry is a sideways place in head radii, with 0 in the middle. Locks further
            // out sit lower and further back to follow the skull: -0.5 on a 0.29 head gives x
            // -0.174, a lift of 0.53 radii and a depth of 0.51 radii, against 0.62 and 0.66 in the
            // middle. An empty list adds no fringe.
            var x = across[i] * r * 1.2f;
            var lift = 0.62f - (MathF.Abs(across[i]) * 0.18f);
            var z = 0.66f - (MathF.Abs(across[i]) * 0.3f);
            b.Mesh(hair, "Fringe" + (i + 1), PrimitiveShape.Sphere, c + V(x, lift * r, z * r), V(0.78f * r, 0.42f * r, 0.5f * r), colour, V(-20, across[i] * 40, -across[i] * 40));
        }
    }

    /// <summary>A thin cylinder running from one point to another.</summary>
    private static void Link(Builder b, GameObject parent, string name, Vector3 from, Vector3 to, float width, Rgba colour)
    {
        var d = to - from;
        var length = d.Length();
        // The extra 0.8 of a width lets the piece run 0.4 of a width past each end, so
        // neighbouring links overlap and bends show no gaps.
        var piece = b.Mesh(parent, name, PrimitiveShape.Cylinder, (from + to) / 2, V(width, length + (width * 0.8f), width), colour);
        var axis = Vector3.Cross(Vector3.UnitY, d / length);
        // Rounding can push the dot product slightly outside -1..1, where Acos gives NaN, hence
        // the clamp.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, d / length), -1f, 1f));
        // A vertical link has no usable axis, and normalising a zero one would give NaN. It needs
        // no turn, since a cylinder looks the same upside down. Two equal points make the axis
        // NaN, the test fails, and a short upright stub remains.
        if (axis.LengthSquared() > 1e-8f)
        {
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        }
    }

    /// <summary>
    /// Matches the Z-only degrees that Arms passes to Mesh; the hands stay on the arm ends only
    /// while both mean the same turn.
    /// </summary>
    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Makes one figure: the root, its "Model", and parts each with a fresh material.</summary>
    private sealed class Builder
    {
        private readonly Scene _scene;
        private readonly string _who;

        public Builder(Scene scene, GameObject? parent, string name)
        {
            _scene = scene;
            _who = name;
            Root = scene.Create(name, parent);
            Model = scene.Create(ModelName, Root);
        }

        public GameObject Root { get; }
        public GameObject Model { get; }

        public GameObject Group(string name) => _scene.Create(name, Model);

        /// <summary>
        /// The parent may be a group or another piece. Under a piece, position and scale are
        /// fractions of that piece's size, as with the pupils and inner ears. Leaving out the
        /// degrees keeps the new object's own rotation.
        /// </summary>
        public GameObject Mesh(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba colour, Vector3? degrees = null)
        {
            var go = _scene.Create(name, parent);
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            if (degrees is { } d)
            {
                go.Transform.LocalEulerAngles = d;
            }

            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Shape = shape;
            // Cuts the root's path, the model name and two slashes off the front. With root "Boy",
            // 3 + 5 + 2 = 10 characters go from "Boy/Model/EyeL/PupilL", which makes the name
            // "Boy/EyeL/PupilL". The parent must therefore be the model or something below it; a
            // path shorter than that prefix would throw.
            renderer.SharedMaterial = new Material($"{_who}/{go.Path[(Root.Path.Length + ModelName.Length + 2)..]}", colour);
            return go;
        }
    }
}

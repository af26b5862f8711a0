/*
 * Turns a quiz animal into a picture by painting back to front: Paint opens a fresh canvas, Draw
 * picks the animal's method, and that method fills shapes in order, later ones covering earlier
 * ones. The method lays a soft shadow under the joined outline of the main parts, then paints
 * those parts and the face. Coordinates are plain numbers with y growing downwards, and many pairs
 * mirror about x = 128. Methods that narrow the painter's Clip put the old one back before they
 * finish.
 */
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// Animal quiz pictures: round, smiling cartoon animals built from simple shapes, each with the one feature a
/// small child knows it by (the lion's mane, the elephant's trunk, the rabbit's ears...). Drawn in a 256 box.
/// </summary>
internal static class AnimalArt
{
    /// <summary>
    /// Sets the canvas that Paint opens. The shapes below use literal numbers, so a smaller value
    /// would cut them off and a larger one would leave them in the top left corner.
    /// </summary>
    public const int Size = 256;

    public static Texture Paint(string name, QuizAnimal animal)
    {
        var p = new Painter(Size, Size);
        Draw(p, animal);
        return p.ToTexture(name);
    }

    /// <summary>
    /// Paints onto the caller's canvas without clearing it, so the animal lands on top of what is
    /// there.
    /// </summary>
    public static void Draw(Painter p, QuizAnimal animal)
    {
        switch (animal)
        {
            case QuizAnimal.Cat: Cat(p); break;
            case QuizAnimal.Dog: Dog(p); break;
            case QuizAnimal.Cow: Cow(p); break;
            case QuizAnimal.Lion: Lion(p); break;
            case QuizAnimal.Elephant: Elephant(p); break;
            case QuizAnimal.Fish: Fish(p); break;
            case QuizAnimal.Bird: Bird(p); break;
            case QuizAnimal.Pig: Pig(p); break;
            case QuizAnimal.Duck: DrawDuck(p); break;
            case QuizAnimal.Rabbit: Rabbit(p); break;
            case QuizAnimal.Frog: Frog(p); break;
            // An animal added to the enum needs a case above; until then it throws here instead of
            // giving a blank picture.
            default: throw new ArgumentOutOfRangeException(nameof(animal), animal, "Not a quiz animal");
        }
    }

    /// <summary>
    /// Ears and their pink insides go down before the head, which hides their bases: the corners at
    /// (114, 76) and (56, 126) fall inside the head's ellipse, so just the tip near (42, 28) stands
    /// clear.
    /// </summary>
    private static void Cat(Painter p)
    {
        var fur = Rgba.Hex("#FFA94D");
        var earL = Figure.RoundedPolygon([V(42, 28), V(114, 76), V(56, 126)], 10);
        var earR = Figure.RoundedPolygon([V(214, 28), V(142, 76), V(200, 126)], 10);
        var head = Figure.Ellipse(128, 146, 94, 80);
        SoftShadow(p, Figure.Union(earL, earR, head));
        Part(p, earL, fur);
        Part(p, earR, fur);
        p.Fill(Figure.RoundedPolygon([V(56, 50), V(100, 80), V(64, 108)], 6), Rgba.Hex("#FFB8C6"));
        p.Fill(Figure.RoundedPolygon([V(200, 50), V(156, 80), V(192, 108)], 6), Rgba.Hex("#FFB8C6"));
        Part(p, head, fur);

        // Tabby stripes on the forehead and cheeks say "cat" even from across the room.
        var stripe = Darker(fur, 0.22f);
        // The stripes start right on the rim of the head, at y = 146 - 80 = 66 on top and x = 128
        // - 94 = 34 on the left, so without the clip their thickness would stick out past the fur.
        var old = p.Clip;
        p.Clip = head;
        p.Fill(Figure.Tapered([V(128, 66), V(128, 100)], 16, 6), stripe);
        p.Fill(Figure.Tapered([V(104, 70), V(110, 96)], 12, 5), stripe);
        p.Fill(Figure.Tapered([V(152, 70), V(146, 96)], 12, 5), stripe);
        p.Fill(Figure.Tapered([V(34, 140), V(60, 144)], 12, 4), stripe);
        p.Fill(Figure.Tapered([V(222, 140), V(196, 144)], 12, 4), stripe);
        p.Clip = old;

        var muzzle = Figure.Circle(110, 180, 26).Union(Figure.Circle(146, 180, 26));
        p.Fill(muzzle, Rgba.Hex("#FFF1DC"));
        CatEye(p, 88, 134);
        CatEye(p, 168, 134);
        Cheek(p, 62, 176, 16, 10);
        Cheek(p, 194, 176, 16, 10);
        p.Fill(Figure.RoundedPolygon([V(114, 160), V(142, 160), V(128, 176)], 5), Rgba.Hex("#FF7F98"));
        // The last two arc numbers work as start and sweep in radians. The left arc runs from 0.2
        // to 2.8, so its mirror image starts at pi - 2.8, about 0.34. Change one arc and the other
        // must follow.
        var mouth = Figure.Line(V(128, 174), V(128, 184), 4)
            .Union(Figure.Arc(118, 182, 10, 4, 0.2f, 2.6f))
            .Union(Figure.Arc(138, 182, 10, 4, 0.34f, 2.6f));
        p.Fill(mouth, Ink);
        var whisker = Ink.WithAlpha(170);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Fill(Figure.Line(V(128 + (side * 50), 176), V(128 + (side * 112), 164), 3.5f), whisker);
            p.Fill(Figure.Line(V(128 + (side * 50), 186), V(128 + (side * 116), 188), 3.5f), whisker);
            p.Fill(Figure.Line(V(128 + (side * 50), 196), V(128 + (side * 108), 212), 3.5f), whisker);
        }
    }

    /// <summary>
    /// Builds the eye from the outside in: an ink shape 3 larger than the iris leaves a rim, then
    /// come iris, slit pupil and highlight. The highlight sits up and to the left in both eyes, so
    /// the pair seems lit from one side.
    /// </summary>
    private static void CatEye(Painter p, float x, float y)
    {
        p.Fill(Figure.Ellipse(x, y, 18, 21).Grow(3), Ink);
        p.Fill(Figure.Ellipse(x, y, 18, 21), Brush.Vertical(y - 21, Rgba.Hex("#C8F06A"), y + 21, Rgba.Hex("#6DBF2E")));
        p.Fill(Figure.Ellipse(x, y + 1, 6.5f, 17), Ink);
        p.Fill(Figure.Circle(x - 6, y - 8, 5), Rgba.White);
    }

    /// <summary>
    /// Unlike the cat's, these ears are painted after the head, so they hang over its sides. The
    /// eye patch comes before the eyes, since the right eye sits on top of it.
    /// </summary>
    private static void Dog(Painter p)
    {
        var fur = Rgba.Hex("#E9B47C");
        var ear = Rgba.Hex("#8E5A33");
        var head = Figure.Ellipse(128, 132, 80, 84);
        var earL = Figure.Ellipse(50, 136, 30, 66, 0.28f);
        var earR = Figure.Ellipse(206, 136, 30, 66, -0.28f);
        SoftShadow(p, Figure.Union(head, earL, earR));
        Part(p, head, fur);
        var old = p.Clip;
        p.Clip = head;
        p.Fill(Figure.Ellipse(164, 108, 30, 34, 0.2f), Rgba.Hex("#B8794A"));
        p.Clip = old;
        Part(p, earL, ear);
        Part(p, earR, ear);
        var muzzle = Figure.Ellipse(128, 172, 50, 38);
        p.Fill(muzzle, Rgba.Hex("#FFF3E2"));
        Eye(p, 98, 116, 15);
        Eye(p, 160, 116, 15);
        Cheek(p, 80, 160, 14, 9);
        Cheek(p, 178, 160, 14, 9);

        // Tongue first so the mouth line sits over it, as if it pokes out of the smile.
        var tongue = Figure.Ellipse(138, 198, 14, 18).Intersect(Figure.Rectangle(110, 186, 60, 40));
        p.Fill(tongue.Grow(3), Rgba.Hex("#D9506C"));
        p.Fill(tongue, Rgba.Hex("#FF7F98"));
        p.Fill(Figure.Line(V(138, 190), V(138, 204), 3), Rgba.Hex("#D9506C"));
        var mouth = Figure.Line(V(128, 160), V(128, 180), 4.5f)
            .Union(Figure.Arc(112, 176, 16, 4.5f, 0.3f, 2.3f))
            .Union(Figure.Arc(144, 176, 16, 4.5f, 0.5f, 2.3f));
        p.Fill(mouth, Ink);
        // The nose covers y = 139 to 169, so painting it after the mouth hides the top of the line
        // that starts at y = 160.
        var nose = Figure.Ellipse(128, 154, 22, 15);
        p.Fill(nose, Rgba.Hex("#3B2A2C"));
        p.Fill(Figure.Ellipse(121, 149, 7, 4, -0.3f), Rgba.White.WithAlpha(180));
    }

    /// <summary>
    /// The coat is almost white, so its parts are given a darker rim colour of their own. Horns and
    /// ears come before the head, which hides their roots.
    /// </summary>
    private static void Cow(Painter p)
    {
        var white = Rgba.Hex("#FFFDF8");
        var rim = Rgba.Hex("#6E6478");
        var horn = Rgba.Hex("#FFE3A3");
        var hornL = Figure.Tapered(Curve(V(92, 60), V(66, 54), V(62, 24), 10), 24, 12);
        var hornR = Figure.Tapered(Curve(V(164, 60), V(190, 54), V(194, 24), 10), 24, 12);
        var earL = Figure.Ellipse(44, 102, 32, 17, 0.35f);
        var earR = Figure.Ellipse(212, 102, 32, 17, -0.35f);
        var head = Figure.RoundedRectangle(56, 48, 144, 170, 70);
        var muzzle = Figure.Ellipse(128, 190, 76, 46);
        SoftShadow(p, Figure.Union(hornL, hornR, earL, earR, head, muzzle));
        Part(p, hornL, horn, Darker(horn, 0.5f));
        Part(p, hornR, horn, Darker(horn, 0.5f));
        Part(p, earL, white, rim);
        Part(p, earR, white, rim);
        p.Fill(Figure.Ellipse(46, 104, 19, 8, 0.35f), Rgba.Hex("#FFB6C6"));
        p.Fill(Figure.Ellipse(210, 104, 19, 8, -0.35f), Rgba.Hex("#FFB6C6"));
        Part(p, head, white, rim, 5, 0f);

        var spot = Rgba.Hex("#3C3744");
        // The patch at (72, 78) is centred just inside the head's rounded corner, so much of it
        // would hang outside without the clip.
        var old = p.Clip;
        p.Clip = head;
        p.Fill(Figure.Ellipse(72, 78, 34, 30, 0.5f).BlendWith(Figure.Circle(100, 64, 16), 12), spot);
        p.Fill(Figure.Ellipse(188, 128, 22, 30, -0.3f), spot);
        p.Fill(Figure.Circle(150, 60, 12), spot);
        p.Clip = old;

        // The muzzle spans x = 52 to 204 but the head only 56 to 200, so it must be painted after
        // the clip is restored or its sides would be cut off.
        Part(p, muzzle, Rgba.Hex("#FFB8C8"), Rgba.Hex("#C96F86"), 5, 0.2f);
        p.Fill(Figure.Ellipse(100, 184, 9, 13, -0.2f), Rgba.Hex("#C96F86"));
        p.Fill(Figure.Ellipse(156, 184, 9, 13, 0.2f), Rgba.Hex("#C96F86"));
        p.Fill(Smile(128, 196, 24, 4.5f, 0.7f), Ink);
        Eye(p, 98, 122, 15);
        Eye(p, 158, 122, 15);
        Cheek(p, 76, 150, 14, 8);
        Cheek(p, 180, 150, 14, 8);
    }

    private static void Lion(Painter p)
    {
        var mane = Rgba.Hex("#E8801F");
        var face = Rgba.Hex("#FFCB4F");
        // The mane is a disc ringed by 14 puffs. Neighbours are about 42 apart with radius 30, so
        // they overlap without gaps, and the outermost reach x = 4 and x = 252, just inside the
        // canvas.
        var manePuffs = Figure.Circle(128, 130, 92);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            manePuffs = manePuffs.Union(Figure.Circle(128 + (94 * MathF.Cos(a)), 130 + (92 * MathF.Sin(a)), 30));
        }

        SoftShadow(p, manePuffs);
        Part(p, manePuffs, mane);
        var inner = Figure.Circle(128, 132, 84);
        for (var i = 0; i < 14; i++)
        {
            // The half step turns the inner ring by about 13 degrees, so its puffs sit between the
            // outer ones.
            var a = (i + 0.5f) * MathF.Tau / 14f;
            inner = inner.Union(Figure.Circle(128 + (78 * MathF.Cos(a)), 132 + (76 * MathF.Sin(a)), 22));
        }

        p.Fill(inner, Brush.Vertical(inner.MinY, Rgba.Hex("#FFAE45"), inner.MaxY, Rgba.Hex("#F59A33")));
        // Ears go over the mane but under the head, which hides their lower inner edges.
        var earL = Figure.Circle(76, 76, 22);
        var earR = Figure.Circle(180, 76, 22);
        Part(p, earL, face);
        Part(p, earR, face);
        p.Fill(Figure.Circle(76, 78, 11), Rgba.Hex("#E8A040"));
        p.Fill(Figure.Circle(180, 78, 11), Rgba.Hex("#E8A040"));
        var head = Figure.Ellipse(128, 140, 70, 66);
        Part(p, head, face);
        var muzzle = Figure.Circle(110, 168, 24).Union(Figure.Circle(146, 168, 24));
        p.Fill(muzzle, Rgba.Hex("#FFF2CC"));
        foreach (var (x, y) in new[] { (100f, 166f), (108f, 176f), (96f, 180f), (156f, 166f), (148f, 176f), (160f, 180f) })
        {
            p.Fill(Figure.Circle(x, y, 2.6f), Rgba.Hex("#B07A3A"));
        }

        Eye(p, 100, 128, 14);
        Eye(p, 156, 128, 14);
        Cheek(p, 80, 160, 12, 8);
        Cheek(p, 176, 160, 12, 8);
        p.Fill(Figure.RoundedPolygon([V(110, 148), V(146, 148), V(128, 166)], 6), Rgba.Hex("#8B4A2B"));
        var mouth = Figure.Line(V(128, 162), V(128, 176), 4)
            .Union(Figure.Arc(118, 174, 10, 4, 0.2f, 2.6f))
            .Union(Figure.Arc(138, 174, 10, 4, 0.34f, 2.6f));
        p.Fill(mouth, Ink);
    }

    /// <summary>
    /// Layers run ears, head, tusks, trunk. The trunk comes last of these so that it lies over the
    /// face and the roots of the tusks.
    /// </summary>
    private static void Elephant(Painter p)
    {
        var skin = Rgba.Hex("#A9BCD2");
        var earL = Figure.Ellipse(60, 114, 50, 68, -0.25f);
        var earR = Figure.Ellipse(196, 114, 50, 68, 0.25f);
        var head = Figure.Ellipse(128, 110, 66, 64);
        // Down from the face, then curling up at the tip: the curl is what makes it a trunk rather than a nose.
        var trunkPath = Curve(V(128, 126), V(122, 206), V(152, 220), 14).Concat(Curve(V(152, 220), V(182, 226), V(184, 196), 8).Skip(1)).ToArray();
        // The two curves meet at (152, 220); Skip(1) drops the second copy of that point, so the
        // path has no zero-length step. The width falls from 42 at the face to 20 at the tip.
        var trunk = Figure.Tapered(trunkPath, 42, 20);
        SoftShadow(p, Figure.Union(earL, earR, head, trunk));
        Part(p, earL, skin);
        Part(p, earR, skin);
        p.Fill(Figure.Ellipse(54, 116, 32, 48, -0.25f), Rgba.Hex("#F7BCCB"));
        p.Fill(Figure.Ellipse(202, 116, 32, 48, 0.25f), Rgba.Hex("#F7BCCB"));
        Part(p, head, skin);
        var tuskL = Figure.Tapered(Curve(V(106, 150), V(96, 176), V(76, 178), 8), 16, 7);
        var tuskR = Figure.Tapered(Curve(V(150, 150), V(160, 176), V(180, 178), 8), 16, 7);
        Part(p, tuskL, Rgba.White, Rgba.Hex("#9AA3B5"), 4);
        Part(p, tuskR, Rgba.White, Rgba.Hex("#9AA3B5"), 4);
        Part(p, trunk, skin);
        var wrinkle = Darker(skin, 0.35f);
        // Short creases across the trunk. An angle of about 1.57 points straight down, so a radius
        // of 60 around y = 120 puts the first near y = 180; the next two fall near 200 and 214.
        p.Fill(Figure.Arc(128, 120, 60, 3.5f, 1.38f, 0.36f), wrinkle);
        p.Fill(Figure.Arc(124, 150, 50, 3.5f, 1.36f, 0.34f), wrinkle);
        p.Fill(Figure.Arc(126, 168, 46, 3.5f, 1.3f, 0.30f), wrinkle);
        Eye(p, 102, 100, 13);
        Eye(p, 154, 100, 13);
        Cheek(p, 86, 128, 12, 8);
        Cheek(p, 170, 128, 12, 8);
        p.Fill(Figure.Line(V(128, 48), V(124, 36), 4).Union(Figure.Line(V(134, 48), V(138, 36), 4)), Darker(skin, 0.45f));
    }

    /// <summary>
    /// The fish faces left. Tail and fins come first so that the body covers their roots, such as
    /// the tail's point at x = 196, inside the body's right edge at 214.
    /// </summary>
    private static void Fish(Painter p)
    {
        var orange = Rgba.Hex("#FF8A24");
        var fin = Rgba.Hex("#FF7016");
        var body = Figure.Ellipse(128, 132, 86, 62);
        var tail = Figure.RoundedPolygon([V(196, 132), V(248, 76), V(236, 132), V(248, 188)], 8);
        var top = Figure.RoundedPolygon([V(96, 84), V(150, 40), V(176, 88)], 8);
        var bottom = Figure.RoundedPolygon([V(124, 184), V(150, 216), V(164, 182)], 6);
        SoftShadow(p, Figure.Union(body, tail, top, bottom));
        Part(p, tail, fin);
        Part(p, top, fin);
        Part(p, bottom, fin);
        Part(p, body, orange);
        var old = p.Clip;
        // The bands reach 80 above and below the centre line against the body's 62, so the clip
        // trims them and their ends follow the back and belly.
        p.Clip = body;
        foreach (var x in new[] { 112f, 172f })
        {
            var band = Figure.Ellipse(x, 132, 13, 80);
            p.Fill(band.Grow(4), Ink);
            p.Fill(band, Rgba.White);
        }

        p.Clip = old;
        GoggleEye(p, 78, 116, 17, -0.25f, 0f);
        Cheek(p, 80, 150, 12, 7);
        p.Fill(Figure.Arc(56, 138, 12, 4.5f, 0.9f, 1.6f), Ink);
        var bubble = Rgba.Hex("#8FD3FF");
        p.Stroke(Figure.Circle(30, 70, 12), 4, bubble);
        p.Stroke(Figure.Circle(44, 36, 7), 3.5f, bubble);
        p.Fill(Figure.Circle(26, 66, 3), Rgba.White);
    }

    private static void Bird(Painter p)
    {
        var blue = Rgba.Hex("#4FA6F2");
        var legs = Rgba.Hex("#FF9A1F");
        // Legs are painted before the shadow and the body. Their tops at y = 196 end up behind the
        // body, whose lower edge is near y = 212 there, so they seem to grow out from under it.
        foreach (var x in new[] { 110f, 146f })
        {
            p.Fill(Figure.Line(V(x, 196), V(x, 232), 7), legs);
            p.Fill(Figure.Polyline([V(x - 12, 240), V(x, 232), V(x + 12, 240)], 6), legs);
        }

        var tail = Figure.Tapered([V(62, 150), V(18, 118)], 34, 18)
            .Union(Figure.Tapered([V(62, 160), V(14, 154)], 30, 16));
        var crest = Figure.Tapered(Curve(V(124, 58), V(112, 36), V(100, 30), 8), 16, 6)
            .Union(Figure.Tapered(Curve(V(132, 56), V(134, 34), V(126, 22), 8), 16, 6));
        var body = Figure.Circle(128, 134, 80);
        var beak = Figure.RoundedPolygon([V(196, 102), V(242, 122), V(196, 140)], 6);
        SoftShadow(p, Figure.Union(tail, crest, body, beak));
        Part(p, tail, Darker(blue, 0.15f));
        Part(p, crest, blue);
        Part(p, body, blue);
        var old = p.Clip;
        // The pale belly reaches y = 224, 10 below the body's lowest point, so it needs the clip
        // to stay inside.
        p.Clip = body;
        p.Fill(Figure.Ellipse(150, 176, 62, 48), Rgba.Hex("#E2F2FF"));
        p.Clip = old;
        var wing = Figure.Ellipse(100, 150, 44, 28, 0.5f);
        Part(p, wing, Darker(blue, 0.18f));
        p.Fill(Figure.Arc(100, 150, 26, 3.5f, 0.2f, 1.4f), Darker(blue, 0.45f));
        Part(p, beak, Rgba.Hex("#FFB21F"), Rgba.Hex("#C06A10"), 4);
        p.Fill(Figure.Line(V(200, 121), V(226, 121), 3), Rgba.Hex("#C06A10"));
        Eye(p, 162, 106, 14);
        Cheek(p, 172, 136, 12, 8);
    }

    /// <summary>
    /// Same layering as the cat: ears and their inner shapes first, then the head over their bases.
    /// The snout lies on the head, so it and its nostrils come later.
    /// </summary>
    private static void Pig(Painter p)
    {
        var pink = Rgba.Hex("#FFB2C6");
        var deep = Rgba.Hex("#F38AAA");
        var earL = Figure.RoundedPolygon([V(40, 38), V(110, 66), V(62, 118)], 10);
        var earR = Figure.RoundedPolygon([V(216, 38), V(146, 66), V(194, 118)], 10);
        var head = Figure.Ellipse(128, 144, 92, 82);
        SoftShadow(p, Figure.Union(earL, earR, head));
        Part(p, earL, pink);
        Part(p, earR, pink);
        p.Fill(Figure.RoundedPolygon([V(56, 54), V(98, 72), V(68, 102)], 6), deep);
        p.Fill(Figure.RoundedPolygon([V(200, 54), V(158, 72), V(188, 102)], 6), deep);
        Part(p, head, pink);
        Eye(p, 90, 122, 14);
        Eye(p, 166, 122, 14);
        Cheek(p, 62, 164, 16, 10);
        Cheek(p, 194, 164, 16, 10);
        var snout = Figure.Ellipse(128, 164, 44, 32);
        Part(p, snout, deep, Darker(deep, 0.4f), 5, 0.3f);
        p.Fill(Figure.Ellipse(112, 164, 8, 13), Rgba.Hex("#B8506F"));
        p.Fill(Figure.Ellipse(144, 164, 8, 13), Rgba.Hex("#B8506F"));
        p.Fill(Smile(128, 196, 18, 4.5f, 0.8f), Ink);
    }

    /// <summary>A little yellow duck on a ripple of water, facing right; also used for counting.</summary>
    public static void DrawDuck(Painter p)
    {
        var yellow = Rgba.Hex("#FFD93A");
        var bill = Rgba.Hex("#FF8C1A");
        // Water first: it spans y = 206 to 238 and the body reaches y = 224, so the body hides the
        // middle of the ripple and the duck seems to sit in it.
        p.Fill(Figure.Ellipse(124, 222, 112, 16), Rgba.Hex("#8FD3FF").WithAlpha(170), 3f);
        // Body, tail and head are blended into one figure, so Part paints them as a single shape
        // with no edge across the neck.
        var body = Figure.Ellipse(116, 170, 92, 54)
            .BlendWith(Figure.Ellipse(34, 128, 30, 16, -0.7f), 30)
            .BlendWith(Figure.Circle(158, 90, 52), 30);
        var beak = Figure.Ellipse(214, 100, 32, 13).Union(Figure.Ellipse(206, 112, 26, 10));
        SoftShadow(p, body.Union(beak));
        // The opposite order from the bird: the bill and its line go under the body, so the head,
        // whose right edge is near x = 209 here, hides their inner ends.
        Part(p, beak, bill, Darker(bill, 0.45f), 4);
        p.Fill(Figure.Line(V(190, 106), V(232, 104), 3), Darker(bill, 0.45f));
        Part(p, body, yellow);
        var wing = Figure.Ellipse(104, 170, 48, 30, -0.25f);
        Part(p, wing, Rgba.Hex("#FFC622"), Darker(yellow, 0.35f), 4);
        p.Fill(Figure.Arc(70, 150, 40, 3.5f, 0.15f, 1.0f), Darker(yellow, 0.35f));
        Eye(p, 170, 80, 13);
        Cheek(p, 182, 116, 12, 8);
        Shine(p, body, Figure.Ellipse(140, 58, 18, 9, -0.4f), 120);
    }

    private static void Rabbit(Painter p)
    {
        var fur = Rgba.Hex("#F6F2FA");
        var rim = Rgba.Hex("#9D93B5");
        // The ears reach down to about y = 142 while the head starts at y = 106, so they and their
        // pink insides have to be painted before it.
        var earL = Figure.Ellipse(96, 74, 24, 68, -0.14f);
        var earR = Figure.Ellipse(160, 74, 24, 68, 0.14f);
        var head = Figure.Ellipse(128, 172, 80, 66);
        SoftShadow(p, Figure.Union(earL, earR, head));
        Part(p, earL, fur, rim);
        Part(p, earR, fur, rim);
        p.Fill(Figure.Ellipse(96, 80, 12, 50, -0.14f), Rgba.Hex("#FFB7CB"));
        p.Fill(Figure.Ellipse(160, 80, 12, 50, 0.14f), Rgba.Hex("#FFB7CB"));
        Part(p, head, fur, rim);
        Eye(p, 100, 160, 14);
        Eye(p, 156, 160, 14);
        Cheek(p, 78, 194, 15, 9);
        Cheek(p, 178, 194, 15, 9);
        // The teeth are 1 apart, and the grown copy beneath closes that gap in the rim colour, so
        // a thin line shows between them once the white is filled.
        var teeth = Figure.RoundedRectangle(117, 196, 11, 16, 3).Union(Figure.RoundedRectangle(129, 196, 11, 16, 3));
        p.Fill(teeth.Grow(3), rim);
        p.Fill(teeth, Rgba.White);
        var mouth = Figure.Line(V(128, 184), V(128, 194), 4)
            .Union(Figure.Arc(118, 190, 10, 4, 0.2f, 2.6f))
            .Union(Figure.Arc(138, 190, 10, 4, 0.34f, 2.6f));
        p.Fill(mouth, Ink);
        p.Fill(Figure.Heart(128, 182, 20), Rgba.Hex("#FF7F9E"));
        var whisker = rim.WithAlpha(220);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Fill(Figure.Line(V(128 + (side * 36), 184), V(128 + (side * 96), 176), 3), whisker);
            p.Fill(Figure.Line(V(128 + (side * 36), 192), V(128 + (side * 98), 198), 3), whisker);
        }
    }

    private static void Frog(Painter p)
    {
        var green = Rgba.Hex("#6CC644");
        var bumps = Figure.Circle(80, 78, 42).Union(Figure.Circle(176, 78, 42));
        // Head and eye bumps are blended into one figure, so shadow, fill and clip treat them as a
        // single shape.
        var head = Figure.Ellipse(128, 156, 108, 70).BlendWith(bumps, 20);
        SoftShadow(p, head);
        Part(p, head, green);
        var old = p.Clip;
        p.Clip = head;
        // The belly runs down to y = 248 while the head ends at y = 226, so the clip cuts it to
        // the chin.
        p.Fill(Figure.Ellipse(128, 214, 84, 34), Rgba.Hex("#C9F08E"));
        foreach (var (x, y, r) in new[] { (52f, 138f, 9f), (206f, 134f, 8f), (196f, 154f, 5f), (62f, 158f, 5f) })
        {
            p.Fill(Figure.Circle(x, y, r), Darker(green, 0.2f));
        }

        p.Clip = old;
        // The eyes sit almost at the centres of the bumps, (80, 78) and (176, 78); move an eye and
        // its bump together.
        GoggleEye(p, 80, 76, 28, 0.1f, 0.15f);
        GoggleEye(p, 176, 76, 28, -0.1f, 0.15f);
        p.Fill(Figure.Circle(118, 142, 3.5f), Darker(green, 0.55f));
        p.Fill(Figure.Circle(138, 142, 3.5f), Darker(green, 0.55f));
        p.Fill(Smile(128, 118, 72, 6, 0.72f), Ink);
        Cheek(p, 50, 176, 18, 10);
        Cheek(p, 206, 176, 18, 10);
    }
}

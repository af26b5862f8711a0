using System.Numerics;
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// Pictures of the things the story levels send a child to (the slide, the milk, the toy box, the cheese,
/// the toy car, the kite, the teddy, a puddle, a soap bubble, the pillows, a firefly, a story book, the
/// balloons, the picnic, the sleeping baby's pram, the treasure chest, the park's gate, the big tree), for the
/// objective card, so a child who cannot read yet sees what to find, carry or reach (256x256).
/// </summary>
internal static class GoalArt
{
    private const int Size = 256;

    /// <summary>Where the car's wheels sit along it.</summary>
    private static readonly float[] CarWheels = [76f, 180f];

    // Where the pram's wheels and the sleeping baby's eyes sit, the chest's gold bands, the gate's bars and posts.
    private static readonly float[] PramWheels = [76f, 182f];
    private static readonly float[] BabyEyes = [128f, 150f];
    private static readonly float[] ChestBands = [62f, 180f];
    private static readonly float[] GateBars = [96f, 128f, 160f];
    private static readonly float[] GatePosts = [32f, 224f];

    public static Texture Slide(string name) => Paint(name, p =>
    {
        var blue = Rgba.Hex("#4DA3FF");
        Part(p, Figure.Line(V(70, 232), V(70, 96), 14), blue);
        Part(p, Figure.Line(V(118, 232), V(118, 96), 14), blue);
        Part(p, Figure.Triangle(V(52, 100), V(94, 40), V(136, 100)), Rgba.Hex("#FF6B6B"));
        Part(p, Figure.RoundedPolygon([V(110, 112), V(136, 104), V(232, 214), V(204, 230)], 8), Rgba.Hex("#FFD447"));
    });

    public static Texture Milk(string name) => Paint(name, p =>
    {
        var carton = Figure.RoundedRectangle(74, 86, 108, 150, 12).Union(Figure.RoundedPolygon([V(74, 90), V(128, 40), V(182, 90)], 8));
        Part(p, carton, Rgba.Hex("#FFFFFF"), Rgba.Hex("#9FB3CC"));
        Part(p, Figure.RoundedRectangle(74, 130, 108, 60, 6), Rgba.Hex("#4DA3FF"));
        p.Fill(Figure.Ellipse(128, 160, 30, 18), Rgba.Hex("#FFFFFF"));
    });

    public static Texture ToyBox(string name) => Paint(name, p =>
    {
        Part(p, Figure.Circle(96, 96, 34), Rgba.Hex("#FF5A5A"));
        Part(p, Figure.RoundedRectangle(138, 60, 60, 60, 10), Rgba.Hex("#5EDDB0"));
        Part(p, Figure.RoundedRectangle(40, 120, 176, 110, 16), Rgba.Hex("#C77DFF"));
        PictureArt.Sparkle(p, 128, 176, 22);
    });

    /// <summary>A big wedge of cheese seen from its side, its top catching the light, with holes in it.</summary>
    public static Texture Cheese(string name) => Paint(name, p =>
    {
        var yellow = Rgba.Hex("#FFD447");
        var front = Figure.RoundedPolygon([V(22, 168), V(234, 86), V(234, 214), V(22, 214)], 10);
        var top = Figure.RoundedPolygon([V(22, 168), V(234, 86), V(214, 58), V(12, 150)], 8);
        SoftShadow(p, front.Union(top));
        Part(p, top, Lighter(yellow, 0.35f), Darker(yellow, 0.45f));
        Part(p, front, yellow);
        foreach (var (x, y, r) in new[] { (90f, 186f, 16f), (160f, 150f, 20f), (206f, 190f, 12f), (136f, 196f, 9f) })
        {
            p.Fill(Figure.Circle(x, y, r), Rgba.Hex("#E8A91E"));
        }
    });

    public static Texture Car(string name) => Paint(name, p =>
    {
        var red = Rgba.Hex("#FF5A5A");
        Part(p, Figure.RoundedRectangle(30, 116, 196, 66, 24), red);
        Part(p, Figure.RoundedRectangle(86, 70, 88, 60, 18), Rgba.Hex("#FFD447"));
        foreach (var x in CarWheels)
        {
            Part(p, Figure.Circle(x, 186, 30), Rgba.Hex("#3A3550"));
            p.Fill(Figure.Circle(x, 186, 11), Rgba.Hex("#FFFFFF"));
        }
    });

    public static Texture Kite(string name) => Paint(name, p =>
    {
        p.Fill(Figure.Line(V(128, 150), V(96, 236), 4), Rgba.Hex("#6B5E8F"));
        Part(p, Figure.RoundedPolygon([V(128, 20), V(200, 88), V(128, 156), V(56, 88)], 8), Rgba.Hex("#FF8FC7"));
        p.Fill(Figure.Line(V(128, 24), V(128, 152), 5), Rgba.Hex("#FFD447"));
        p.Fill(Figure.Line(V(60, 88), V(196, 88), 5), Rgba.Hex("#FFD447"));
        Part(p, Figure.Circle(108, 196, 10), Rgba.Hex("#FFD447"));
        Part(p, Figure.Circle(100, 222, 10), Rgba.Hex("#5EDDB0"));
    });

    public static Texture Teddy(string name) => Paint(name, p =>
    {
        var fur = Rgba.Hex("#C98A52");
        Part(p, Figure.Circle(74, 70, 30), fur);
        Part(p, Figure.Circle(182, 70, 30), fur);
        Part(p, Figure.Circle(128, 130, 92), fur);
        p.Fill(Figure.Ellipse(128, 164, 42, 32), Rgba.Hex("#F2D1A8"));
        p.Fill(Figure.Ellipse(128, 150, 14, 10), Ink);
        Eye(p, 96, 112, 12);
        Eye(p, 160, 112, 12);
    });

    public static Texture Puddle(string name) => Paint(name, p =>
    {
        Part(p, Figure.Ellipse(128, 196, 108, 40), Rgba.Hex("#5B8FD6"));
        p.Fill(Figure.Ellipse(100, 188, 40, 12), Rgba.Hex("#A9D4FF"));
        foreach (var (x, y) in new[] { (76f, 112f), (128f, 86f), (180f, 112f) })
        {
            Part(p, Figure.Ellipse(x, y, 14, 20), Rgba.Hex("#8CC8FF"));
        }
    });

    /// <summary>A big soap bubble and two little ones: see-through in the middle, a bright rim, a window of light.</summary>
    public static Texture Bubble(string name) => Paint(name, p =>
    {
        foreach (var (x, y, r) in new[] { (112f, 140f, 92f), (214f, 60f, 30f), (218f, 196f, 21f) })
        {
            p.Fill(Figure.Circle(x, y, r), Brush.Radial(V(x, y), r, Rgba.Hex("#EDE3FF").WithAlpha(120), Rgba.Hex("#B89BFF").WithAlpha(240)));
            p.Fill(Figure.Ring(x, y, r, 2f + (r * 0.05f)), Rgba.Hex("#9B7FE0"));
            p.Fill(Figure.Arc(x, y, r * 0.8f, r * 0.1f, 0.2f, 1.2f), Rgba.Hex("#FF8FC7").WithAlpha(180));
            p.Fill(Figure.Ellipse(x - (r * 0.38f), y - (r * 0.4f), r * 0.3f, r * 0.17f, -0.7f), Rgba.White.WithAlpha(235));
        }
    });

    /// <summary>The three pillows of the bed in their blue, yellow and pink cases, stacked as the boy carries them.</summary>
    public static Texture Pillow(string name) => Paint(name, p =>
    {
        PuffyPillow(p, 128, 194, 212, 84, Rgba.Hex("#8FC9FF"));
        PuffyPillow(p, 128, 138, 192, 78, Rgba.Hex("#FFE08A"));
        PuffyPillow(p, 128, 84, 172, 72, Rgba.Hex("#FFB3CF"));
    });

    public static Texture Balloons(string name) => Paint(name, p =>
    {
        // A bunch of three on their strings, the middle one highest.
        Placed(p, 0, 62, 0.6f, () => CountingArt.Balloon(p, Rgba.Hex("#3F8CF0")));
        Placed(p, 102, 62, 0.6f, () => CountingArt.Balloon(p, Rgba.Hex("#3DC26A")));
        Placed(p, 38, 0, 0.7f, () => CountingArt.Balloon(p, Rgba.Hex("#FF4D5E")));
    });

    /// <summary>The apple, the sandwich and the juice on the checked picnic blanket.</summary>
    public static Texture Picnic(string name) => Paint(name, p =>
    {
        var blanket = Figure.RoundedPolygon([V(26, 168), V(230, 168), V(250, 244), V(6, 244)], 10);
        Part(p, blanket, Rgba.Hex("#FF6B6B"));
        var old = p.Clip;
        p.Clip = blanket;
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if ((x + y) % 2 == 0)
                {
                    p.Fill(Figure.Rectangle(x * 34, 168 + (y * 26), 34, 26), Rgba.White.WithAlpha(200));
                }
            }
        }

        p.Clip = old;

        // The juice box at the back, with its straw and an orange on it.
        var box = Figure.RoundedRectangle(150, 56, 72, 124, 10);
        p.Fill(Figure.Line(V(200, 60), V(214, 20), 7), Rgba.Hex("#FFFFFF"));
        SoftShadow(p, box);
        Part(p, box, Rgba.Hex("#FF9F1C"));
        p.Fill(Figure.Circle(186, 122, 24), Rgba.White);
        Part(p, Figure.Circle(186, 122, 17), Rgba.Hex("#FF9F1C"), 3);
        Part(p, Figure.Ellipse(194, 104, 9, 5, -0.5f), Rgba.Hex("#5CC44A"), 2);

        // The sandwich in front: bread with a crust, and the lettuce and cheese peeping out.
        var bread = Figure.RoundedPolygon([V(96, 228), V(236, 228), V(166, 128)], 14);
        SoftShadow(p, bread);
        p.Fill(Figure.RoundedRectangle(98, 220, 136, 14, 6), Rgba.Hex("#5CC44A"));
        p.Fill(Figure.RoundedRectangle(104, 214, 124, 10, 4), Rgba.Hex("#FFD447"));
        Part(p, bread, Rgba.Hex("#F6DDA4"), Rgba.Hex("#C98A52"), 8);

        Placed(p, 0, 96, 0.56f, () => CountingArt.Apple(p));
    });

    /// <summary>The pram with the baby asleep in it: only her face shows, and her "z z z" floats up.</summary>
    public static Texture Pram(string name) => Paint(name, p =>
    {
        var dark = Rgba.Hex("#3A3550");
        p.Fill(Figure.Line(V(206, 146), V(236, 96), 10), dark);
        p.Fill(Figure.Line(V(226, 96), V(248, 96), 14), dark);
        foreach (var x in PramWheels)
        {
            p.Fill(Figure.Line(V(128, 196), V(x, 214), 7), dark);
            Part(p, Figure.Circle(x, 214, 26), dark);
            p.Fill(Figure.Circle(x, 214, 9), Rgba.White);
        }

        var head = Figure.Circle(138, 128, 26);
        Part(p, head, Rgba.Hex("#FFD9B8"), Rgba.Hex("#D9A07A"), 4);
        foreach (var x in BabyEyes)
        {
            p.Fill(Smile(x, 124, 6, 3.5f, 1.1f), Ink);
        }

        Cheek(p, 124, 138, 6, 4);
        Cheek(p, 154, 138, 6, 4);
        var basket = Figure.Ellipse(128, 140, 100, 66).Intersect(Figure.Rectangle(20, 142, 216, 70));
        var hood = Figure.Circle(100, 146, 74).Intersect(Figure.Rectangle(20, 66, 82, 80));
        SoftShadow(p, basket.Union(hood));
        Part(p, hood, Rgba.Hex("#C77DFF"));
        Part(p, basket, Rgba.Hex("#FF8FC7"));
        p.Fill(Figure.Line(V(34, 160), V(222, 160), 6), Rgba.White.WithAlpha(200));

        var blue = Rgba.Hex("#4DA3FF");
        foreach (var (x, y, size) in new[] { (172f, 98f, 9f), (198f, 70f, 12f), (228f, 36f, 16f) })
        {
            p.Fill(Figure.Polyline([V(x - size, y - size), V(x + size, y - size), V(x - size, y + size), V(x + size, y + size)], 5), blue);
        }
    });

    /// <summary>The treasure chest with its gold bands and lock, sparkling.</summary>
    public static Texture Chest(string name) => Paint(name, p =>
    {
        var wood = Rgba.Hex("#C77A3A");
        var gold = Rgba.Hex("#FFD447");
        var lid = Figure.RoundedRectangle(34, 70, 188, 84, 36);
        var box = Figure.RoundedRectangle(34, 124, 188, 100, 12);
        SoftShadow(p, lid.Union(box));
        Part(p, lid, Lighter(wood, 0.1f));
        Part(p, box, wood);
        foreach (var x in ChestBands)
        {
            p.Fill(Figure.Rectangle(x, 72, 16, 150), gold);
        }

        p.Fill(Figure.Line(V(36, 126), V(220, 126), 8), Darker(wood, 0.4f));
        var lockPlate = Figure.RoundedRectangle(110, 110, 36, 44, 8);
        Part(p, lockPlate, gold);
        p.Fill(Figure.Circle(128, 126, 6), Ink);
        p.Fill(Figure.Line(V(128, 128), V(128, 142), 5), Ink);
        // Gold twinkles, which show on the cream card where white ones would not.
        foreach (var (x, y, r) in new[] { (44f, 48f, 22f), (212f, 40f, 28f), (128f, 34f, 16f) })
        {
            Part(p, Figure.RoundedStar(x, y, r, r * 0.3f, r * 0.08f, 4), gold, 3);
        }
    });

    /// <summary>The park's gate with its arch: where the family goes home.</summary>
    public static Texture Gate(string name) => Paint(name, p =>
    {
        var green = Rgba.Hex("#3DC26A");
        var white = Rgba.Hex("#FFFFFF");
        var rim = Rgba.Hex("#9FB3CC");
        foreach (var x in GateBars)
        {
            p.Fill(Figure.Line(V(x, 118), V(x, 226), 10), rim);
            p.Fill(Figure.Line(V(x, 120), V(x, 224), 6), white);
        }

        Part(p, Figure.RoundedRectangle(62, 130, 132, 14, 6), white, rim, 3);
        Part(p, Figure.RoundedRectangle(62, 196, 132, 14, 6), white, rim, 3);
        Part(p, Figure.Arc(128, 112, 96, 22, MathF.PI, MathF.PI), Rgba.Hex("#FF6B6B"));
        foreach (var x in GatePosts)
        {
            Part(p, Figure.RoundedRectangle(x - 16, 104, 32, 128, 8), green);
            Part(p, Figure.Circle(x, 100, 20), Rgba.Hex("#FFD447"));
        }

        PictureArt.DrawStarAt(p, 128, 50, 22);
    });

    /// <summary>The big tree at the end of the race, with the finishing flag in front.</summary>
    public static Texture FlagTree(string name) => Paint(name, p =>
    {
        var crown = Figure.Circle(92, 84, 56).Union(Figure.Circle(150, 76, 60)).Union(Figure.Circle(124, 128, 62));
        Part(p, Figure.RoundedRectangle(108, 140, 36, 96, 10), Rgba.Hex("#A86A3C"));
        SoftShadow(p, crown);
        Part(p, crown, Rgba.Hex("#5CC44A"));
        p.Fill(Figure.Line(V(196, 118), V(196, 240), 8), Rgba.Hex("#6B5E8F"));
        Part(p, Figure.RoundedPolygon([V(200, 118), V(250, 138), V(200, 160)], 6), Rgba.Hex("#FF5A5A"));
        Part(p, Figure.Ellipse(128, 240, 96, 12), Rgba.Hex("#8FD16A"), 0);
    });

    public static Texture Firefly(string name) => Paint(name, p =>
    {
        p.Fill(Figure.Circle(128, 150, 96), Rgba.Hex("#FFE14D").WithAlpha(120), 30f);
        Part(p, Figure.Ellipse(96, 110, 40, 24, -0.5f), Rgba.Hex("#E8F4FF").WithAlpha(230), Rgba.Hex("#9FB3CC"));
        Part(p, Figure.Ellipse(160, 110, 40, 24, 0.5f), Rgba.Hex("#E8F4FF").WithAlpha(230), Rgba.Hex("#9FB3CC"));
        Part(p, Figure.Ellipse(128, 170, 34, 44), Rgba.Hex("#FFE14D"));
        Part(p, Figure.Circle(128, 112, 26), Rgba.Hex("#3A3550"));
        Eye(p, 120, 108, 6);
        Eye(p, 138, 108, 6);
    });

    public static Texture Book(string name) => Paint(name, p =>
    {
        Part(p, Figure.RoundedPolygon([V(128, 78), V(228, 56), V(228, 196), V(128, 218)], 8), Rgba.Hex("#FFFFFF"), Rgba.Hex("#9FB3CC"));
        Part(p, Figure.RoundedPolygon([V(128, 78), V(28, 56), V(28, 196), V(128, 218)], 8), Rgba.Hex("#FFFFFF"), Rgba.Hex("#9FB3CC"));
        p.Fill(Figure.Line(V(128, 80), V(128, 216), 6), Rgba.Hex("#4DA3FF"));
        PictureArt.DrawStarAt(p, 78, 130, 26);
        p.Fill(Figure.Circle(180, 120, 22), Rgba.Hex("#FFD447"));
        p.Fill(Figure.Circle(190, 112, 20), Rgba.Hex("#FFFFFF"));
    });

    /// <summary>A soft pillow with its corners pulled out, a seam round its case and a light top.</summary>
    private static void PuffyPillow(Painter p, float cx, float cy, float w, float h, Rgba colour)
    {
        var (l, r, t, b) = (cx - (w / 2f), cx + (w / 2f), cy - (h / 2f), cy + (h / 2f));
        var (dipX, dipY) = (w * 0.05f, h * 0.16f);
        Vector2[] outline =
        [
            .. Curve(V(l, t), V(cx, t + dipY), V(r, t), 10), .. Curve(V(r, t), V(r - dipX, cy), V(r, b), 6)[1..],
            .. Curve(V(r, b), V(cx, b - dipY), V(l, b), 10)[1..], .. Curve(V(l, b), V(l + dipX, cy), V(l, t), 6)[1..^1],
        ];
        var pillow = Figure.RoundedPolygon(outline, 12);
        SoftShadow(p, pillow, 6, 10);
        Part(p, pillow, colour, Darker(colour, 0.4f), 5, 0.45f);
        p.Fill(pillow.Scale(0.86f, cx, cy).Outline(3), Darker(colour, 0.25f).WithAlpha(200));
        Shine(p, pillow, Figure.Ellipse(l + (w * 0.3f), t + (h * 0.3f), w * 0.18f, h * 0.12f, -0.15f), 150);
    }

    /// <summary>Draws a 256-wide picture smaller, at (x, y), inside this one.</summary>
    private static void Placed(Painter p, float x, float y, float scale, Action draw)
    {
        p.SetPlacement(x, y, scale);
        draw();
        p.ResetPlacement();
    }

    private static Texture Paint(string name, Action<Painter> draw)
    {
        var p = new Painter(Size, Size);
        draw(p);
        return p.ToTexture(name);
    }
}

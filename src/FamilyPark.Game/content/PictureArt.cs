/*
 * Paints each picture with literal coordinates in a 256-unit box, back to front, so later fills
 * hide the inner edges of earlier ones. The usual order is a soft shadow, a darker copy of the
 * silhouette grown by a few units, which survives as the outline, then the coloured shape and its
 * highlights. Methods that return a Texture create their own Painter, draw and convert it.
 * SpriteArt passes them to its cache as delegates and may run one on two threads at once, so they
 * share only read-only colours. The Draw methods work on the caller's Painter, which lets
 * PromoIconArt set a placement first and get the same picture smaller.
 */
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>Full-colour pictures for rewards and menus: coin, padlock, star, trophy, smiley, heart, alarm clock, dial ring.</summary>
internal static class PictureArt
{
    /// <summary>
    /// Sets only the canvas size. The shapes below use literal positions such as a centre of 128,
    /// so changing this would crop or pad the pictures, not scale them.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// These four golds are shared by the coin, padlock, trophy and alarm-clock bells, so a change
    /// to one recolours several pictures together.
    /// </summary>
    private static readonly Rgba Gold = Rgba.Hex("#FFC928");
    private static readonly Rgba GoldLight = Rgba.Hex("#FFE680");
    private static readonly Rgba GoldDeep = Rgba.Hex("#E79A10");
    private static readonly Rgba GoldRim = Rgba.Hex("#B86E12");

    public static Texture Coin(string name)
    {
        var p = new Painter(Size, Size);
        DrawCoin(p);
        return p.ToTexture(name);
    }

    /// <summary>A coin filling the 256 box; also drawn small in other pictures.</summary>
    public static void DrawCoin(Painter p)
    {
        var rim = Figure.Circle(128, 128, 110);
        SoftShadow(p, rim);
        p.Fill(rim.Grow(5), GoldRim);
        // The gradient ends are the circle's own top and bottom, 128 - 110 = 18 and 128 + 110 =
        // 238. They must move with the centre or radius; the face below follows the same rule with
        // 40 and 216.
        p.Fill(rim, Brush.Vertical(18, Gold, 238, GoldDeep));
        var face = Figure.Circle(128, 128, 88);
        p.Fill(face, Brush.Vertical(40, GoldLight, 216, Gold));
        p.Stroke(face, 5, GoldDeep.WithAlpha(160));
        var star = Figure.RoundedStar(128, 132, 58, 27, 6);
        p.Fill(star.Offset(0, 4), GoldDeep);
        p.Fill(star.Grow(4), GoldDeep);
        p.Fill(star, Brush.Vertical(74, Rgba.Hex("#FFF8D0"), 190, Rgba.Hex("#FFE060")));
        Shine(p, rim, Figure.Ellipse(88, 70, 44, 24, -0.6f), 110);
        Sparkle(p, 196, 58, 20);
    }

    public static Texture Padlock(string name)
    {
        var p = new Painter(Size, Size);
        var steel = Rgba.Hex("#B8C3D1");
        var steelRim = Rgba.Hex("#6B7890");
        // A half ring over the top, with legs at x = 78 and 178, which is the centre 128 plus and
        // minus the radius 50. Legs and arc share the width 28, so the joins are flush. The legs
        // run down to y = 140, past the body's top at 118, and the body painted later hides their
        // ends.
        var shackle = Figure.Arc(128, 100, 50, 28, MathF.PI, MathF.PI)
            .Union(Figure.Line(V(78, 100), V(78, 140), 28))
            .Union(Figure.Line(V(178, 100), V(178, 140), 28));
        var body = Figure.RoundedRectangle(46, 118, 164, 116, 30);
        // One shadow for the joined silhouette; separate shadows would let the body cast one onto
        // the shackle.
        SoftShadow(p, shackle.Union(body));
        p.Fill(shackle.Grow(5), steelRim);
        p.Fill(shackle, Brush.Vertical(36, Lighter(steel, 0.5f), 150, steel));
        Shine(p, shackle, Figure.Arc(128, 100, 50, 6, MathF.PI + 0.4f, 1.0f), 170);
        p.Fill(body.Grow(5), GoldRim);
        p.Fill(body, Brush.Vertical(118, GoldLight, 234, GoldDeep));
        Shine(p, body, Figure.RoundedRectangle(62, 128, 132, 24, 12), 90);
        var keyhole = Figure.Circle(128, 168, 17).Union(Figure.RoundedPolygon([V(128, 164), V(143, 208), V(113, 208)], 5));
        p.Fill(keyhole.Grow(4), GoldDeep);
        p.Fill(keyhole, Rgba.Hex("#5B3A22"));
        return p.ToTexture(name);
    }

    public static Texture Star(string name)
    {
        var p = new Painter(Size, Size);
        DrawStar(p, Rgba.Hex("#FFD12E"));
        return p.ToTexture(name);
    }

    /// <summary>A plump star filling the 256 box, in the given colour.</summary>
    public static void DrawStar(Painter p, Rgba colour)
    {
        var star = Figure.RoundedStar(128, 138, 118, 56, 16);
        SoftShadow(p, star);
        p.Fill(star.Grow(6), Darker(colour, 0.4f));
        // The gradient takes its ends from the star's own bounds, so it still fits if the star's
        // size or position changes.
        p.Fill(star, Brush.Vertical(star.MinY, Lighter(colour, 0.45f), star.MaxY, Darker(colour, 0.08f)));
        Shine(p, star, Figure.Ellipse(104, 92, 34, 18, -0.5f), 130);
    }

    /// <summary>A small plump star centred at (x, y), for drawing into other pictures.</summary>
    public static void DrawStarAt(Painter p, float x, float y, float radius)
    {
        // Nearly the proportions of DrawStar (56/118 and 16/118). A radius of 50 gives an inner
        // radius of 24 and a corner of 7.
        var star = Figure.RoundedStar(x, y, radius, radius * 0.48f, radius * 0.14f);
        // The outline stays 3 units wide whatever the radius, so it looks heavier on smaller
        // stars. Its colour is a literal equal to GoldDeep and does not follow changes to that
        // field.
        p.Fill(star.Grow(3), Rgba.Hex("#E79A10"));
        p.Fill(star, Rgba.Hex("#FFD12E"));
    }

    public static Texture Trophy(string name)
    {
        var p = new Painter(Size, Size);
        // The ellipse would reach y = 160; the rectangle keeps y 50 to 150, leaving a flat bottom
        // exactly where the stem begins.
        var bowl = Figure.Ellipse(128, 64, 62, 96).Intersect(Figure.Rectangle(60, 50, 136, 100));
        var rim = Figure.RoundedRectangle(58, 40, 140, 22, 10);
        var handles = Figure.Ring(72, 92, 28, 14).Union(Figure.Ring(184, 92, 28, 14));
        var stem = Figure.RoundedPolygon([V(114, 150), V(142, 150), V(150, 188), V(106, 188)], 4);
        var foot = Figure.RoundedRectangle(86, 182, 84, 20, 6);
        var plinth = Figure.RoundedRectangle(70, 198, 116, 40, 10);
        var all = Figure.Union(bowl, rim, handles, stem, foot, plinth);
        SoftShadow(p, all);
        // Outlining the union gives one border round the whole trophy, with no dark lines where
        // parts meet.
        p.Fill(all.Grow(5), GoldRim);
        // Handles go before the bowl, which covers the inner part of each ring; the plinth
        // likewise goes before the foot that overlaps its top.
        p.Fill(handles, Brush.Vertical(60, GoldLight, 124, GoldDeep));
        p.Fill(plinth, Brush.Vertical(198, Rgba.Hex("#A8694A"), 238, Rgba.Hex("#7A4630")));
        p.Fill(Figure.RoundedRectangle(104, 208, 48, 18, 4), GoldLight);
        p.Fill(stem.Union(foot), Brush.Vertical(150, Gold, 202, GoldDeep));
        p.Fill(bowl, Brush.Linear(V(66, 0), GoldLight, V(190, 0), GoldDeep));
        p.Fill(rim, Brush.Vertical(40, GoldLight, 62, Gold));
        var star = Figure.RoundedStar(128, 100, 30, 14, 4);
        p.Fill(star, Rgba.Hex("#FFF4C0"));
        Shine(p, bowl, Figure.Ellipse(88, 96, 12, 34, 0.15f), 140);
        Sparkle(p, 206, 40, 18);
        Sparkle(p, 44, 150, 12);
        return p.ToTexture(name);
    }

    public static Texture Smile(string name)
    {
        var p = new Painter(Size, Size);
        DrawSmile(p);
        return p.ToTexture(name);
    }

    public static void DrawSmile(Painter p)
    {
        var face = Figure.Circle(128, 128, 108);
        var yellow = Rgba.Hex("#FFD63A");
        SoftShadow(p, face);
        p.Fill(face.Grow(6), Rgba.Hex("#E39A12"));
        p.Fill(face, Brush.Radial(V(104, 96), 150, Rgba.Hex("#FFEB80"), yellow));
        Eye(p, 90, 104, 20);
        Eye(p, 166, 104, 20);
        Cheek(p, 66, 150, 20, 13);
        Cheek(p, 190, 150, 20, 13);
        // The rectangle starts at the ellipse's centre line, so only the lower half is left: a
        // mouth with a flat top at y = 150 and its lowest point at 190.
        var open = Figure.Ellipse(128, 150, 52, 40).Intersect(Figure.Rectangle(70, 150, 116, 50));
        p.Fill(open.Grow(3), Ink);
        // The tongue reaches y = 194, below the mouth, so it is clipped to the mouth to keep it
        // off the chin.
        p.Fill(Figure.Ellipse(128, 182, 26, 12).Intersect(open), Rgba.Hex("#FF7C8A"));
    }

    public static Texture Heart(string name)
    {
        var p = new Painter(Size, Size);
        DrawHeart(p, Rgba.Hex("#FF4F7B"));
        return p.ToTexture(name);
    }

    public static void DrawHeart(Painter p, Rgba colour)
    {
        var heart = Figure.Heart(128, 132, 226);
        SoftShadow(p, heart);
        p.Fill(heart.Grow(6), Darker(colour, 0.4f));
        p.Fill(heart, Brush.Vertical(heart.MinY, Lighter(colour, 0.35f), heart.MaxY, colour));
        Shine(p, heart, Figure.Ellipse(78, 80, 26, 16, -0.7f), 150);
    }

    /// <summary>A red alarm clock with two bells and a smiling face, its hands at nearly twelve.</summary>
    public static Texture Clock(string name)
    {
        var p = new Painter(Size, Size);
        var red = Rgba.Hex("#FF5A4E");
        var bells = Figure.Union(Figure.Circle(62, 58, 34), Figure.Circle(194, 58, 34), Figure.Circle(128, 30, 13), Figure.Line(V(128, 30), V(128, 50), 10));
        // The upper ends lie inside the body circle, about 82 units from its centre against a
        // radius of 98, so the body hides them when it is painted.
        var legs = Figure.Line(V(82, 206), V(62, 236), 18).Union(Figure.Line(V(174, 206), V(194, 236), 18));
        var body = Figure.Circle(128, 138, 98);
        var all = Figure.Union(bells, legs, body);
        SoftShadow(p, all);
        p.Fill(legs.Grow(4), Darker(red, 0.45f));
        p.Fill(legs, Darker(red, 0.2f));
        p.Fill(bells.Grow(5), Darker(Gold, 0.35f));
        p.Fill(bells, Brush.Vertical(24, GoldLight, 92, GoldDeep));
        p.Fill(body.Grow(6), Darker(red, 0.45f));
        p.Fill(body, Brush.Vertical(40, Lighter(red, 0.3f), 236, red));
        var face = Figure.Circle(128, 138, 76);
        p.Fill(face, Brush.Radial(V(110, 118), 110, Rgba.White, Rgba.Hex("#FFF3DC")));
        for (var i = 0; i < 12; i++)
        {
            // Angles run clockwise from the top, hence sine for x and minus cosine for y: i = 0
            // lands at (128, 76) and i = 3 at (190, 138). Every third dot is larger, marking the
            // quarters.
            var a = i * MathF.PI / 6f;
            var r = i % 3 == 0 ? 8f : 5f;
            p.Fill(Figure.Circle(128 + (MathF.Sin(a) * 62), 138 - (MathF.Cos(a) * 62), r), Ink.WithAlpha(200));
        }

        // A happy face under the hands, which stand at five to twelve: the moment just before the bell.
        foreach (var x in new[] { 102f, 154f })
        {
            p.Fill(Figure.Circle(x - 12, 176, 10), Blush);
            p.Fill(Figure.Ellipse(x, 152, 7, 9), Ink);
            p.Fill(Figure.Circle(x - 2, 148, 2.6f), Rgba.White);
        }

        // Starts at 0.45 and sweeps pi - 0.9, ending at pi - 0.45, so the smile is level and
        // symmetrical about straight down.
        p.Fill(Figure.Arc(128, 160, 20, 7, 0.45f, MathF.PI - 0.9f), Ink);
        // The long, thin hand leans about 5 degrees left of upright and the short, thick one about
        // 14. The red hub comes last to cover where they meet.
        p.Fill(Figure.Line(V(128, 138), V(123, 82), 10), Ink);
        p.Fill(Figure.Line(V(128, 138), V(119, 103), 14), Ink);
        p.Fill(Figure.Circle(128, 138, 10), red);
        Shine(p, body, Figure.Ellipse(84, 82, 30, 16, -0.7f), 140);
        return p.ToTexture(name);
    }

    /// <summary>A thick white ring filling the 256 box, for tinting into a dial that fills round a picture.</summary>
    public static Texture DialRing(string name)
    {
        var p = new Painter(Size, Size);
        // A touch lighter on top, so the tinted dial looks round rather than cut from paper.
        p.Fill(Figure.Ring(128, 128, 112, 28), Brush.Vertical(16, Rgba.White, 240, new Rgba(228, 228, 228)));
        return p.ToTexture(name);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static void Sparkle(Painter p, float x, float y, float r)
    {
        // The final argument asks for four points. The inner radius is just 0.28 of the outer,
        // which keeps the points thin: r = 20 gives 5.6.
        var twinkle = Figure.RoundedStar(x, y, r, r * 0.28f, r * 0.08f, 4);
        p.Fill(twinkle, Rgba.White.WithAlpha(235));
    }
}

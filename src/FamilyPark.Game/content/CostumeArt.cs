/*
 * Builds costume images from a table of looks, each holding a base colour, an accent and a
 * pattern. Both entry points start at LookOf, which checks the item index, and end in Paint, which
 * lays the pattern over a rectangular area. Texture covers a whole square and wraps the pattern at
 * its edges, while Picture first builds a clothing, hair or eye outline from Figure shapes and
 * clips the pattern to it. The only shared state is the Looks table, filled once when the type is
 * initialised and only read afterwards.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// The costume textures that go on the figures, and the small pictures of the same items on the store's
/// buttons. Each item is a base colour with a pattern, so two items of a group differ both in colour and in
/// pattern and a child tells them apart on a small figure across the park.
/// </summary>
internal static class CostumeArt
{
    public const int TextureSize = 128;
    /// <summary>
    /// The silhouettes use literal coordinates for a 192-pixel canvas centred on x = 96, so
    /// changing this size alone does not rescale them.
    /// </summary>
    public const int PictureSize = 192;

    /// <summary>
    /// A new member needs its own case in Paint, because that switch has no default and would leave
    /// the item in its bare base colour.
    /// </summary>
    private enum Pattern
    {
        Plain,
        Strands,
        Streaks,
        Curls,
        Sparkles,
        Stripes,
        Dots,
        Stars,
        Zigzag,
        Checks,
        Rainbow,
        Flowers,
        Hearts,
    }

    private readonly record struct Look(Rgba Base, Rgba Accent, Pattern Pattern);

    /// <summary>
    /// Indexed by group number first and then by item, in the order the rows are written in
    /// BuildLooks.
    /// </summary>
    private static readonly Look[][] Looks = BuildLooks();

    public static Texture Texture(string name, CostumeGroup group, int item)
    {
        var look = LookOf(group, item);
        var p = new Painter(TextureSize, TextureSize);
        p.Clear(look.Base);
        Paint(p, Figure.Rectangle(0, 0, TextureSize, TextureSize), look, wrap: true);
        return p.ToTexture(name);
    }

    /// <summary>The button picture: the piece of clothing (or the hair, or the eye) in the item's colours.</summary>
    public static Texture Picture(string name, CostumeGroup group, int item)
    {
        var look = LookOf(group, item);
        var p = new Painter(PictureSize, PictureSize);
        var shape = Silhouette(group);
        SoftShadow(p, shape, 6, 8);
        // The rim is filled before the clip is set. The shape then covers all but the outer 5
        // pixels, which stay as a dark outline.
        p.Fill(shape.Grow(5), Darker(look.Base, 0.45f));
        var old = p.Clip;
        // Paint works over the shape's bounding box, so without this clip the pattern would spill
        // into the corners around the clothing.
        p.Clip = shape;
        p.Fill(shape, TopLit(shape, look.Base, 0.2f));
        Paint(p, shape, look, wrap: false);
        p.Clip = old;
        // For eyes the filled circle in the base colour acts as the iris. The pupil and the
        // highlight are added after the pattern so that its accent does not cover them.
        if (group is CostumeGroup.BoyEyes or CostumeGroup.MotherEyes)
        {
            // The iris sits in a white eye with a dark pupil and a sparkle, as the figures' eyes do.
            p.Fill(Figure.Circle(96, 100, 24), Rgba.Hex("#2E2447"));
            p.Fill(Figure.Circle(82, 84, 12), Rgba.White);
        }

        Shine(p, shape, Figure.Ellipse(70, 56, 34, 16, -0.5f), 90);
        return p.ToTexture(name);
    }

    /// <summary>The colour a child would name the item by, for tests and for the figures' tint.</summary>
    public static Rgba BaseColour(CostumeGroup group, int item) => LookOf(group, item).Base;

    private static Look LookOf(CostumeGroup group, int item)
    {
        var looks = Looks[(int)group];
        // Casting to uint turns a negative index into a very large number, so one comparison
        // rejects both ends: -1 becomes 4294967295 and fails just as 4 does.
        return (uint)item < (uint)looks.Length
            ? looks[item]
            : throw new ArgumentOutOfRangeException(nameof(item), item, $"{group} has {looks.Length} items");
    }

    private static Look[][] BuildLooks()
    {
        static Look L(string b, string a, Pattern p) => new(Rgba.Hex(b), Rgba.Hex(a), p);
        // The enum value is the array index, so the values must run from 0 without gaps. A group
        // added without a row here stays null and fails when LookOf reads its length.
        var looks = new Look[Enum.GetValues<CostumeGroup>().Length][];
        looks[(int)CostumeGroup.BoyHair] = [L("#7A4B2A", "#5C3519", Pattern.Strands), L("#F5C542", "#FFF0A8", Pattern.Streaks), L("#E8692E", "#B8441A", Pattern.Curls), L("#4C7DFF", "#B8D4FF", Pattern.Sparkles)];
        looks[(int)CostumeGroup.BoyEyes] = [L("#2E2447", "#4A3B6E", Pattern.Plain), L("#2F8CFF", "#9FD0FF", Pattern.Plain), L("#23B25A", "#9BEFA8", Pattern.Plain), L("#C9781E", "#FFC76B", Pattern.Plain)];
        looks[(int)CostumeGroup.BoyOutfit01] = [L("#FF5A5A", "#FF8A8A", Pattern.Plain), L("#3F7FE8", "#FFFFFF", Pattern.Stripes), L("#FFD447", "#FF8A2A", Pattern.Dots), L("#9B5CF0", "#FFE14D", Pattern.Stars)];
        looks[(int)CostumeGroup.BoyOutfit02] = [L("#45C46A", "#3AAE5C", Pattern.Plain), L("#FF9A2E", "#FFF1C2", Pattern.Zigzag), L("#21B5B0", "#9AF0E6", Pattern.Checks), L("#2E3F8F", "#FF5A5A", Pattern.Rainbow)];
        looks[(int)CostumeGroup.MotherHair] = [L("#6B3E26", "#4E2B18", Pattern.Strands), L("#EDBB4A", "#FFF0A8", Pattern.Streaks), L("#A8322A", "#D9573F", Pattern.Curls), L("#FF7FBF", "#FFE0F0", Pattern.Sparkles)];
        looks[(int)CostumeGroup.MotherEyes] = [L("#2E2447", "#4A3B6E", Pattern.Plain), L("#2F8CFF", "#9FD0FF", Pattern.Plain), L("#23B25A", "#9BEFA8", Pattern.Plain), L("#8E4FD8", "#D4B0FF", Pattern.Plain)];
        looks[(int)CostumeGroup.MotherDress] = [L("#FF7A7A", "#FF9C9C", Pattern.Plain), L("#4DA3FF", "#FFFFFF", Pattern.Dots), L("#FFD447", "#FF6FB5", Pattern.Flowers), L("#5EDDB0", "#FF5A8A", Pattern.Hearts)];
        return looks;
    }

    /// <summary>What the button shows for a group: a tuft of hair, an eye, a T-shirt, a hoodie, a dress.</summary>
    private static Figure Silhouette(CostumeGroup group) => group switch
    {
        CostumeGroup.BoyHair or CostumeGroup.MotherHair => Hair(group == CostumeGroup.MotherHair),
        CostumeGroup.BoyEyes or CostumeGroup.MotherEyes => Figure.Circle(96, 96, 62),
        CostumeGroup.BoyOutfit01 => Shirt(sleeve: 34),
        CostumeGroup.BoyOutfit02 => Shirt(sleeve: 62).Union(Figure.Ellipse(96, 44, 46, 22)),
        _ => Dress(),
    };

    /// <summary>
    /// Subtracting the face leaves an arch that is open below, since the face reaches y = 168 and
    /// the crown ends at 146. Long hair adds two locks mirrored about x = 96, and short hair adds a
    /// pointed tuft on top.
    /// </summary>
    private static Figure Hair(bool long_)
    {
        var crown = Figure.Ellipse(96, 86, 74, 60);
        var face = Figure.Ellipse(96, 122, 50, 46);
        var hair = crown.Subtract(face);
        if (long_)
        {
            hair = hair.Union(Figure.RoundedRectangle(22, 86, 36, 86, 18)).Union(Figure.RoundedRectangle(134, 86, 36, 86, 18));
        }
        else
        {
            hair = hair.Union(Figure.Triangle(V(88, 30), V(122, 6), V(118, 40)));
        }

        return hair;
    }

    /// <summary>
    /// The sleeve value is how far the outer edge drops below the shoulder at y = 62: 34 ends at y
    /// = 96, and 62 ends at y = 124. The neckline is cut last, so a hood joined on by the caller
    /// fills it again.
    /// </summary>
    private static Figure Shirt(float sleeve)
    {
        var body = Figure.RoundedRectangle(54, 46, 84, 120, 14);
        var left = Figure.RoundedPolygon([V(60, 44), V(24, 62), V(24 + (sleeve * 0.1f), 62 + sleeve), V(62, 92)], 8);
        var right = Figure.RoundedPolygon([V(132, 44), V(168, 62), V(168 - (sleeve * 0.1f), 62 + sleeve), V(130, 92)], 8);
        return body.Union(left).Union(right).Subtract(Figure.Ellipse(96, 44, 20, 12));
    }

    private static Figure Dress()
    {
        var top = Figure.RoundedRectangle(70, 30, 52, 56, 12);
        // The skirt starts at y = 80 while the top runs down to 86, and this overlap keeps the two
        // rounded pieces joined without a gap at the waist.
        var skirt = Figure.RoundedPolygon([V(70, 80), V(122, 80), V(160, 168), V(32, 168)], 12);
        var sleeves = Figure.Circle(64, 42, 16).Union(Figure.Circle(128, 42, 16));
        return top.Union(skirt).Union(sleeves).Subtract(Figure.Ellipse(96, 28, 14, 8));
    }

    /// <summary>The item's pattern over <paramref name="area"/>; on a texture it wraps so it joins round the figure.</summary>
    private static void Paint(Painter p, Figure area, Look look, bool wrap)
    {
        // The pattern cases draw through this one function, so the same loops serve the wrapped
        // texture and the clipped picture.
        void Put(Figure f, Brush b)
        {
            if (wrap)
            {
                p.FillWrapped(f, b);
            }
            else
            {
                p.Fill(f, b);
            }
        }

        float x0 = area.MinX, y0 = area.MinY, x1 = area.MaxX, y1 = area.MaxY;
        var accent = look.Accent;
        switch (look.Pattern)
        {
            case Pattern.Plain:
                // Plain still gets a translucent highlight, 30% of the way down and 70% of the
                // width. On a 128-pixel texture it is centred at (64, 38.4).
                Put(Figure.Ellipse((x0 + x1) / 2, y0 + ((y1 - y0) * 0.3f), (x1 - x0) * 0.35f, (y1 - y0) * 0.12f), accent.WithAlpha(120));
                break;
            case Pattern.Strands:
                // A step of 16 divides the 128-pixel texture into eight strands, at x = 6 to 118,
                // so the spacing stays even across the seam. Each strand bows 5 pixels sideways at
                // mid-height and returns to its starting x.
                for (var x = x0 + 6; x < x1; x += 16)
                {
                    Put(Figure.Tapered([V(x, y0), V(x + 5, (y0 + y1) / 2), V(x, y1)], 5, 2), accent);
                }

                break;
            case Pattern.Streaks:
                for (var x = x0 + 10; x < x1; x += 32)
                {
                    Put(Figure.Tapered([V(x, y0), V(x + 6, y1)], 10, 4), accent);
                }

                break;
            case Pattern.Curls:
                for (var y = y0 + 12; y < y1; y += 32)
                {
                    // Alternate rows shift by half a step. With rows 12, 44, 76 and 108 pixels
                    // down, the remainders by 64 are 12, 44, 12 and 44, giving shifts of 0, 16, 0
                    // and 16.
                    for (var x = x0 + 12 + ((y - y0) % 64 < 32 ? 0 : 16); x < x1; x += 32)
                    {
                        Put(Figure.Ring(x, y, 9, 4), accent);
                    }
                }

                break;
            case Pattern.Sparkles:
                Glitter(Put, x0, y0, x1, y1, 28, accent, (x, y) => Figure.Star(x, y, 8, 3, 4));
                break;
            case Pattern.Stripes:
                for (var y = y0 + 8; y < y1; y += 32)
                {
                    // The bar runs 2 pixels past both sides so that its smoothed ends fall outside
                    // the area.
                    Put(Figure.Rectangle(x0 - 2, y, (x1 - x0) + 4, 14), accent);
                }

                break;
            case Pattern.Dots:
                Glitter(Put, x0, y0, x1, y1, 32, accent, (x, y) => Figure.Circle(x, y, 8));
                break;
            case Pattern.Stars:
                Glitter(Put, x0, y0, x1, y1, 32, accent, (x, y) => Figure.RoundedStar(x, y, 12, 5.5f, 1.5f));
                break;
            case Pattern.Zigzag:
                for (var y = y0 + 16; y < y1; y += 32)
                {
                    var pts = new List<Vector2>();
                    // Starting and ending one step outside the area keeps the stroke's round ends
                    // out of sight. The up-down cycle is 32 pixels, so on a 128-pixel texture the
                    // line has the same height at x = 0 and x = 128 and meets itself.
                    for (var x = x0 - 16; x <= x1 + 16; x += 16)
                    {
                        pts.Add(V(x, y + ((int)((x - x0) / 16) % 2 == 0 ? -7 : 7)));
                    }

                    Put(Figure.Polyline(pts, 6), accent);
                }

                break;
            case Pattern.Checks:
                for (var y = y0; y < y1; y += 32)
                {
                    // Squares are 32 wide and 64 apart, and every other row starts 32 further in,
                    // which makes the chequerboard.
                    for (var x = x0 + ((y - y0) % 64 < 32 ? 0 : 32); x < x1; x += 64)
                    {
                        Put(Figure.Rectangle(x, y, 32, 32), accent.WithAlpha(170));
                    }
                }

                break;
            case Pattern.Rainbow:
                Rgba[] bands = [Rgba.Hex("#FF5A5A"), Rgba.Hex("#FFA94D"), Rgba.Hex("#FFD447"), Rgba.Hex("#5EDDB0")];
                var mid = y0 + ((y1 - y0) * 0.45f);
                for (var i = 0; i < bands.Length; i++)
                {
                    // Four bands of 9 pixels make 36, so starting 18 above mid centres the stack
                    // there. The colours come from the list above, not from the accent.
                    Put(Figure.Rectangle(x0 - 2, mid + (i * 9) - 18, (x1 - x0) + 4, 9), bands[i]);
                }

                break;
            case Pattern.Flowers:
                Glitter(Put, x0, y0, x1, y1, 42, accent, (x, y) => Flower(x, y));
                // This second pass must keep the same step as the petals, because that is what
                // puts each centre on its flower. It also has to follow them to stay visible.
                Glitter(Put, x0, y0, x1, y1, 42, Rgba.Hex("#FFF4B0"), (x, y) => Figure.Circle(x, y, 4));
                break;
            case Pattern.Hearts:
                Glitter(Put, x0, y0, x1, y1, 36, accent, (x, y) => Figure.Heart(x, y, 18));
                break;
        }
    }

    /// <summary>Shapes on a staggered grid, every other row shifted by half a step.</summary>
    private static void Glitter(Action<Figure, Brush> put, float x0, float y0, float x1, float y1, float step, Rgba colour, Func<float, float, Figure> shape)
    {
        var row = 0;
        for (var y = y0 + (step / 2); y < y1 + (step / 2); y += step, row++)
        {
            // Both loops run half a step past the far edge so that shapes cut by the border are
            // still drawn. On a 128-pixel texture with step 32, even rows use x = 8 to 136, and
            // 136 wraps onto the same spot as 8.
            for (var x = x0 + (step / 4) + (row % 2 * step / 2); x < x1 + (step / 2); x += step)
            {
                put(shape(x, y), colour);
            }
        }
    }

    private static Figure Flower(float x, float y)
    {
        var petals = Figure.Circle(x, y - 7, 6);
        // The petal above covers i = 0, so the loop adds the other four at 72-degree turns; i = 1
        // lies at -18 degrees. The petals have radius 6 and sit 7 from the middle, leaving a small
        // hole that the centre dot covers.
        for (var i = 1; i < 5; i++)
        {
            var a = (i * MathF.Tau / 5) - (MathF.PI / 2);
            petals = petals.Union(Figure.Circle(x + (7 * MathF.Cos(a)), y + (7 * MathF.Sin(a)), 6));
        }

        return petals;
    }
}

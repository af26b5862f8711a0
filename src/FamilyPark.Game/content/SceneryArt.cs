/*
 * Paints the 480x270 park scenes, each built from back to front on a single Painter. Paint picks a
 * scene method, which calls the shared helpers with hand-placed coordinates, and then turns the
 * painter into a texture. Later fills cover earlier ones, so the order of calls inside a scene is
 * its depth order. y grows downwards, and the helpers keep no state between calls.
 */
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>Full-screen loading pictures: gentle sunny park scenes with hills, clouds and trees.</summary>
internal static class SceneryArt
{
    /// <summary>
    /// SpriteArt asks for scenes 0 to SceneCount - 1. Raising this without a new case in Paint
    /// would show the lake twice, because its default branch takes every number but 0 and 1.
    /// </summary>
    public const int SceneCount = 3;
    public const int Width = 480;
    public const int Height = 270;

    public static Texture Paint(string name, int scene)
    {
        var p = new Painter(Width, Height);
        switch (scene)
        {
            case 0: Meadow(p); break;
            case 1: Afternoon(p); break;
            default: RainbowLake(p); break;
        }

        return p.ToTexture(name);
    }

    /// <summary>
    /// The trees on the far hill come before the near hill, so the near one covers them wherever
    /// they overlap.
    /// </summary>
    private static void Meadow(Painter p)
    {
        Sky(p, Rgba.Hex("#6EC3FA"), Rgba.Hex("#DDF3FF"));
        Sun(p, 78, 64, 34, smiling: true);
        Cloud(p, 220, 56, 1.1f);
        Cloud(p, 380, 88, 0.8f);
        Cloud(p, 130, 120, 0.55f);
        Hill(p, 178, 18, 0.013f, 0.5f, Rgba.Hex("#A8DE7A"), Rgba.Hex("#8FCF63"));
        RoundTree(p, 360, 170, 0.9f, Rgba.Hex("#4FB348"));
        RoundTree(p, 410, 180, 0.7f, Rgba.Hex("#5CBF50"));
        Hill(p, 214, 22, 0.009f, 2.1f, Rgba.Hex("#7ACC52"), Rgba.Hex("#5DB53C"));
        RoundTree(p, 70, 214, 1.2f, Rgba.Hex("#43A83F"));
        RoundTree(p, 120, 226, 0.85f, Rgba.Hex("#52B548"));
        Flowers(p, 1, 238, 262);
    }

    private static void Afternoon(Painter p)
    {
        Sky(p, Rgba.Hex("#FFB7A0"), Rgba.Hex("#FFEBC2"));
        Sun(p, 330, 150, 48, smiling: false);
        Cloud(p, 110, 60, 0.9f, Rgba.Hex("#FFF6F0"), Rgba.Hex("#FFD8CC"));
        Cloud(p, 270, 40, 0.7f, Rgba.Hex("#FFF6F0"), Rgba.Hex("#FFD8CC"));
        Hill(p, 170, 24, 0.011f, 1.2f, Rgba.Hex("#C7A9E6"), Rgba.Hex("#B394DA"));
        Hill(p, 200, 16, 0.016f, 0.2f, Rgba.Hex("#9ED46E"), Rgba.Hex("#84C257"));
        PineTree(p, 58, 206, 1.0f);
        PineTree(p, 96, 214, 0.75f);
        PineTree(p, 420, 204, 0.95f);
        Hill(p, 236, 12, 0.012f, 3.0f, Rgba.Hex("#78C450"), Rgba.Hex("#62B03E"));
        Flowers(p, 2, 248, 266);
    }

    private static void RainbowLake(Painter p)
    {
        Sky(p, Rgba.Hex("#8FD0FF"), Rgba.Hex("#EAF8FF"));
        // These are whole rings; the hills painted afterwards hide the lower part and leave an
        // arch.
        Rainbow(p, 250, 250, 190);
        Sun(p, 410, 54, 28, smiling: false);
        Cloud(p, 90, 70, 0.9f);
        Cloud(p, 330, 120, 0.6f);
        Hill(p, 184, 20, 0.012f, 2.6f, Rgba.Hex("#A2DA74"), Rgba.Hex("#86C95A"));
        RoundTree(p, 400, 184, 0.8f, Rgba.Hex("#4CB04A"));
        RoundTree(p, 440, 190, 0.6f, Rgba.Hex("#5ABD52"));
        Hill(p, 212, 10, 0.01f, 0.9f, Rgba.Hex("#7BCB55"), Rgba.Hex("#62B73F"));
        var lake = Figure.Ellipse(250, 240, 150, 26);
        p.Fill(lake.Grow(4), Rgba.Hex("#E7F5C0"));
        // The gradient spans the lake's own height, 240 - 26 = 214 to 240 + 26 = 266, so move
        // these numbers with the ellipse.
        p.Fill(lake, Brush.Vertical(214, Rgba.Hex("#7FCBFF"), 266, Rgba.Hex("#4FA8EE")));
        p.Fill(Figure.Line(V(190, 236), V(230, 236), 3), Rgba.White.WithAlpha(170));
        p.Fill(Figure.Line(V(270, 248), V(320, 248), 3), Rgba.White.WithAlpha(150));
        RoundTree(p, 60, 226, 1.1f, Rgba.Hex("#44A842"));
        // Growing the lake by 8 keeps flowers off the 4-pixel shore as well as the water.
        Flowers(p, 3, 250, 266, lake.Grow(8));
    }

    /// <summary>
    /// The rectangle overhangs the picture by 2 pixels on each side, so no soft edge shows at the
    /// border. The bottom colour is reached at y = 202.5, as hills cover much of what lies below.
    /// </summary>
    private static void Sky(Painter p, Rgba top, Rgba bottom) =>
        p.Fill(Figure.Rectangle(-2, -2, Width + 4, Height + 4), Brush.Vertical(0, top, Height * 0.75f, bottom));

    private static void Sun(Painter p, float x, float y, float r, bool smiling)
    {
        // The larger, fainter halo goes first and the disc last. For r = 34 the halo radii are
        // 64.6 and 45.9.
        p.Fill(Figure.Circle(x, y, r * 1.9f), Rgba.Hex("#FFF4B0").WithAlpha(90), r * 1.2f);
        p.Fill(Figure.Circle(x, y, r * 1.35f), Rgba.Hex("#FFF0A0").WithAlpha(110), r * 0.5f);
        var disc = Figure.Circle(x, y, r);
        p.Fill(disc, Brush.Radial(V(x - (r * 0.3f), y - (r * 0.3f)), r * 1.4f, Rgba.Hex("#FFF7B0"), Rgba.Hex("#FFD23A")));
        if (smiling)
        {
            // The face is laid out for a radius of 34, where s is 1; other radii scale it in
            // proportion.
            var s = r / 34f;
            p.Fill(Figure.Ellipse(x - (11 * s), y - (5 * s), 3.5f * s, 5 * s), Rgba.Hex("#C98A1A"));
            p.Fill(Figure.Ellipse(x + (11 * s), y - (5 * s), 3.5f * s, 5 * s), Rgba.Hex("#C98A1A"));
            p.Fill(Smile(x, y + (2 * s), 13 * s, 3.5f * s, 0.8f), Rgba.Hex("#C98A1A"));
            Cheek(p, x - (21 * s), y + (8 * s), 6 * s, 4 * s);
            Cheek(p, x + (21 * s), y + (8 * s), 6 * s, 4 * s);
        }
    }

    private static void Cloud(Painter p, float x, float y, float s) =>
        Cloud(p, x, y, s, Rgba.White, Rgba.Hex("#E2F0FF"));

    private static void Cloud(Painter p, float x, float y, float s, Rgba top, Rgba bottom)
    {
        // One union lets a single gradient run over the whole cloud without seams. The outer puffs
        // and the slab all end at y + 28s (6 + 22, 4 + 24 and 28), which gives the cloud its flat
        // underside.
        var cloud = Figure.Circle(x - (34 * s), y + (6 * s), 22 * s)
            .Union(Figure.Circle(x, y - (6 * s), 32 * s))
            .Union(Figure.Circle(x + (34 * s), y + (4 * s), 24 * s))
            .Union(Figure.RoundedRectangle(x - (56 * s), y, 112 * s, 28 * s, 14 * s));
        p.Fill(cloud, Brush.Vertical(y - (38 * s), top, y + (28 * s), bottom));
    }

    /// <summary>A rolling hill across the whole picture: its top follows two gentle waves.</summary>
    private static void Hill(Painter p, float baseY, float amplitude, float frequency, float phase, Rgba top, Rgba bottom)
    {
        // The second wave has 40% of the height, so the top stays within 1.4 amplitudes of baseY.
        // The figure's upper bound below allows 1.5: for baseY 178 and amplitude 18, the top is
        // never above 152.8 and the bound is 151.
        float Top(float x) =>
            baseY + (amplitude * MathF.Sin((x * frequency) + phase)) + (amplitude * 0.4f * MathF.Sin((x * frequency * 2.3f) + (phase * 1.7f)));

        // The function gives a signed distance: positive above the hill, zero on its edge and
        // negative inside.
        var hill = new Figure(
            (x, y) =>
            {
                var h = Top(x);
                var slope = (Top(x + 1f) - Top(x - 1f)) / 2f;

                // Height above the hill's top, tilted back to a true distance so the edge stays equally smooth on slopes.
                return (h - y) / MathF.Sqrt(1f + (slope * slope));
            },
            -2, baseY - (amplitude * 1.5f), Width + 2, Height + 2);
        p.Fill(hill, Brush.Vertical(baseY - amplitude, top, Height, bottom));
    }

    private static void RoundTree(Painter p, float x, float groundY, float s, Rgba leaves)
    {
        // The trunk's top, at 44s above the ground, is tucked behind the crown, which reaches down
        // to about 30s. The crown must therefore be painted after it.
        var trunk = Figure.RoundedRectangle(x - (7 * s), groundY - (44 * s), 14 * s, 48 * s, 5 * s);
        var crown = Figure.Circle(x, groundY - (62 * s), 30 * s)
            .Union(Figure.Circle(x - (20 * s), groundY - (50 * s), 20 * s))
            .Union(Figure.Circle(x + (20 * s), groundY - (50 * s), 20 * s));
        p.Fill(Figure.Ellipse(x, groundY + (2 * s), 28 * s, 6 * s), ShadowColour, 3f);
        p.Fill(trunk, Rgba.Hex("#9A6438"));
        p.Fill(crown, Brush.Vertical(crown.MinY, Lighter(leaves, 0.3f), crown.MaxY, leaves));
        p.Fill(Figure.Circle(x - (10 * s), groundY - (74 * s), 9 * s), Rgba.White.WithAlpha(70), 3f);
        p.Fill(Figure.Circle(x + (12 * s), groundY - (56 * s), 4 * s), Rgba.Hex("#FF6B6B"));
        p.Fill(Figure.Circle(x - (16 * s), groundY - (48 * s), 4 * s), Rgba.Hex("#FF6B6B"));
    }

    private static void PineTree(Painter p, float x, float groundY, float s)
    {
        var green = Rgba.Hex("#3E9E55");
        p.Fill(Figure.Ellipse(x, groundY + (2 * s), 24 * s, 5 * s), ShadowColour, 3f);
        p.Fill(Figure.RoundedRectangle(x - (6 * s), groundY - (22 * s), 12 * s, 26 * s, 4 * s), Rgba.Hex("#8A5A34"));
        // Tiers go from the bottom up, so each overlaps the one below. Before rounding, the first
        // has its base 24s above the ground and its tip at 68s; the second starts at 46s, hiding
        // 22s of that tip.
        for (var i = 0; i < 3; i++)
        {
            var top = groundY - ((58 + (i * 22)) * s);
            var half = (34 - (i * 7)) * s;
            var tier = Figure.RoundedPolygon([V(x, top - (10 * s)), V(x + half, top + (34 * s)), V(x - half, top + (34 * s))], 5 * s);
            p.Fill(tier, Brush.Vertical(tier.MinY, Lighter(green, 0.25f), tier.MaxY, green));
        }
    }

    private static void Rainbow(Painter p, float cx, float cy, float radius)
    {
        Rgba[] bands =
        [
            Rgba.Hex("#FF6B6B"), Rgba.Hex("#FFA94D"), Rgba.Hex("#FFE066"), Rgba.Hex("#8CE99A"),
            Rgba.Hex("#74C0FC"), Rgba.Hex("#9775FA"),
        ];
        const float band = 12f;
        for (var i = 0; i < bands.Length; i++)
        {
            // The radii step from 190 down to 130 for the lake scene. The extra half pixel of
            // width keeps gaps from showing between bands.
            p.Fill(Figure.Ring(cx, cy, radius - (i * band), band + 0.5f), bands[i].WithAlpha(170));
        }
    }

    private static void Flowers(Painter p, uint seed, float minY, float maxY, Figure? keepOut = null)
    {
        // A fixed seed per scene gives the same scatter on every painting.
        var rng = new ArtRandom(seed * 101);
        Rgba[] petals = [Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFD6E8"), Rgba.Hex("#FFE680"), Rgba.Hex("#D0BFFF")];
        for (var i = 0; i < 26; i++)
        {
            var x = rng.Range(8, Width - 8);
            var y = rng.Range(minY, maxY);
            var r = rng.Range(3f, 5f);
            // All four random values are drawn before the keep-out test, so a skipped flower does
            // not shift the ones after it.
            var colour = petals[(int)(rng.Next() * petals.Length)];
            // Petals reach r + 0.7r = 1.7r from the centre, so a distance of 2r clears the whole
            // flower. Skipped flowers are not replaced, so a scene with a keep-out area may show
            // fewer than 26.
            if (keepOut is not null && keepOut.DistanceAt(x, y) < r * 2f)
            {
                continue;
            }

            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.Tau / 5f;
                p.Fill(Figure.Circle(x + (r * MathF.Cos(a)), y + (r * MathF.Sin(a)), r * 0.7f), colour);
            }

            // The middle goes on last to cover the inner ends of the petals.
            p.Fill(Figure.Circle(x, y, r * 0.55f), Rgba.Hex("#FFB020"));
        }
    }
}

using System.Numerics;
using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// The family standing to wave goodbye on the break card: Mum in her coral dress, the boy in his red shirt, the
/// girl in her pink dress and the little mouse, in the same colours as in the park. Each is painted twice over:
/// the figure without its waving arm, and that arm alone in a few poses on a canvas of the same size, so the
/// card lays an arm over its figure and swaps poses to wave (320x328, Mum's hair at the top edge, feet at the bottom).
/// </summary>
internal static class FamilyArt
{
    public const int Width = 320;
    public const int Height = 328;

    // The figures are drawn standing on a floor at y 340 of a taller frame; this much of its empty top is left off.
    private const float Lift = 32f;

    /// <summary>How many poses the waving arm has, from leaning one way to leaning the other.</summary>
    public const int Poses = 5;

    // How far the forearm leans either side of its middle pose, in radians: a gentle wave, not a frantic one.
    // The middle pose leans a little outwards so the hand never comes over the face.
    private const float Swing = 0.3f;

    private static readonly Rgba Skin = PortraitArt.Skin;
    private static readonly Rgba SkinRim = PortraitArt.SkinRim;
    private static readonly Rgba Coral = Rgba.Hex("#FF7A7A");
    private static readonly Rgba Red = Rgba.Hex("#FF5A5A");
    private static readonly Rgba Pink = Rgba.Hex("#FF8FC7");
    private static readonly Rgba PuffSleeve = Rgba.Hex("#FFB0D8");
    private static readonly Rgba Fur = Rgba.Hex("#A8A6BC");
    private static readonly Rgba FurLight = Rgba.Hex("#D9D6E6");
    private static readonly Rgba MousePink = Rgba.Hex("#FFA8BE");

    // The waving arm: from the shoulder out to the elbow, then the forearm up to the hand. Side is -1 when the
    // arm is on the left of the picture; the thumb points back towards the body.
    private readonly record struct Arm(Vector2 Shoulder, Vector2 Elbow, float Forearm, float Thickness, float Hand, int Side, Rgba Colour, Rgba Palm, Rgba? Sleeve);

    private static Arm WavingArm(FamilyMember who) => who switch
    {
        FamilyMember.Mum => new(V(190, 168), V(244, 146), 58, 16, 15, 1, Skin, Skin, Coral),
        FamilyMember.Boy => new(V(128, 214), V(86, 194), 52, 15, 14, -1, Skin, Skin, Red),
        FamilyMember.Girl => new(V(192, 214), V(234, 194), 52, 15, 14, 1, Skin, Skin, PuffSleeve),
        FamilyMember.Mouse => new(V(186, 298), V(230, 292), 30, 11, 11, 1, Fur, MousePink, null),
        _ => throw new ArgumentOutOfRangeException(nameof(who), who, "Not one of the family"),
    };

    public static Texture Body(string name, FamilyMember who)
    {
        var p = Canvas();
        switch (who)
        {
            case FamilyMember.Mum:
                Mum(p);
                break;
            case FamilyMember.Boy:
                Boy(p);
                break;
            case FamilyMember.Girl:
                Girl(p);
                break;
            default:
                Mouse(p);
                break;
        }

        return p.ToTexture(name);
    }

    /// <summary>The waving arm alone, <paramref name="pose"/> 0 leaning furthest left and the last furthest right.</summary>
    public static Texture WaveArm(string name, FamilyMember who, int pose)
    {
        var arm = WavingArm(who);
        var lean = (arm.Side * 0.22f) + (Swing * ((2f * pose / (Poses - 1)) - 1f));
        var up = new Vector2(MathF.Sin(lean), -MathF.Cos(lean));
        var wrist = arm.Elbow + (up * arm.Forearm);
        var palmAt = wrist + (up * arm.Hand * 0.55f);
        var inward = new Vector2(MathF.Cos(lean), MathF.Sin(lean)) * -arm.Side;

        var p = Canvas();
        var limb = Figure.Polyline([arm.Shoulder, arm.Elbow, wrist], arm.Thickness);
        var palm = Figure.Ellipse(palmAt.X, palmAt.Y, arm.Hand * 0.84f, arm.Hand, lean);
        var thumbAt = palmAt + (inward * arm.Hand * 0.78f) + (up * arm.Hand * 0.15f);
        var thumb = Figure.Ellipse(thumbAt.X, thumbAt.Y, arm.Hand * 0.3f, arm.Hand * 0.5f, lean - (arm.Side * 0.7f));
        var hand = palm.Union(thumb);
        Part(p, limb, arm.Colour, arm.Colour == Skin ? SkinRim : Darker(arm.Colour, 0.45f), 3f);
        Part(p, hand, arm.Palm, arm.Palm == Skin ? SkinRim : Darker(arm.Palm, 0.45f), 3f);
        if (arm.Sleeve is { } sleeve)
        {
            Part(p, Figure.Circle(arm.Shoulder.X, arm.Shoulder.Y, arm.Thickness * 0.95f), sleeve, 3f);
        }

        return p.ToTexture(name);
    }

    private static Painter Canvas()
    {
        var p = new Painter(Width, Height);
        p.SetPlacement(0f, -Lift, 1f);
        return p;
    }

    private static void Ground(Painter p, float width) =>
        p.Fill(Figure.Ellipse(160, 340, width, 11), ShadowColour, 6f);

    private static void SkinPart(Painter p, Figure f) => Part(p, f, Skin, SkinRim, 3f);

    private static void Legs(Painter p, float top, float bottom, float apart, Rgba shoes)
    {
        foreach (var x in (ReadOnlySpan<float>)[160 - apart, 160 + apart])
        {
            SkinPart(p, Figure.Line(V(x, top), V(x, bottom), 15));
            Part(p, Figure.Ellipse(x + ((x - 160) * 0.2f), bottom + 5, 17, 10), shoes, 3f);
        }
    }

    // The arm that rests at the side, with its sleeve over the shoulder.
    private static void RestingArm(Painter p, Vector2 shoulder, Vector2 hand, float thickness, Rgba? sleeve)
    {
        SkinPart(p, Figure.Line(shoulder, hand, thickness));
        SkinPart(p, Figure.Circle(hand.X, hand.Y + 4, thickness * 0.7f));
        if (sleeve is { } colour)
        {
            Part(p, Figure.Circle(shoulder.X, shoulder.Y, thickness * 0.95f), colour, 3f);
        }
    }

    // A head from the portraits (drawn in their 256-pixel frame), made smaller and set on the figure's neck.
    private static void Head(Painter p, Action<Painter> head, float cx, float cy, float scale, float frameCy = 118f)
    {
        p.SetPlacement(cx - (128f * scale), cy - (frameCy * scale) - Lift, scale);
        head(p);
        p.SetPlacement(0f, -Lift, 1f);
    }

    private static void Mum(Painter p)
    {
        Ground(p, 86);
        Legs(p, 290, 330, 14, Rgba.Hex("#D94A6A"));
        RestingArm(p, V(132, 170), V(106, 232), 16, null);
        Part(p, Figure.RoundedPolygon([V(134, 196), V(186, 196), V(234, 300), V(86, 300)], 14), Coral, 4f);
        Part(p, Figure.RoundedRectangle(126, 148, 68, 66, 28), Coral, 4f);
        Part(p, Figure.RoundedRectangle(128, 198, 64, 12, 6), Rgba.Hex("#FFD447"), 3f);
        Part(p, Figure.Circle(132, 168, 15), Coral, 3f);
        SkinPart(p, Figure.RoundedRectangle(151, 134, 18, 22, 8));
        Head(p, PortraitArt.MumHead, 160, 92, 0.62f);
    }

    private static void Boy(Painter p)
    {
        Ground(p, 66);
        Legs(p, 284, 326, 15, Rgba.Hex("#4A7BE0"));
        Part(p, Figure.RoundedRectangle(126, 256, 68, 32, 10), Rgba.Hex("#3F7FE8"), 4f);
        RestingArm(p, V(192, 214), V(206, 268), 15, null);
        Part(p, Figure.RoundedRectangle(124, 198, 72, 70, 26), Red, 4f);
        Part(p, Figure.Star(160, 234, 13, 6), Rgba.Hex("#FFD447"), 2f);
        Part(p, Figure.Circle(191, 212, 14), Red, 3f);
        Head(p, PortraitArt.BoyHead, 160, 156, 0.64f);
    }

    private static void Girl(Painter p)
    {
        Ground(p, 66);
        Legs(p, 284, 326, 14, Rgba.Hex("#E8435A"));
        RestingArm(p, V(128, 214), V(102, 258), 15, null);
        Part(p, Figure.RoundedPolygon([V(132, 198), V(188, 198), V(220, 292), V(100, 292)], 16), Pink, 4f);
        Part(p, Figure.Ellipse(152, 212, 9, 6).Union(Figure.Ellipse(168, 212, 9, 6)), Rgba.White, Rgba.Hex("#E6B8CF"), 2f);
        Part(p, Figure.Circle(129, 212, 15), PuffSleeve, 3f);
        Head(p, PortraitArt.GirlHead, 160, 156, 0.64f, 120f);
    }

    private static void Mouse(Painter p)
    {
        Ground(p, 52);
        var pink = MousePink;
        Part(p, Figure.Tapered(Curve(V(136, 322), V(70, 320), V(84, 268)), 7, 3), pink, 2f);
        Part(p, Figure.Ellipse(146, 334, 13, 7), pink, 2f);
        Part(p, Figure.Ellipse(174, 334, 13, 7), pink, 2f);
        Part(p, Figure.Ellipse(160, 304, 32, 34), Fur, 3f);
        p.Fill(Figure.Ellipse(160, 310, 20, 22), FurLight);
        Part(p, Figure.Circle(134, 312, 8), pink, 2f);
        foreach (var x in (ReadOnlySpan<float>)[124, 196])
        {
            Part(p, Figure.Circle(x, 226, 24), Fur, 3f);
            p.Fill(Figure.Circle(x, 228, 15), pink);
        }

        var head = Figure.Ellipse(160, 258, 44, 38);
        SoftShadow(p, head, 4f, 8f);
        Part(p, head, Fur, 3f);
        p.Fill(Figure.Ellipse(160, 272, 26, 17), FurLight);
        Eye(p, 146, 252, 8);
        Eye(p, 174, 252, 8);
        Cheek(p, 132, 268, 8, 5);
        Cheek(p, 188, 268, 8, 5);
        var whisker = Rgba.Hex("#6B5E8F");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            p.Fill(Figure.Line(V(160 + (side * 16), 268), V(160 + (side * 40), 262), 2), whisker);
            p.Fill(Figure.Line(V(160 + (side * 16), 273), V(160 + (side * 40), 278), 2), whisker);
        }

        p.Fill(Figure.Circle(160, 265, 6), pink);
        p.Fill(Smile(160, 272, 8, 3), Ink);
    }
}

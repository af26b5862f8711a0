using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// The children's faces as the park shows them, for the buttons that choose who plays: the boy with his
/// short brown hair and red shirt, the girl with her golden bunches and pink dress (256x256). The heads alone,
/// in the same 256-pixel frame, are shared with the waving family on the break card.
/// </summary>
internal static class PortraitArt
{
    private const int Size = 256;
    public static readonly Rgba Skin = Rgba.Hex("#FFD9BF");
    public static readonly Rgba SkinRim = Rgba.Hex("#E3A98A");

    public static Texture Boy(string name)
    {
        var p = new Painter(Size, Size);
        Shoulders(p, Rgba.Hex("#FF5A5A"));
        BoyHead(p);
        return p.ToTexture(name);
    }

    public static Texture Girl(string name)
    {
        var p = new Painter(Size, Size);
        Shoulders(p, Rgba.Hex("#FF8FC7"));
        GirlHead(p);
        return p.ToTexture(name);
    }

    /// <summary>The boy's head, hair and face, centred on (128, 118) with a radius of 78.</summary>
    public static void BoyHead(Painter p)
    {
        var brown = Rgba.Hex("#7A4B2A");
        var head = Figure.Circle(128, 118, 78);
        SoftShadow(p, head);
        Part(p, head, Skin, SkinRim);
        // Short hair: a cap over the top with a little tuft at the front.
        var hair = Figure.Ellipse(128, 86, 84, 56).Subtract(Figure.Ellipse(128, 132, 80, 46));
        Part(p, hair, brown);
        Part(p, Figure.Ellipse(112, 58, 22, 14, -0.5f), brown);
        Face(p);
    }

    /// <summary>The girl's head with her bunches, centred on (128, 120) with a radius of 76.</summary>
    public static void GirlHead(Painter p)
    {
        var gold = Rgba.Hex("#F5C542");
        // Her bunches stick out at both sides, behind her face.
        Part(p, Figure.Circle(46, 118, 34), gold);
        Part(p, Figure.Circle(210, 118, 34), gold);
        Part(p, Figure.Circle(66, 96, 10), Rgba.Hex("#FF5A8A"));
        Part(p, Figure.Circle(190, 96, 10), Rgba.Hex("#FF5A8A"));
        var head = Figure.Circle(128, 120, 76);
        SoftShadow(p, head);
        Part(p, head, Skin, SkinRim);
        var fringe = Figure.Ellipse(128, 84, 82, 52).Subtract(Figure.Ellipse(128, 128, 74, 40));
        Part(p, fringe, gold);
        Face(p);
    }

    /// <summary>Mum's head: long brown hair falling behind to her shoulders and a side-swept fringe, centred on (128, 118).</summary>
    public static void MumHead(Painter p)
    {
        var hair = Rgba.Hex("#6B3E26");
        Part(p, Figure.RoundedRectangle(34, 70, 188, 176, 80), hair);
        var head = Figure.Ellipse(128, 118, 72, 76);
        SoftShadow(p, head);
        Part(p, head, Skin, SkinRim);
        var fringe = Figure.Ellipse(128, 80, 80, 48).Subtract(Figure.Ellipse(150, 126, 84, 50, 0.25f));
        Part(p, fringe, hair);
        Eye(p, 100, 122, 12);
        Eye(p, 156, 122, 12);
        // Lashes: a short flick out from the outer corner of each eye, nearly level so they never read as a frown.
        p.Fill(Figure.Line(V(90, 117), V(82, 115), 3.5f), Ink);
        p.Fill(Figure.Line(V(166, 117), V(174, 115), 3.5f), Ink);
        Cheek(p, 84, 150, 14, 9);
        Cheek(p, 172, 150, 14, 9);
        p.Fill(Smile(128, 140, 22, 8), Rgba.Hex("#E0506A"));
    }

    private static void Shoulders(Painter p, Rgba shirt)
    {
        var body = Figure.RoundedRectangle(56, 186, 144, 80, 40);
        Part(p, body, shirt);
    }

    private static void Face(Painter p)
    {
        Eye(p, 100, 122, 13);
        Eye(p, 156, 122, 13);
        Cheek(p, 84, 150, 14, 9);
        Cheek(p, 172, 150, 14, 9);
        p.Fill(Smile(128, 140, 24, 7), Ink);
    }
}

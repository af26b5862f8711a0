using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// Pictures of the things the story levels send a child to (the slide, the milk, the toy box, the cheese,
/// the toy car, the kite, the teddy, a puddle, a soap bubble, a pillow, a firefly, a story book), for the
/// objective card, so a child who cannot read yet sees what to find, carry or reach (256x256).
/// </summary>
internal static class GoalArt
{
    private const int Size = 256;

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

    public static Texture Cheese(string name) => Paint(name, p =>
    {
        var wedge = Figure.RoundedPolygon([V(36, 196), V(220, 196), V(220, 110), V(60, 150)], 10);
        Part(p, wedge, Rgba.Hex("#FFD447"));
        foreach (var (x, y, r) in new[] { (110f, 170f, 14f), (170f, 150f, 11f), (196f, 180f, 9f) })
        {
            p.Fill(Figure.Circle(x, y, r), Rgba.Hex("#E8A91E"));
        }
    });

    public static Texture Car(string name) => Paint(name, p =>
    {
        var red = Rgba.Hex("#FF5A5A");
        Part(p, Figure.RoundedRectangle(30, 116, 196, 66, 24), red);
        Part(p, Figure.RoundedRectangle(86, 70, 88, 60, 18), Rgba.Hex("#FFD447"));
        foreach (var x in new[] { 76f, 180f })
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

    public static Texture Bubble(string name) => Paint(name, p =>
    {
        Part(p, Figure.Circle(128, 128, 100), Rgba.Hex("#D2B8FF").WithAlpha(220), Rgba.Hex("#9B7FE0"));
        p.Fill(Figure.Ellipse(92, 88, 30, 18, -0.6f), Rgba.Hex("#FFFFFF"));
    });

    public static Texture Pillow(string name) => Paint(name, p =>
    {
        Part(p, Figure.RoundedRectangle(30, 76, 196, 110, 44), Rgba.Hex("#FFFFFF"), Rgba.Hex("#9FB3CC"));
        foreach (var (x, y) in new[] { (84f, 116f), (128f, 146f), (172f, 116f) })
        {
            p.Fill(Figure.Circle(x, y, 10), Rgba.Hex("#FF8FC7"));
        }
    });

    public static Texture Firefly(string name) => Paint(name, p =>
    {
        p.Fill(Figure.Circle(128, 150, 96), Rgba.Hex("#FFF3A0").WithAlpha(110), 30f);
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

    private static Texture Paint(string name, Action<Painter> draw)
    {
        var p = new Painter(Size, Size);
        draw(p);
        return p.ToTexture(name);
    }
}

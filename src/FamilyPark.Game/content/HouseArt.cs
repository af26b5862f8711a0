using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// The picture on the menu's "At Home" card: the family's little house with a red roof, a round window
/// glowing, the front door, a chimney puffing and a tree beside it on a green hill. Painted once and kept.
/// </summary>
internal static class HouseArt
{
    private const int Width = 480;
    private const int Height = 380;

    private static readonly Lazy<Sprite> Picture = new(Paint);

    public static Sprite House => Picture.Value;

    private static Sprite Paint()
    {
        const string name = "menu/house";
        var p = new Painter(Width, Height);
        p.Clear(new Rgba(0, 0, 0, 0));

        var hill = Figure.Ellipse(240, 400, 300, 90);
        p.Fill(hill, Brush.Vertical(310, Rgba.Hex("#9BE07A"), 390, Rgba.Hex("#5FBF4A")));
        p.FillCircle(410, 70, 34, Brush.Radial(V(402, 62), 38, Rgba.Hex("#FFF3A8"), Rgba.Hex("#FFC93C")));

        // A round tree on the left of the house.
        Part(p, Figure.RoundedRectangle(62, 210, 26, 110, 10), Rgba.Hex("#B57A4A"), 4);
        Part(p, Figure.Union(Figure.Circle(75, 190, 52), Figure.Circle(48, 220, 36), Figure.Circle(104, 222, 36)), Rgba.Hex("#6CCB55"), 5);

        var chimney = Figure.RoundedRectangle(300, 70, 40, 80, 6);
        Part(p, chimney, Rgba.Hex("#D9685F"), 5);
        foreach (var (x, y, r) in new[] { (322f, 52f, 14f), (338f, 30f, 18f), (360f, 12f, 12f) })
        {
            p.FillCircle(x, y, r, new Rgba(255, 255, 255, 210));
        }

        var walls = Figure.RoundedRectangle(150, 170, 220, 160, 14);
        SoftShadow(p, walls);
        Part(p, walls, Rgba.Hex("#FFE3A3"), 6);
        var roof = Figure.RoundedPolygon([V(120, 184), V(260, 66), V(400, 184)], 16);
        SoftShadow(p, roof);
        Part(p, roof, Rgba.Hex("#FF6B6B"), 6);

        var door = Figure.RoundedRectangle(232, 240, 58, 90, 26);
        Part(p, door, Rgba.Hex("#5AA7FF"), 5);
        p.FillCircle(278, 290, 6, Rgba.Hex("#FFD447"));
        foreach (var x in new[] { 165f, 305f })
        {
            var pane = Figure.RoundedRectangle(x, 208, 52, 52, 10);
            Part(p, pane, Rgba.Hex("#BFEAFF"), 5);
            p.Fill(Figure.Line(V(x + 26, 210), V(x + 26, 258), 5), Rgba.Hex("#7A5236"));
            p.Fill(Figure.Line(V(x + 2, 234), V(x + 50, 234), 5), Rgba.Hex("#7A5236"));
        }

        var round = Figure.Circle(260, 138, 22);
        Part(p, round, Rgba.Hex("#FFF3A8"), 5);
        p.FillHeart(260, 140, 22, Rgba.Hex("#FF6FAE"));
        return new Sprite(name, p.ToTexture(name));
    }
}

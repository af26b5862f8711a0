using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>
/// The game's own icon for the desktop's menus: a sunny park on a rounded tile, a tree and a balloon on the
/// hills. Drawn at each size rather than shrunk, so the small ones stay crisp.
/// </summary>
public static class AppIconArt
{
    private const float Box = 256f;

    /// <summary>The icon, <paramref name="size"/> pixels a side.</summary>
    public static Texture Paint(int size)
    {
        var p = new Painter(size, size);
        p.SetPlacement(0, 0, size / Box);
        var tile = Figure.RoundedRectangle(8, 8, 240, 240, 54);
        p.Fill(tile, Brush.Vertical(8, Rgba.Hex("#6CC8FF"), 200, Rgba.Hex("#DDF5FF")));

        p.Clip = tile;
        var sun = Figure.Circle(186, 72, 30);
        p.Fill(Figure.RoundedStar(186, 72, 54, 36, 6, points: 10), Rgba.Hex("#FFE68A"));
        Part(p, sun, Rgba.Hex("#FFD23A"), 4f);
        p.Fill(Figure.Ellipse(60, 250, 150, 88), Rgba.Hex("#8EDB6A"));
        p.Fill(Figure.Ellipse(214, 268, 170, 92), Brush.Vertical(176, Rgba.Hex("#6FD35A"), 256, Rgba.Hex("#3FA43E")));

        var trunk = Figure.RoundedRectangle(56, 132, 18, 54, 6);
        Part(p, trunk, Rgba.Hex("#A8693F"), 3f);
        var crown = Figure.Circle(65, 110, 36).Union(Figure.Circle(44, 128, 22)).Union(Figure.Circle(88, 128, 22));
        Part(p, crown, Rgba.Hex("#47B84E"), 4f);
        Shine(p, crown, Figure.Ellipse(54, 92, 14, 8, -0.5f), 110);

        p.Line(V(146, 122), V(138, 196), 3f, Rgba.Hex("#7A6A7A"));
        var balloon = Figure.Ellipse(146, 96, 28, 34);
        Part(p, balloon, Rgba.Hex("#FF5E8A"), 4f);
        Shine(p, balloon, Figure.Ellipse(136, 82, 8, 12, 0.4f), 150);
        p.Clip = null;

        p.Stroke(tile, 8, Rgba.White);
        return p.ToTexture($"AppIcon{size}");
    }
}

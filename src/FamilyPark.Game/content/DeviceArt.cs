using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>Pictures for the device notices: a sleepy little cloud beside a Wi-Fi sign that has gone quiet.</summary>
internal static class DeviceArt
{
    public const int Width = 512;
    public const int Height = 384;

    private static readonly Rgba CloudWhite = Rgba.Hex("#FFFFFF");
    private static readonly Rgba CloudShade = Rgba.Hex("#D9ECFF");
    private static readonly Rgba CloudRim = Rgba.Hex("#8DB6E8");
    private static readonly Rgba QuietArc = Rgba.Hex("#C9C2DE");
    private static readonly Rgba LiveArc = Rgba.Hex("#4DA3FF");
    private static readonly Rgba Moon = Rgba.Hex("#FFD447");

    public static Texture NoInternet(string name)
    {
        var p = new Painter(Width, Height);

        // The Wi-Fi sign: its lowest bar still blue, the outer ones faded, as if asleep.
        const float wx = 372, wy = 178;
        var start = -MathF.PI / 2f - 0.72f;
        for (var i = 0; i < 3; i++)
        {
            var arc = Figure.Arc(wx, wy, 44 + (i * 40), 24, start, 1.44f);
            SoftShadow(p, arc, 5, 8);
            p.Fill(arc, i == 0 ? LiveArc : QuietArc);
        }

        var dot = Figure.Circle(wx, wy + 4, 18);
        p.Fill(dot.Grow(4), Darker(LiveArc, 0.4f));
        p.Fill(dot, LiveArc);

        // A crescent moon and a few stars: it is only resting.
        var moon = Figure.Circle(112, 70, 40).Subtract(Figure.Circle(132, 58, 36));
        p.Fill(moon.Grow(4), Darker(Moon, 0.35f));
        p.Fill(moon, TopLit(moon, Moon));
        p.FillStar(196, 46, 16, 7, Lighter(Moon, 0.2f));
        p.FillStar(290, 34, 11, 5, Lighter(Moon, 0.2f));

        // The cloud, eyes closed and smiling.
        var cloud = Figure.Union(
            Figure.Circle(120, 262, 66),
            Figure.Circle(196, 214, 82),
            Figure.Circle(276, 252, 68),
            Figure.RoundedRectangle(70, 250, 260, 88, 44));
        SoftShadow(p, cloud, 10, 16);
        p.Fill(cloud.Grow(6), CloudRim);
        p.Fill(cloud, Brush.Vertical(140, CloudWhite, 338, CloudShade));
        Shine(p, cloud, Figure.Ellipse(170, 170, 46, 20, -0.4f), 150);
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = Figure.Arc(200 + (side * 38), 262, 16, 7, 0.25f, MathF.PI - 0.5f);
            p.Fill(eye, Ink);
            p.Fill(Figure.Ellipse(200 + (side * 66), 286, 18, 11), Blush);
        }

        p.Fill(Figure.Arc(200, 286, 18, 7, 0.35f, MathF.PI - 0.7f), Ink);

        // A small "z" drifting up from the cloud.
        p.Fill(Figure.Polyline([V(236, 118), V(260, 118), V(236, 144), V(260, 144)], 7), CloudRim);
        p.Fill(Figure.Polyline([V(262, 84), V(276, 84), V(262, 100), V(276, 100)], 5), CloudRim);
        return p.ToTexture(name);
    }
}

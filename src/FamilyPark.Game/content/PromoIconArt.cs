using FamilyPark.Engine.Rendering;
using static FamilyPark.Game.Content.ArtKit;

namespace FamilyPark.Game.Content;

/// <summary>The app icons of our own other games, for the promotion shelf that ships with the game.</summary>
public static class PromoIconArt
{
    public const int Size = 256;

    /// <summary>How many different icons there are; <see cref="Paint"/> wraps around past it.</summary>
    public const int Kinds = 4;

    private static readonly Rgba[] Backgrounds = [Rgba.Hex("#7ED957"), Rgba.Hex("#4DA3FF"), Rgba.Hex("#FF8FC7"), Rgba.Hex("#C77DFF")];

    /// <summary>A rounded app tile in a bright colour with a picture on it: star, heart, smile or coin.</summary>
    public static Texture Paint(int kind, string name)
    {
        kind = ((kind % Kinds) + Kinds) % Kinds;
        var p = new Painter(Size, Size);
        var tile = Figure.RoundedRectangle(8, 8, Size - 16, Size - 16, 56);
        var colour = Backgrounds[kind];
        p.Fill(tile, Brush.Vertical(tile.MinY, Lighter(colour, 0.35f), tile.MaxY, Darker(colour, 0.1f)));
        p.Stroke(tile, 8, Darker(colour, 0.35f));
        p.SetPlacement(32, 36, 0.75f);
        switch (kind)
        {
            case 0:
                PictureArt.DrawStar(p, Rgba.Hex("#FFD12E"));
                break;
            case 1:
                PictureArt.DrawHeart(p, Rgba.Hex("#FF4F7B"));
                break;
            case 2:
                PictureArt.DrawSmile(p);
                break;
            default:
                PictureArt.DrawCoin(p);
                break;
        }

        return p.ToTexture(name);
    }
}

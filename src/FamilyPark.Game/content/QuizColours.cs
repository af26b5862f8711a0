using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// The one true shade of each quiz colour, so the swatch, any tinted button and any text all agree.
/// Each is the clear, typical shade a child would name without hesitating.
/// </summary>
public static class QuizColours
{
    private static readonly Rgba[] Values =
    [
        Rgba.Hex("#E8302E"), // red
        Rgba.Hex("#2F74E0"), // blue
        Rgba.Hex("#3DB04B"), // green
        Rgba.Hex("#FFD21F"), // yellow
        Rgba.Hex("#FF7F1A"), // orange
        Rgba.Hex("#8E4FD8"), // purple
        Rgba.Hex("#FF7EB8"), // pink
        Rgba.Hex("#8B5A34"), // brown
        Rgba.Hex("#26262B"), // black
        Rgba.Hex("#FFFFFF"), // white
    ];

    public static Rgba Value(QuizColour colour)
    {
        var i = (int)colour;
        if (i < 0 || i >= Values.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(colour), colour, "Not a quiz colour");
        }

        return Values[i];
    }
}

namespace FamilyPark.Game.Content;

/// <summary>The colours the colour quiz asks about.</summary>
public enum QuizColour
{
    Red,
    Blue,
    Green,
    Yellow,
    Orange,
    Purple,
    Pink,
    Brown,
    Black,
    White,
}

namespace FamilyPark.Game.Content;

/// <summary>The shapes the shape quiz asks about.</summary>
public enum QuizShape
{
    Circle,
    Square,
    Triangle,
    Rectangle,
    Star,
    Heart,
    Oval,
    Diamond,
    Pentagon,
    Hexagon,
}

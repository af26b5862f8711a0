namespace FamilyPark.Game.Foundation;

/// <summary>The game's scenes by build index, for every screen that loads another.</summary>
public static class GameScenes
{
    public const int Startup = 0;
    public const int MainMenu = 1;
    public const int Park = 2;
    public const int Learning = 3;
    public const int House = 4;
}

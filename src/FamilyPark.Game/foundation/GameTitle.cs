namespace FamilyPark.Game.Foundation;

/// <summary>The game's name, as the window, the title screens and the settings page's small print write it.</summary>
public static class GameTitle
{
    public const string Text = "Family Park";
}

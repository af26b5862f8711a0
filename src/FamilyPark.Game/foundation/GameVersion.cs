namespace FamilyPark.Game.Foundation;

/// <summary>The version of the installed game, for the settings page's small print; the program registers it.</summary>
public sealed record GameVersion(string Text);

namespace FamilyPark.Game.Foundation;

/// <summary>
/// A language the game speaks: its two-letter code, its name in its own words (as a chooser shows it, so a
/// parent finds their own language without reading English), and its number in the preference store.
/// </summary>
public sealed record GameLanguage(string Code, string OwnName, int Index)
{
    public override string ToString() => Code;
}

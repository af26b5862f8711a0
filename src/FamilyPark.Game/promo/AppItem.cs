namespace FamilyPark.Game.Promo;

/// <summary>One promoted app of the descriptor.</summary>
public sealed class AppItem
{
    public string AppTitle { get; set; } = "";
    public string IconUrl { get; set; } = "";
    public string Id { get; set; } = "";
}

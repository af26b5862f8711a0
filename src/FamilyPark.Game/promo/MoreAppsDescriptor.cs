namespace FamilyPark.Game.Promo;

/// <summary>The downloaded list of promoted apps.</summary>
public sealed class MoreAppsDescriptor
{
    public int AppsCount { get; set; }
    public int Version { get; set; }
    public List<AppItem> Items { get; } = [];
}

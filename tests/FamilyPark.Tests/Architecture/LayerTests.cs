namespace FamilyPark.Tests.Architecture;

/// <summary>
/// Inside the game project a folder uses only the folders below it: what the game's code makes and the outside
/// services at the bottom, the foundation every screen shares above them, the features above that, and the
/// composition that puts the game together at the top. A feature uses another only where it builds on it,
/// and never both ways.
/// </summary>
public class LayerTests
{
    // The allowed order, in one place. Layers from the bottom; a folder may use every folder of a lower layer
    // (a sub-folder belongs to its folder). Within a layer a folder uses another only along an arrow below.
    private static readonly (string Layer, string[] Folders)[] Layers =
    [
        ("the base layer", ["platform", "content"]),
        ("the foundation layer", ["foundation", "behaviours"]),
        ("the feature layer", ["ads", "promo", "store", "learning", "levels", "menu"]),
        ("the composition layer", ["composition"]),
    ];

    private static readonly (string From, string To)[] Arrows =
    [
        ("learning", "ads"),
        ("levels", "ads"),
        ("levels", "promo"),
        ("menu", "ads"),
        ("menu", "promo"),
        ("menu", "store"),
        ("menu", "levels"),
    ];

    [Fact]
    public void Every_folder_uses_only_the_folders_the_order_allows()
    {
        var broken = GameSource.Uses
            .Select(u => (Use: u, Rule: Rule(Unit(u.From)!, Unit(u.To)!)))
            .Where(b => b.Rule is not null)
            .DistinctBy(b => (b.Use.File, b.Use.Type))
            .Select(b => $"{b.Use.File}:{b.Use.Line} uses {b.Use.Type} (in {b.Use.To}/): {b.Rule}")
            .ToList();
        Assert.True(broken.Count == 0, "A folder uses one it may not:\n" + string.Join("\n", broken));
    }

    [Fact]
    public void No_two_folders_use_each_other_both_ways()
    {
        Assert.DoesNotContain(Arrows, a => Arrows.Contains((a.To, a.From)));

        var first = GameSource.Uses
            .GroupBy(u => (From: Unit(u.From)!, To: Unit(u.To)!))
            .Where(g => g.Key.From != g.Key.To)
            .ToDictionary(g => g.Key, g => g.First());
        var circles = first.Keys
            .Where(k => string.CompareOrdinal(k.From, k.To) < 0 && first.ContainsKey((k.To, k.From)))
            .Select(k => $"{k.From} and {k.To} use each other: {Where(first[k])}, and {Where(first[(k.To, k.From)])}")
            .ToList();
        Assert.True(circles.Count == 0, "Two folders depend on each other both ways:\n" + string.Join("\n", circles));
    }

    [Fact]
    public void Every_folder_of_the_game_is_in_the_order_and_its_namespace_follows_it()
    {
        var strays = GameSource.Files
            .Where(f => Unit(f.Folder) is null || !NamespacesOf(f.Folder).Contains(f.Namespace))
            .Select(f => Unit(f.Folder) is null
                ? $"{f.File}: its folder '{f.Folder}' is in no layer of the order"
                : $"{f.File}: namespace {f.Namespace}, but its folder says {string.Join(" or ", NamespacesOf(f.Folder))}")
            .ToList();
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>Why <paramref name="from"/> may not use <paramref name="to"/>, or null when it may.</summary>
    private static string? Rule(string from, string to)
    {
        var (fromLayer, toLayer) = (LayerOf(from), LayerOf(to));
        if (from == to || toLayer < fromLayer || Arrows.Contains((from, to)))
        {
            return null;
        }

        return toLayer > fromLayer
            ? $"{from} is in {Layers[fromLayer].Layer}, below {to} in {Layers[toLayer].Layer}; a lower folder never uses a higher one"
            : $"{from} and {to} are both in {Layers[fromLayer].Layer}, and the order has no arrow {from} -> {to}";
    }

    private static int LayerOf(string unit) => Array.FindIndex(Layers, l => l.Folders.Contains(unit));

    /// <summary>The folder of the order a source folder belongs to: itself, or the folder it is under.</summary>
    private static string? Unit(string folder) =>
        Layers.SelectMany(l => l.Folders).FirstOrDefault(f => folder == f || folder.StartsWith(f + "/", StringComparison.Ordinal));

    // A sub-folder may keep its folder's namespace or have one of its own.
    private static string[] NamespacesOf(string folder) =>
        [.. new[] { folder, Unit(folder)! }.Distinct().Select(f => "FamilyPark.Game." + string.Join('.', f.Split('/').Select(p => char.ToUpperInvariant(p[0]) + p[1..])))];

    private static string Where(FolderUse use) => $"{use.File}:{use.Line} uses {use.Type}";
}

using System.Text.Json;
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Tests.Promo;

public sealed class ShippedShelfTests
{
    private static string ShelfFile => Path.Combine(AppContext.BaseDirectory, "promo", "shelf.json");

    /// <summary>
    /// The icons ship beside the list, so a read-only install shows the card too; they must stay the pictures
    /// our painter makes. After changing the painter: delete src/FamilyPark/promo/*.png, run the game once and
    /// copy the icons it paints from its output's promo folder back there.
    /// </summary>
    [Fact]
    public void Every_shipped_icon_is_the_picture_the_painter_makes_for_its_place_on_the_shelf()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(ShelfFile));
        var apps = doc.RootElement.GetProperty("AppsList-Android").EnumerateArray().ToList();
        Assert.NotEmpty(apps);
        var decoder = new StbPngDecoder();
        for (var kind = 0; kind < apps.Count; kind++)
        {
            var name = apps[kind].GetProperty("IconUrl").GetString()!;
            var file = Path.Combine(Path.GetDirectoryName(ShelfFile)!, name);
            Assert.True(File.Exists(file), $"{name} does not ship beside the shelf");
            var shipped = decoder.Decode(name, File.ReadAllBytes(file));
            var painted = PromoIconArt.Paint(kind, name);
            Assert.Equal((painted.Width, painted.Height), (shipped.Width, shipped.Height));
            Assert.True(painted.Pixels.AsSpan().SequenceEqual(shipped.Pixels), $"{name} is not what the painter makes now");
        }
    }

    [Fact]
    public void A_missing_icon_is_painted_beside_the_shelf_and_a_folder_that_cannot_be_written_is_one_warning()
    {
        var dir = Directory.CreateTempSubdirectory("familypark-shelf-").FullName;
        try
        {
            var shelf = Path.Combine(dir, "shelf.json");
            File.Copy(ShelfFile, shelf);
            var log = new MemoryLog();
            PromoShelf.WriteMissingIcons(shelf, log);
            Assert.Equal(4, Directory.GetFiles(dir, "*.png").Length);
            Assert.Empty(log.Entries);

            foreach (var png in Directory.GetFiles(dir, "*.png"))
            {
                File.Delete(png);
            }

            // A folder where a file must go stands in for a read-only one, which root could still write.
            Directory.CreateDirectory(Path.Combine(dir, "colour-train.png"));
            PromoShelf.WriteMissingIcons(shelf, log);
            var warning = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, warning.Level);
            Assert.Contains("could not be written", warning.Message);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

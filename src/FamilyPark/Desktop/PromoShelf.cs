using System.Text.Json;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;
using StbImageWriteSharp;

namespace FamilyPark.Desktop;

/// <summary>
/// The promotion shelf that ships beside the program: a list of our own apps whose icons this code paints
/// and writes as PNG files beside the list the first time the program runs, so the card works offline.
/// </summary>
public static class PromoShelf
{
    public const string Address = "bundled:promo/shelf.json";

    /// <summary>Paints every icon the shelf names that is not on disk yet; a folder that cannot be written is logged.</summary>
    public static void WriteMissingIcons(string shelfFile, ILog log)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(shelfFile));
            var folder = Path.GetDirectoryName(Path.GetFullPath(shelfFile))!;
            var kind = 0;
            foreach (var app in doc.RootElement.GetProperty("AppsList-Android").EnumerateArray())
            {
                var file = Path.Combine(folder, Path.GetFileName(app.GetProperty("IconUrl").GetString() ?? ""));
                if (!File.Exists(file))
                {
                    File.WriteAllBytes(file, Png(PromoIconArt.Paint(kind, Path.GetFileName(file))));
                }

                kind++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException)
        {
            log.Write(LogLevel.Warning, $"The promotion shelf's icons could not be written ({e.Message}); the card stays loading");
        }
    }

    public static byte[] Png(FamilyPark.Engine.Rendering.Texture texture)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}

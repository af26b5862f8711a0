using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Promo;

/// <summary>The promotion card's cache files in the data folder, and loading a cached icon.</summary>
public static class Utilswl
{
    public const string DescriptorFile = "Corvane_MoreApps.json";

    // The card shows its icon at this density; kept with the sprite for the layout.
    public const float PixelsPerUnit = 40f;

    public static string IconFile(int index) => "MoreAppIcon_" + index + ".png";

    public static string DescriptorPath(IDataFiles files) => files.PathOf(DescriptorFile);

    public static string IconPath(IDataFiles files, int index) => files.PathOf(IconFile(index));

    public static bool ConfigFileExists(IDataFiles files) => files.Exists(DescriptorFile);

    /// <summary>The cached icon of that index as a sprite over its whole picture, or null (logged) when there is none or it is not a picture.</summary>
    public static Sprite? GetSprite(World world, int index)
    {
        var files = world.Services.Require<IDataFiles>();
        var name = IconFile(index);
        try
        {
            if (!files.Exists(name))
            {
                return null;
            }

            var decoded = world.Services.Require<IPngDecoder>().Decode("promo/" + name, files.ReadBytes(name));
            // A fresh copy of the same size and format, so a later download never changes a card on show.
            var copy = new Texture(decoded.Name, decoded.Width, decoded.Height, (byte[])decoded.Pixels.Clone());
            return new Sprite(copy.Name, copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            world.Log.Write(LogLevel.Error, "Shelfwise: cached icon " + name + " cannot be shown: " + e.Message);
            return null;
        }
    }
}

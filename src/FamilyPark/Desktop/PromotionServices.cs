/*
 * Sets up what the promotion card needs at start: it paints missing shelf icons, then registers
 * the web, file, image, installed-app and configuration services in the world. One
 * DesktopWebRequests serves both the registered IWebRequests and the remote configuration, so both
 * share its time-out and size cap.
 */
using FamilyPark.Engine.Core;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>The desktop stand-ins the promotion card and the remote configuration reach.</summary>
public static class PromotionServices
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public static void Install(World world, GameSettings settings, string dataFolder, ILog log)
    {
        PromoShelf.WriteMissingIcons(Path.Combine(BundledFiles.Program.Folder, "promo", "shelf.json"), log);
        var web = new DesktopWebRequests(BundledFiles.Program, Timeout);
        world.Services.Register<IWebRequests>(web);
        world.Services.Register<IDataFiles>(new DesktopDataFiles(dataFolder));
        world.Services.Register<IPngDecoder>(new StbPngDecoder());
        // Blank entries drop out: "a, ,b" gives "a" and "b", and an empty setting gives no apps.
        world.Services.Register<IInstalledApps>(new SettingsInstalledApps(
            settings.InstalledAppIds.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)));
        world.Services.Register<IRemoteConfig>(new BundledRemoteConfig(world, web, settings.ConfigFileUrl));
    }
}

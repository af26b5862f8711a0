using System.Diagnostics;
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Hosting;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Promo;

namespace FamilyPark.Bench;

/// <summary>
/// The promotion card of the "menu promotions" scene: the desktop's own web requests, cache files and PNG
/// decoder against a <see cref="PromoServer"/>, and the card built again every few frames while it is drawn,
/// each time with an app whose icon it has not decoded yet. Keeps the highest working set.
/// </summary>
internal sealed class PromoSetup : IDisposable
{
    private const int FramesBetweenRefreshes = 20;

    private readonly PromoServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("familypark-bench-promo-").FullName;
    private int _frame;

    private PromoSetup() => Settings = new GameSettings { ConfigFileUrl = _server.ListUrl };

    public GameSettings Settings { get; }

    /// <summary>The working set once the menu has its first card, before any refresh.</summary>
    public long SteadyBytes { get; private set; }

    public long PeakBytes { get; private set; }
    public int Refreshes { get; private set; }

    public static PromoSetup Start() => new();

    public void Install(World world)
    {
        world.Services.Register<IWebRequests>(new DesktopWebRequests(BundledFiles.Program, PromotionServices.Timeout));
        world.Services.Register<IDataFiles>(new DesktopDataFiles(_folder));
        world.Services.Register<IPngDecoder>(new StbPngDecoder());
        world.Services.Register<IInstalledApps>(new SettingsInstalledApps([]));
    }

    /// <summary>Waits, on the wall clock, for the first card to show, then notes the steady working set.</summary>
    public void Settle(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        while (host.World.Find("MoreAppsEntry") is null && clock.Elapsed.TotalSeconds < 20)
        {
            host.Step();
            Thread.Sleep(1);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        SteadyBytes = PeakBytes = Environment.WorkingSet;
    }

    /// <summary>Called before each measured frame: builds the card again every few frames.</summary>
    public void BeforeFrame()
    {
        if (++_frame % FramesBetweenRefreshes == 0 && MoreAppsHandler.instance.Alive())
        {
            MoreAppsHandler.instance.StartSequence(MoreAppsHandler.instance.updateUI(false));
            Refreshes++;
        }
    }

    /// <summary>Called after each measured frame.</summary>
    public void AfterFrame() => PeakBytes = Math.Max(PeakBytes, Environment.WorkingSet);

    public void Dispose()
    {
        _server.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder harms nothing.
        }
    }
}

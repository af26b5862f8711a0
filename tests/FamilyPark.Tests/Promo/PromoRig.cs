using System.Text.Json;
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Content;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Promo;
using FamilyPark.Game.Shell;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Promo;

/// <summary>
/// The real menu with its promotion card, downloading from a <see cref="LoopbackServer"/> through the
/// desktop's own web requests, data files and PNG decoder. Steps frames while waiting for the replies in flight.
/// </summary>
public sealed class PromoRig : IDisposable
{
    private readonly TrackingWeb _web;

    public PromoRig(Action<LoopbackServer>? serve = null, string descriptorPath = "shelf.json", string[]? installed = null,
        Action<IPreferenceStore>? seedPrefs = null, Action<string>? prepareDataFolder = null, TimeSpan? timeout = null, int maxBytes = 1 << 20, int seed = 1)
    {
        Server = new LoopbackServer();
        serve?.Invoke(Server);
        Game = new TestGame(seed, new GameSettings
        {
            PrivacyPolicyUrl = "http://127.0.0.1:9/privacy",
            MoreGamesUrl = "http://127.0.0.1:9/more-games",
            ConfigFileUrl = descriptorPath.Contains("://", StringComparison.Ordinal) ? descriptorPath : Server.Url(descriptorPath),
        }, seedPrefs, prepareDataFolder);
        _web = new TrackingWeb(new DesktopWebRequests(BundledFiles.Program, timeout ?? TimeSpan.FromSeconds(5), maxBytes));
        var services = Game.World.Services;
        services.Register<IWebRequests>(_web);
        services.Register<IDataFiles>(new DesktopDataFiles(Game.DataFolder));
        services.Register<IPngDecoder>(new StbPngDecoder());
        services.Register<IInstalledApps>(new SettingsInstalledApps(installed ?? []));
    }

    public LoopbackServer Server { get; }
    public TestGame Game { get; }
    public MoreAppsHandler Handler => MoreAppsHandler.instance!;
    public MoreAppsScrollController List => Handler.GetComponent<MoreAppsScrollController>()!;
    public BundleIdList Ids => BundleIdList.instance!;

    /// <summary>The titles on the card now.</summary>
    public IReadOnlyList<string> Shown => List._fitter.Children.Where(c => !c.IsDestroyed)
        .Select(c => c.GetComponent<ItemView>()!.appName.Value).ToList();

    public bool Loading => Game.World.Find("Loading")?.ActiveSelf ?? false;

    /// <summary>A descriptor of apps named "App 0", "App 1", ... with ids "com.test.app0", ... and icons served beside it.</summary>
    public static string Shelf(int apps, int version = 1) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["Version"] = version,
        [MoreAppsHandler.AppsListKey] = Enumerable.Range(0, apps)
            .Select(i => new Dictionary<string, string> { ["AppTitle"] = "App " + i, ["IconUrl"] = "icon.png", ["Id"] = "com.test.app" + i }).ToArray(),
    });

    public static readonly byte[] IconPng = PromoShelf.Png(PromoIconArt.Paint(0, "test icon"));

    public static void ServeShelf(LoopbackServer server, int apps, int version = 1)
    {
        server.Serve("shelf.json", Shelf(apps, version));
        server.Serve("icon.png", new LoopbackServer.Reply(200, "image/png", IconPng));
    }

    /// <summary>Boots into the menu and lets the first download settle.</summary>
    public PromoRig Start()
    {
        Game.BootInto(GameScenes.MainMenu);
        Settle();
        return this;
    }

    /// <summary>Steps frames, waiting for every download in flight, until nothing is pending.</summary>
    public void Settle(int rounds = 20)
    {
        for (var i = 0; i < rounds; i++)
        {
            Game.Host.Step();
            var pending = _web.TakePending();
            if (pending.Length > 0)
            {
                Task.WaitAll(pending, TimeSpan.FromSeconds(30));
                i = 0;
            }
        }
    }

    /// <summary>Builds the card again now, as the refresh timer does.</summary>
    public void Refresh()
    {
        Handler.StartSequence(Handler.updateUI(false));
        Settle();
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }

    private sealed class TrackingWeb(IWebRequests inner) : IWebRequests
    {
        private readonly List<Task> _pending = [];

        public Task<WebReply> Get(string url)
        {
            var task = inner.Get(url);
            lock (_pending)
            {
                _pending.Add(task);
            }

            return task;
        }

        public Task[] TakePending()
        {
            lock (_pending)
            {
                var all = _pending.ToArray();
                _pending.Clear();
                return all;
            }
        }
    }
}

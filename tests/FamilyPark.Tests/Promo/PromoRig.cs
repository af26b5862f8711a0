using System.Text.Json;
using FamilyPark.Desktop;
using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Promo;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Promo;

/// <summary>
/// The real menu with its promotion card, downloading from a <see cref="LoopbackServer"/> through the
/// desktop's own web requests, data files and PNG decoder. Steps frames while waiting for the replies in flight.
/// </summary>
public sealed class PromoRig : IDisposable
{
    private readonly Pending _pending = new();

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
        Web = new TrackingWeb(new DesktopWebRequests(BundledFiles.Program, timeout ?? TimeSpan.FromSeconds(5), maxBytes), _pending);
        var services = Game.World.Services;
        services.Register<IWebRequests>(Web);
        services.Register<IDataFiles>(new DesktopDataFiles(Game.DataFolder));
        services.Register<IPngDecoder>(Decoder = new TrackingDecoder(new StbPngDecoder(), _pending));
        services.Register<IInstalledApps>(new SettingsInstalledApps(installed ?? []));
    }

    public LoopbackServer Server { get; }

    /// <summary>The game's web requests, counting each address asked for.</summary>
    public TrackingWeb Web { get; }

    /// <summary>The game's PNG decoder, counting the pictures decoded.</summary>
    public TrackingDecoder Decoder { get; }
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

    /// <summary>Steps frames, waiting for every download and decoding in flight, until nothing is pending.</summary>
    public void Settle(int rounds = 20)
    {
        for (var i = 0; i < rounds; i++)
        {
            Game.Host.Step();
            var pending = _pending.Take();
            if (pending.Length > 0)
            {
                // A decoding that failed is the game's to handle; here it only has to be over.
                Task.WhenAll(pending).ContinueWith(static _ => { }, TaskScheduler.Default).Wait(TimeSpan.FromSeconds(30));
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

    public sealed class Pending
    {
        private readonly List<Task> _tasks = [];

        public T Add<T>(T task) where T : Task
        {
            lock (_tasks)
            {
                _tasks.Add(task);
            }

            return task;
        }

        public Task[] Take()
        {
            lock (_tasks)
            {
                var all = _tasks.ToArray();
                _tasks.Clear();
                return all;
            }
        }
    }

    public sealed class TrackingWeb(IWebRequests inner, Pending pending) : IWebRequests
    {
        private readonly List<string> _asked = [];

        /// <summary>Every address asked for, in order.</summary>
        public IReadOnlyList<string> Asked
        {
            get
            {
                lock (_asked)
                {
                    return [.. _asked];
                }
            }
        }

        public Task<WebReply> Get(string url)
        {
            lock (_asked)
            {
                _asked.Add(url);
            }

            return pending.Add(inner.Get(url));
        }
    }

    public sealed class TrackingDecoder(IPngDecoder inner, Pending pending) : IPngDecoder
    {
        private int _decoded;

        public int Decoded => _decoded;

        public Texture Decode(string name, byte[] png)
        {
            Interlocked.Increment(ref _decoded);
            return inner.Decode(name, png);
        }

        public Task<Texture> DecodeAsync(string name, byte[] png) => pending.Add(Task.Run(() => Decode(name, png)));
    }
}

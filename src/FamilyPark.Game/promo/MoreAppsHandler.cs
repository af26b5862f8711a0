using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Platform;

namespace FamilyPark.Game.Promo;

/// <summary>
/// The promotion card: downloads and caches the list of our other apps and their icons, picks one not
/// installed and not shown yet, shows it, and opens its store page when tapped.
/// </summary>
public sealed partial class MoreAppsHandler : Component
{
    public const string AppsListKey = "AppsList" + "-Android";

    // More apps than any shelf of ours will hold: a longer list is a broken or hostile file.
    public const int MaxApps = 500;

    public static MoreAppsHandler? instance;

    /// <summary>True once a descriptor download was started in this process.</summary>
    public static bool _updatesChecked;

    public string link = "";
    public bool timeCheck;
    public bool logOn = true;
    public bool isURL;
    public string configFileUrl = "";
    public MoreAppsDescriptor? _currentDesc;

    private bool _imageLoaded;

    // What the last downloadImage gave: the picture, or why there is none; a picture refused once stays refused.
    private Texture? _icon;
    private string? _imageProblem;
    private bool _iconRefused;

    // One card is built at a time; a refresh asked for meanwhile runs once after it.
    private Sequence? _build;
    private bool _buildAgain;
    private bool _buildAgainForced;

    protected override void Awake() => SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);

    protected override void Start()
    {
        if (!Wired)
        {
            // A world without web requests or a data folder (a bare test run) has nothing to promote.
            World.Log.Write(LogLevel.Info, "Shelfwise: no web requests or data folder here; the card stays empty");
            _cardEnabled = false;
            return;
        }

        checkForUpdates();
        if (logOn)
        {
            World.Log.Write(LogLevel.Info, "Shelfwise: data path: " + Utilswl.DescriptorPath(Files));
        }
    }

    private IDataFiles Files => World.Services.Require<IDataFiles>();

    private bool Wired => World.Services.Get<IDataFiles>() is not null && World.Services.Get<IWebRequests>() is not null;

    // False when this world has no way to fetch or keep the list: refreshes then do nothing.
    private bool _cardEnabled = true;

    public void checkForUpdates()
    {
        _updatesChecked = true;
        StartSequence(DownloadJsonDescriptor());
    }

    public IEnumerator DownloadJsonDescriptor()
    {
        var memory = Memory;
        if (memory.ListDownload is { IsCompleted: false })
        {
            // The list is on its way already: a second download would only double what is held.
            yield break;
        }

        var reply = memory.ListDownload = Fetch(configFileUrl);
        yield return Wait.Until(() => reply.IsCompleted);
        var answer = Answer(reply);
        if (!answer.Ok)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: WWW error: " + answer.Error);
            yield break;
        }

        if (logOn)
        {
            World.Log.Write(LogLevel.Info, "Shelfwise: Descriptor downloaded");
        }

        yield return StartSequence(updateShelfwise(answer.Text));
    }

    public IEnumerator updateShelfwise(string responseJson)
    {
        var desc = parseResponse(responseJson);
        if (desc is null)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: Error parsing downloaded descriptor file");
            yield break;
        }

        var files = Files;
        if (!Utilswl.ConfigFileExists(files))
        {
            if (logOn)
            {
                World.Log.Write(LogLevel.Info, "Shelfwise: First time file load");
            }

            WriteCache(files, responseJson);
            _currentDesc = desc;
            yield return StartSequence(updateUI(false));
            yield break;
        }

        if (desc.Version < 1)
        {
            if (logOn)
            {
                World.Log.Write(LogLevel.Info, "Shelfwise: Downloaded version is not new.");
            }

            yield break;
        }

        Memory.ForgetIcons();
        for (var i = 0; i < desc.AppsCount; i++)
        {
            Guarded(() =>
            {
                if (files.Exists(Utilswl.IconFile(i)))
                {
                    files.Delete(Utilswl.IconFile(i));
                }
            }, "cannot delete " + Utilswl.IconFile(i));
        }

        WriteCache(files, responseJson);
        _currentDesc = desc;
        yield return StartSequence(updateUI(true));
    }

    public IEnumerator updateUI(bool forceReplace)
    {
        if (_build is { IsFinished: false })
        {
            _buildAgain = true;
            _buildAgainForced |= forceReplace;
            yield break;
        }

        _build = StartSequence(BuildCard(forceReplace));
        yield return _build;
        while (_buildAgain)
        {
            var forced = _buildAgainForced;
            (_buildAgain, _buildAgainForced) = (false, false);
            _build = StartSequence(BuildCard(forced));
            yield return _build;
        }
    }

    private IEnumerator BuildCard(bool forceReplace)
    {
        var desc = _currentDesc;
        if (!_cardEnabled)
        {
            yield break;
        }

        if (desc is null)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: desciptor is NULL");
            yield break;
        }

        var list = GetComponent<MoreAppsScrollController>();
        if (desc.AppsCount < 1 || list is null)
        {
            list?.ClearList();
        }
        else
        {
            var count = desc.AppsCount;
            var ids = BundleIdList.instance.Alive() ? BundleIdList.instance : GameObject.AddComponent<BundleIdList>();
            var i = World.Random.Range(0, count);
            World.Log.Write(LogLevel.Info, "count " + count);
            World.Log.Write(LogLevel.Info, "up =>" + i + " " + desc.Items[i].Id);
            for (var k = 0; k <= count; k++)
            {
                if (!ids.urls.Contains(desc.Items[i].Id) && !isAppInstalled(desc.Items[i].Id))
                {
                    break;
                }

                i = (k + i + 1) % count;
                World.Log.Write(LogLevel.Info, "b1 =>" + i + " " + desc.Items[i].Id);
            }

            for (var k = 0; k <= count; k++)
            {
                if (!ids.onlyOnDisplay.Contains(desc.Items[i].Id) && !isAppInstalled(desc.Items[i].Id))
                {
                    break;
                }

                i = (k + i + 1) % count;
                World.Log.Write(LogLevel.Info, "b2 =>" + i);
            }

            var app = desc.Items[i];
            ids.urls.Add(app.Id);
            ids.onlyOnDisplay.Add(app.Id);
            World.Log.Write(LogLevel.Info, "Finalized " + i + " " + app.Id);

            yield return StartSequence(downloadImage(i));
            var picture = _icon;
            if (!_imageLoaded && !_iconRefused)
            {
                // One line says what went wrong; the icon cached before, if any, stands in.
                World.Log.Write(LogLevel.Error, "Shelfwise: Failded to load image: " + _imageProblem);
                yield return StartSequence(LoadCachedIcon(i));
                picture = _icon;
            }

            list.ClearList();
            // Without an icon, downloaded now or cached before, the card stays cleared and keeps loading.
            if (picture is not null)
            {
                var sprite = new Sprite(picture.Name, picture);
                list.AddItem(new ItemContainer { appName = app.AppTitle, btnAction = getBtnAction(app.Id), sprite = sprite });
                if (World.Find("Loading") is { ActiveInHierarchy: true } loading)
                {
                    loading.SetActive(false);
                }
            }
        }

        if (!forceReplace && !_updatesChecked)
        {
            checkForUpdates();
        }
    }

    /// <summary>
    /// Fetches the icon of app <paramref name="index"/> and decodes it off the frame thread; an icon decoded in
    /// this run is taken from memory, and one that could not be used is not fetched again. Only a picture that
    /// decodes is written to the cache.
    /// </summary>
    public IEnumerator downloadImage(int index)
    {
        (_imageLoaded, _icon, _imageProblem, _iconRefused) = (false, null, null, false);
        var icon = _currentDesc!.Items[index].IconUrl;
        var address = IconAddress(icon);
        var memory = Memory;
        if (memory.Knows(address ?? icon, out var known))
        {
            (_icon, _imageLoaded, _iconRefused) = (known, known is not null, known is null);
            yield break;
        }

        if (address is null)
        {
            Refuse(icon, "WWW error: icon address '" + icon + "' is not http, https or file");
            yield break;
        }

        var reply = Fetch(address);
        yield return Wait.Until(() => reply.IsCompleted);
        var answer = Answer(reply);
        if (!answer.Ok)
        {
            // Most often the network: the next refresh tries again.
            _imageProblem = "WWW error: " + answer.Error;
            yield break;
        }

        var file = Utilswl.IconFile(index);
        var decoding = Decode(file, answer.Bytes!);
        yield return Wait.Until(() => decoding.IsCompleted);
        if (Decoded(decoding, out var problem) is not { } picture)
        {
            Refuse(address, "icon " + file + " from " + address + " cannot be shown: " + problem);
            yield break;
        }

        memory.Remember(address, picture);
        memory.Forget(file);
        Guarded(() => Files.WriteBytes(file, answer.Bytes!), "cannot write " + file);
        (_icon, _imageLoaded) = (picture, true);
    }

    // A picture that cannot be used is said once and not fetched again in this run.
    private void Refuse(string key, string problem)
    {
        World.Log.Write(LogLevel.Error, "Shelfwise: Failded to load image: " + problem);
        Memory.Remember(key, null);
        _iconRefused = true;
    }

    // The icon of that index kept from an earlier download, decoded once a run, into _icon; null when there is none to show.
    private IEnumerator LoadCachedIcon(int index)
    {
        _icon = null;
        var file = Utilswl.IconFile(index);
        var memory = Memory;
        if (memory.Knows(file, out var known))
        {
            _icon = known;
            yield break;
        }

        byte[]? bytes = null;
        if (!Guarded(() => bytes = Files.Exists(file) ? Files.ReadBytes(file) : null, "cannot read " + file) || bytes is null)
        {
            yield break;
        }

        var decoding = Decode(file, bytes);
        yield return Wait.Until(() => decoding.IsCompleted);
        _icon = Decoded(decoding, out var problem);
        memory.Remember(file, _icon);
        if (_icon is null)
        {
            World.Log.Write(LogLevel.Warning, "Shelfwise: cached icon " + file + " cannot be shown: " + problem);
        }
    }

    private Task<Texture> Decode(string file, byte[] bytes)
    {
        try
        {
            return World.Services.Require<IPngDecoder>().DecodeAsync("promo/" + file, bytes);
        }
#pragma warning disable CA1031 // a decoder is outside code: whatever it throws, the icon is just not shown
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Task.FromException<Texture>(e);
        }
    }

    private static Texture? Decoded(Task<Texture> decoding, out string? problem)
    {
        problem = decoding.IsCompletedSuccessfully ? null : decoding.Exception?.GetBaseException().Message ?? "the decoding was stopped";
#pragma warning disable RS0030 // Read only once the task has finished, so it never waits.
        return decoding.IsCompletedSuccessfully ? decoding.Result : null;
#pragma warning restore RS0030
    }

    /// <summary>The descriptor read, or null (logged) when it is not a list of apps as we write them.</summary>
    public MoreAppsDescriptor? parseResponse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var apps = root.GetProperty(AppsListKey);
            var desc = new MoreAppsDescriptor { Version = root.GetProperty("Version").GetInt32(), AppsCount = apps.GetArrayLength() };
            if (desc.AppsCount > MaxApps)
            {
                throw new FormatException($"{desc.AppsCount} apps, more than {MaxApps}");
            }

            foreach (var node in apps.EnumerateArray())
            {
                desc.Items.Add(parseItem(node));
            }

            return desc;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: Json parse error");
            return null;
        }
    }

    public static AppItem parseItem(JsonElement node) => new()
    {
        AppTitle = node.GetProperty("AppTitle").GetString() ?? "",
        IconUrl = node.GetProperty("IconUrl").GetString() ?? "",
        Id = node.GetProperty("Id").GetString() ?? "",
    };

    /// <summary>The tap on the card: open the app's store page, then show another app.</summary>
    public Action getBtnAction(string id) => () =>
    {
        if (StoreLink(id, World.Prefs.GetInt(PrefKeys.AmazonAds, 0) == 1) is { } storeLink)
        {
            link = storeLink;
            GrownUpCheck.Ask(World, link);
        }
        else
        {
            World.Log.Write(LogLevel.Warning, "Shelfwise: '" + id + "' is not a package id; no store page opened");
        }

        if (!timeCheck && World.Time.TimeScale < 1f)
        {
            World.Time.TimeScale = 1f;
            timeCheck = true;
        }

        BundleIdList.instance?.onlyOnDisplay.Remove(id);
        StartSequence(updateUI(false));
        if (timeCheck)
        {
            World.Time.TimeScale = 0.01f;
            timeCheck = false;
        }
    };

    /// <summary>
    /// The store page of a package: the Amazon Appstore deep link or the Google Play page. Null for an id
    /// that is not a package id, so a downloaded file can never steer the link elsewhere.
    /// </summary>
    public static string? StoreLink(string id, bool amazon)
    {
        if (!PackageId().IsMatch(id))
        {
            return null;
        }

        var query = Uri.EscapeDataString(id);
        return amazon ? "amzn://apps/android?p=" + query : "https://play.google.com/store/apps/details?id=" + query;
    }

    public bool isAppInstalled(string bundleID)
    {
        World.Log.Write(LogLevel.Info, " ********LaunchOtherApp " + bundleID);
        try
        {
            return World.Services.Get<IInstalledApps>()?.HasLaunchIntent(bundleID) ?? false;
        }
#pragma warning disable CA1031 // the package manager is outside code: any failure means "not installed"
        catch (Exception e)
#pragma warning restore CA1031
        {
            World.Log.Write(LogLevel.Info, "exception" + e.Message);
            return false;
        }
    }

    /// <summary>Reads the cache file into the descriptor in use; nothing calls it, the card only trusts a fresh download.</summary>
    public void loadConfig()
    {
        Guarded(() => _currentDesc = parseResponse(Encoding.UTF8.GetString(Files.ReadBytes(Utilswl.DescriptorFile))), "cannot read " + Utilswl.DescriptorFile);
    }

    /// <summary>An icon's address, relative ones ("/icon/x.png" too) read on the descriptor's own as a browser would; only http, https and file.</summary>
    public string? IconAddress(string icon)
    {
        var page = Uri.TryCreate(configFileUrl, UriKind.Absolute, out var b) ? b : null;
        return WebAddress.Resolve(page, icon) is { Scheme: "http" or "https" or "file" } resolved ? resolved.AbsoluteUri : null;
    }

    private PromoMemory Memory => PromoMemory.Of(World);

    private Task<WebReply> Fetch(string url)
    {
        try
        {
            return World.Services.Get<IWebRequests>() is { } web ? web.Get(url) : Task.FromResult(WebReply.Failed("no web requests on this device"));
        }
#pragma warning disable CA1031 // whatever the request throws is one failed download, never a broken card
        catch (Exception e)
#pragma warning restore CA1031
        {
            return Task.FromResult(WebReply.Failed(e.Message));
        }
    }

#pragma warning disable RS0030 // Read only once the reply has come, so it never waits.
    private static WebReply Answer(Task<WebReply> reply) =>
        reply.IsCompletedSuccessfully ? reply.Result : WebReply.Failed(reply.Exception?.GetBaseException().Message ?? "the request was stopped");
#pragma warning restore RS0030

    private void WriteCache(IDataFiles files, string json) =>
        Guarded(() => files.WriteBytes(Utilswl.DescriptorFile, Encoding.UTF8.GetBytes(json)), "cannot write " + Utilswl.DescriptorFile);

    // A cache file that cannot be written or read (a read-only or full disk) is handled: the card goes on
    // without it. Said once a run as a warning, not at every refresh.
    private bool Guarded(Action work, string what)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var memory = Memory;
            World.Log.Write(memory.CacheTroubleTold ? LogLevel.Info : LogLevel.Warning, "Shelfwise: " + what + ": " + e.Message + "; the card goes on without its cache");
            memory.CacheTroubleTold = true;
            return false;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._]+$")]
    private static partial Regex PackageId();
}

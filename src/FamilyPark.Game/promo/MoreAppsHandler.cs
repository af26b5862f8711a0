using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Menu;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Shell;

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

    protected override void Awake() => instance = this;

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
        var reply = Fetch(configFileUrl);
        yield return Wait.Until(() => reply.IsCompleted);
        var answer = reply.GetAwaiter().GetResult();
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
            if (!_imageLoaded)
            {
                World.Log.Write(LogLevel.Error, "Shelfwise: Failded to load image");
            }

            list.ClearList();
            // Without an icon, downloaded now or cached before, the card stays cleared and keeps loading.
            if (Utilswl.GetSprite(World, i) is { } sprite)
            {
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

    public IEnumerator downloadImage(int index)
    {
        _imageLoaded = false;
        var icon = _currentDesc!.Items[index].IconUrl;
        var address = IconAddress(icon);
        if (address is null)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: WWW error: icon address '" + icon + "' is not http, https or file");
            yield break;
        }

        var reply = Fetch(address);
        yield return Wait.Until(() => reply.IsCompleted);
        var answer = reply.GetAwaiter().GetResult();
        if (!answer.Ok)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: WWW error: " + answer.Error);
            yield break;
        }

        _imageLoaded = Guarded(() => Files.WriteBytes(Utilswl.IconFile(index), answer.Bytes!), "cannot write " + Utilswl.IconFile(index));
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

    /// <summary>An icon's address, relative ones taken from the descriptor's own; only http, https and file.</summary>
    public string? IconAddress(string icon)
    {
        var baseUri = Uri.TryCreate(configFileUrl, UriKind.Absolute, out var b) ? b : null;
        var resolved = Uri.TryCreate(icon, UriKind.Absolute, out var a) ? a
            : baseUri is not null && Uri.TryCreate(baseUri, icon, out var r) ? r : null;
        return resolved is { Scheme: "http" or "https" or "file" } ? resolved.AbsoluteUri : null;
    }

    private Task<WebReply> Fetch(string url) =>
        World.Services.Get<IWebRequests>() is { } web ? web.Get(url) : Task.FromResult(WebReply.Failed("no web requests on this device"));

    private void WriteCache(IDataFiles files, string json) =>
        Guarded(() => files.WriteBytes(Utilswl.DescriptorFile, Encoding.UTF8.GetBytes(json)), "cannot write " + Utilswl.DescriptorFile);

    // A cache file that cannot be written or read is logged; the card goes on without it.
    private bool Guarded(Action work, string what)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Write(LogLevel.Error, "Shelfwise: " + what + ": " + e.Message);
            return false;
        }
    }

    [GeneratedRegex("^[A-Za-z0-9._]+$")]
    private static partial Regex PackageId();
}

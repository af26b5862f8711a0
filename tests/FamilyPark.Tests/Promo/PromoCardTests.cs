/*
 * Plays the promotion card inside a whole game, with its list and icons coming from a loopback
 * HTTP server, and checks what the player and the disk end up with. A test builds a PromoRig with
 * its routes, starts it, then refreshes, taps or lets game time pass, and settles before it looks.
 * Results are read from the titles shown, the loading sign, the ids recorded in urls and
 * onlyOnDisplay, the game log and the opened links. Whatever must be there at the first download,
 * such as routes, data folder content and expected errors, is set up before Start.
 */
using System.Text;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Promo;

namespace FamilyPark.Tests.Promo;

public sealed class PromoCardTests
{
    [Fact]
    public void The_shelf_fills_the_card_and_hides_loading_with_the_cache_written()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3)).Start();

        Assert.Single(rig.Shown);
        Assert.False(rig.Loading);
        Assert.True(File.Exists(Path.Combine(rig.Game.DataFolder, "Corvane_MoreApps.json")));
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == "Shelfwise: First time file load");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_two_apps_and_one_installed_every_tap_brings_back_the_other(int seed)
    {
        // Without a tap the other app was shown and not tapped, so both probes may run out of moves and
        // stop on the installed one: a tap frees the other again.
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 2), installed: ["com.test.app0"], seed: seed).Start();
        // Six taps in a row, since a single one could land on the right app by the luck of the
        // seed.
        for (var i = 0; i < 6; i++)
        {
            Assert.Equal(["App 1"], rig.Shown);
            // Cards already destroyed can still be among the children, so the tap goes to the last
            // one alive and not to index 0.
            rig.List._fitter.Children.Last(c => !c.IsDestroyed).GetComponent<ItemView>()!.btn.OnClick.Invoke();
            rig.Settle();
        }
    }

    /// <summary>
    /// Start shows one app and two refreshes show the other two, so the fourth pick has no fresh
    /// app left and repeats an id. Both lists then hold four entries for three apps, which means
    /// neither may be treated as a set, and the card still shows a single item.
    /// </summary>
    [Fact]
    public void Once_every_app_was_shown_and_none_tapped_the_probes_run_out_and_ids_repeat()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3)).Start();
        rig.Refresh();
        rig.Refresh();
        Assert.Equal(3, rig.Ids.urls.Distinct().Count());

        rig.Refresh();

        Assert.Equal(4, rig.Ids.urls.Count);
        Assert.Equal(4, rig.Ids.onlyOnDisplay.Count);
        Assert.Single(rig.Shown);
    }

    [Fact]
    public void The_probes_move_by_growing_steps()
    {
        // Every app is installed, so each probe tries its whole run of moves from where it started.
        var installed = Enumerable.Range(0, 20).Select(i => "com.test.app" + i).ToArray();
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 20), installed: installed).Start();
        var lines = rig.Game.Log.Entries.Select(e => e.Message).ToList();

        // The number follows the arrow directly: "up =>" and "b1 =>" are both five characters
        // long, so [5..] starts at its first digit and the split cuts off the rest. A space added
        // after the arrow in the log message would make int.Parse throw here.
        var start = int.Parse(lines.First(l => l.StartsWith("up =>", StringComparison.Ordinal))[5..].Split(' ')[0]);
        var moves = lines.Where(l => l.StartsWith("b1 =>", StringComparison.Ordinal)).Select(l => int.Parse(l[5..].Split(' ')[0])).Take(4);

        // The steps grow by one, 1, 2, 3 and 4, so the distances from the start are 1, 3, 6 and
        // 10, wrapped at 20 apps. From 15 the probe visits 16, 18, 1 and 5.
        Assert.Equal(new[] { 1, 3, 6, 10 }.Select(step => (start + step) % 20), moves);
        // With nothing free to stop on, the probe logs 21 moves, one more than there are apps, and
        // then gives up.
        Assert.Equal(21, lines.Count(l => l.StartsWith("b1 =>", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The cache file holds a good list of three apps, yet it does not fill the card when the
    /// downloaded version is refused: no description is kept and the loading sign stays.
    /// </summary>
    [Fact]
    public void A_version_0_shelf_over_a_cache_file_leaves_the_card_empty()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3, version: 0),
            prepareDataFolder: d => { Directory.CreateDirectory(d); File.WriteAllText(Path.Combine(d, "Corvane_MoreApps.json"), PromoRig.Shelf(3)); }).Start();

        Assert.Empty(rig.Shown);
        Assert.True(rig.Loading);
        Assert.Null(rig.Handler._currentDesc);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == "Shelfwise: Downloaded version is not new.");
    }

    [Fact]
    public void An_empty_app_list_clears_the_card()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 2)).Start();
        Assert.Single(rig.Shown);
        // Serving the same path again replaces its reply, so the download started below gets the
        // empty list.
        rig.Server.Serve("shelf.json", PromoRig.Shelf(0));

        rig.Handler.StartSequence(rig.Handler.DownloadJsonDescriptor());
        rig.Settle();

        Assert.Empty(rig.Shown);
        Assert.Equal(0, rig.List.ItemCount);
    }

    /// <summary>
    /// The AmazonAds preference chooses between the two store addresses. A time scale of 0 becomes
    /// 0.01 after the tap, while a running game keeps its 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, "https://play.google.com/store/apps/details?id=", 1f)]
    [InlineData(0, 0f, "https://play.google.com/store/apps/details?id=", 0.01f)]
    [InlineData(1, 1f, "amzn://apps/android?p=", 1f)]
    public void A_tap_opens_the_store_page_and_leaves_a_paused_game_at_a_crawl(int amazon, float timeScale, string prefix, float after)
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3), seedPrefs: p => p.SetInt(PrefKeys.AmazonAds, amazon)).Start();
        // Read before the tap: the tap brings up the next app, whose id is then the last in urls.
        var id = rig.Ids.urls[^1];
        rig.Game.World.Time.TimeScale = timeScale;

        rig.List._fitter.Children[0].GetComponent<ItemView>()!.btn.OnClick.Invoke();

        // The store is somewhere else than the game: a grown-up opens it.
        Assert.Empty(rig.Game.Urls.Opened);
        rig.Game.AnswerGrownUpCheck(right: true);
        Assert.Equal(prefix + id, rig.Game.Urls.Opened.Single());
        Assert.Equal(after, rig.Game.World.Time.TimeScale);
        // The tapped id leaves onlyOnDisplay but stays in urls, which grows to two because the
        // card has moved on.
        Assert.DoesNotContain(id, rig.Ids.onlyOnDisplay);
        Assert.Equal(2, rig.Ids.urls.Count);
    }

    [Fact]
    public void A_store_link_the_device_cannot_open_asks_no_grown_up_and_the_card_goes_on()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3), seedPrefs: p => p.SetInt(PrefKeys.AmazonAds, 1)).Start();
        // The preference above makes the link an amzn one, so refusing that scheme blocks this
        // tap.
        rig.Game.Urls.CannotOpen.Add("amzn");
        var id = rig.Ids.urls[^1];

        rig.List._fitter.Children[0].GetComponent<ItemView>()!.btn.OnClick.Invoke();

        // The check may be missing from the world or present but inactive; comparing with true
        // accepts both.
        Assert.False(rig.Game.World.Find("GrownUpCheck")?.ActiveInHierarchy == true);
        Assert.True(rig.Game.Log.Contains($"Link 'amzn://apps/android?p={id}' cannot be opened on this device; not offered"));
        Assert.Empty(rig.Game.Urls.Opened);
        Assert.Equal(2, rig.Ids.urls.Count);
    }

    [Fact]
    public void The_card_changes_after_31_seconds_of_play_and_never_while_paused()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 3)).Start();
        Assert.Single(rig.Ids.urls);

        // A minute at time scale 0 adds nothing to the card's wait. Back at 1, 29 seconds are
        // still too few, and 3 more make 32, just past the 31.
        rig.Game.World.Time.TimeScale = 0f;
        rig.Game.Host.StepSeconds(60);
        rig.Settle();
        Assert.Single(rig.Ids.urls);

        rig.Game.World.Time.TimeScale = 1f;
        rig.Game.Host.StepSeconds(29);
        Assert.Single(rig.Ids.urls);
        rig.Game.Host.StepSeconds(3);
        rig.Settle();
        Assert.Equal(2, rig.Ids.urls.Count);
    }

    /// <summary>
    /// An &amp; would start another query parameter, a # would cut off the rest as a fragment, and
    /// a slash, a space or an empty id cannot name an app either. StoreLink answers null for both
    /// stores instead of escaping them.
    /// </summary>
    [Theory]
    [InlineData("com.bad&id=evil")]
    [InlineData("com.bad#frag")]
    [InlineData("com.bad/../x")]
    [InlineData("com bad")]
    [InlineData("")]
    public void A_crafted_id_never_gives_a_store_link(string id)
    {
        Assert.Null(MoreAppsHandler.StoreLink(id, amazon: false));
        Assert.Null(MoreAppsHandler.StoreLink(id, amazon: true));
    }

    [Fact]
    public void A_tap_on_a_crafted_id_opens_nothing()
    {
        const string shelf = """{"Version":1,"AppsList-Android":[{"AppTitle":"Bad","IconUrl":"icon.png","Id":"x&id=evil"}]}""";
        // ServeShelf comes first for its icon, which the card needs before there is a button to
        // tap; the second Serve then replaces just the list.
        using var rig = new PromoRig(s => { PromoRig.ServeShelf(s, 1); s.Serve("shelf.json", shelf); }).Start();

        rig.List._fitter.Children[0].GetComponent<ItemView>()!.btn.OnClick.Invoke();

        Assert.Empty(rig.Game.Urls.Opened);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_is_one_warning_and_the_card_still_shows()
    {
        // Folders where the files' temporary copies go make every write of them fail, as a full disk would.
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 2), prepareDataFolder: d =>
        {
            // CreateDirectory makes the data folder itself on the way, so it need not exist yet.
            foreach (var name in new[] { "Corvane_MoreApps.json", "MoreAppIcon_0.png", "MoreAppIcon_1.png" })
            {
                Directory.CreateDirectory(Path.Combine(d, name + ".part"));
            }
        });
        rig.Start();
        rig.Refresh();
        rig.Refresh();

        Assert.Single(rig.Shown);
        // The list and both icons fail to be written, over a start and two refreshes, and still
        // one warning is logged, the one for the list.
        var warning = Assert.Single(rig.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Shelfwise: cannot write Corvane_MoreApps.json", warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds a fault's name, the routes that cause it and a piece of the line it must log.
    /// The sizes are chosen against the test's cap of 1 MiB: the oversized list starts with 2 MiB
    /// of spaces, which JSON allows, so its size alone is wrong, and the endless one passes the cap
    /// at its sixteenth chunk of 65537 bytes.
    /// </summary>
    public static TheoryData<string, Action<LoopbackServer>, string> Faults => new()
    {
        { "refused", s => { }, "Shelfwise: WWW error:" },
        { "500", s => s.Serve("shelf.json", "oops", status: 500), "Shelfwise: WWW error: HTTP/1.1 500" },
        { "slow", s => s.Serve("shelf.json", new LoopbackServer.Reply(200, "application/json", [], Stall: true)), "within" },
        { "endless", s => s.Serve("shelf.json", new LoopbackServer.Reply(200, "application/json", EndlessChunk, Endless: true)), "larger than" },
        { "oversized", s => s.Serve("shelf.json", new string(' ', 2 << 20) + PromoRig.Shelf(1)), "larger than" },
        { "html", s => s.Serve("shelf.json", "<html>hello</html>", contentType: "text/html"), "Shelfwise: Json parse error" },
        { "not a png", s => { PromoRig.ServeShelf(s, 1); s.Serve("icon.png", "GIF89a....", contentType: "image/png"); }, "not a PNG" },
        { "giant png", s => { PromoRig.ServeShelf(s, 1); s.Serve("icon.png", new LoopbackServer.Reply(200, "image/png", GiantPng())); }, "larger than 2048" },
        { "ftp icon", s => s.Serve("shelf.json", """{"Version":1,"AppsList-Android":[{"AppTitle":"A","IconUrl":"ftp://127.0.0.1/a.png","Id":"a.b"}]}"""), "is not http, https or file" },
        { "file outside", s => s.Serve("shelf.json", """{"Version":1,"AppsList-Android":[{"AppTitle":"A","IconUrl":"file:///etc/passwd","Id":"a.b"}]}"""), "outside the program's folder" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_or_hostile_download_is_logged_and_leaves_the_card_empty(string fault, Action<LoopbackServer> serve, string logged)
    {
        // The refused case needs no routes: its full address names a port where no server is
        // expected, while the other cases use a path on the rig's own server.
        using var rig = new PromoRig(fault == "refused" ? null : serve, descriptorPath: fault == "refused" ? "http://127.0.0.1:9/shelf.json" : "shelf.json",
            timeout: TimeSpan.FromSeconds(1), maxBytes: 1 << 20);
        rig.Game.ExpectError("Shelfwise:");
        rig.Start();

        Assert.Empty(rig.Shown);
        Assert.True(rig.Loading);
        Assert.Contains(rig.Game.Log.Entries, e => e.Message.Contains(logged, StringComparison.Ordinal));
    }

    // Written again and again: big enough that the cap, not the time-out, ends the reply on a busy machine.
    private static readonly byte[] EndlessChunk = Encoding.UTF8.GetBytes("[" + string.Concat(Enumerable.Repeat("1,", 32 * 1024)));

    private static byte[] GiantPng()
    {
        // A clone, because the icon is shared with other tests. Byte 16 is the highest byte of the
        // big-endian width, after 8 bytes of signature and 8 of chunk length and type. The chunk's
        // checksum is not renewed, and the size message is still the one expected.
        var png = (byte[])PromoRig.IconPng.Clone();
        png[16] = 0x7F; // width in the header: two thousand million pixels
        return png;
    }
}

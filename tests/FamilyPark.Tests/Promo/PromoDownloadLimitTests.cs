/*
 * Puts the promotion card, its picture decoder, its picture memory and the menu's configuration
 * download under replies that redirect, stall, swell when unpacked or are asked for too often.
 * Most tests run a PromoRig against the loopback server and count what was asked of the web, what
 * was decoded and what was logged; two call StbPngDecoder or PromoMemory directly. Routes must be
 * in place before Start or BootInto, because the downloads begin there. Where memory is measured,
 * large test data has to exist before the MemoryWatch does, or it would count as growth.
 */
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Game.Platform;
using FamilyPark.Game.Promo;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Promo;

/// <summary>The promotion card against a hostile or slow server: every download bounded, every failure one line.</summary>
public sealed class PromoDownloadLimitTests
{
    // Unpacks to a gibibyte from about a megabyte: made once, it takes a second.
    private static readonly Lazy<byte[]> s_bomb = new(() => TestPng.Make(16, 16, 1L << 30));

    private static readonly LoopbackServer.Reply s_icon = new(200, "image/png", PromoRig.IconPng);

    /// <summary>
    /// Each row names the path that answers with a redirect and where it points. The last one sends
    /// the list to itself, so following it would go round for good.
    /// </summary>
    public static TheoryData<string, string> Redirects => new()
    {
        { "shelf.json", "file:///etc/passwd" },
        { "shelf.json", "javascript:alert(1)" },
        { "icon.png", "file:///etc/passwd" },
        { "icon.png", "javascript:alert(1)" },
        { "icon.png", "ftp://127.0.0.1/icon.png" },
        { "shelf.json", "/shelf.json" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_away_from_the_web_is_one_line_and_the_card_waits_for_a_later_refresh(string path, string location)
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 1));
        // Replaces one of the routes ServeShelf has set; the other still answers properly, so the
        // failure can come from this one alone.
        rig.Server.Serve(path, LoopbackServer.Redirect(location));
        rig.Game.ExpectError("Shelfwise:");
        rig.Start();

        Assert.Empty(rig.Shown);
        Assert.True(rig.Loading);
        var line = Assert.Single(rig.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("redirect", line.Message, StringComparison.Ordinal);
        // Lines of a .NET stack trace start with this indented "at", so a match would mean that a
        // whole exception was logged.
        Assert.DoesNotContain(rig.Game.Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));

        // Nothing was left broken: once the server answers, the card fills.
        PromoRig.ServeShelf(rig.Server, 1);
        // A failed list has to be downloaded again, while after a failed icon the list is already
        // there and a refresh is enough to ask for the picture.
        if (path == "shelf.json")
        {
            rig.Handler.StartSequence(rig.Handler.DownloadJsonDescriptor());
            rig.Settle();
        }
        else
        {
            rig.Refresh();
        }

        Assert.Single(rig.Shown);
        Assert.False(rig.Loading);
    }

    /// <summary>
    /// With the list at /lists/shelf.json, "x.png" becomes lists/x.png, while a leading slash or
    /// "../" leads to the root. A leading "//" names a new host and keeps the list's http.
    /// </summary>
    [Theory]
    [InlineData("lists/shelf.json", "/icon/x.png", "icon/x.png")]
    [InlineData("lists/shelf.json", "x.png", "lists/x.png")]
    [InlineData("lists/shelf.json", "../icon/x.png", "icon/x.png")]
    [InlineData("lists/shelf.json", "//127.0.0.1:{port}/icon/x.png", "icon/x.png")]
    [InlineData("lists/shelf.json", "http://127.0.0.1:{port}/icon/x.png", "icon/x.png")]
    public void An_icon_address_is_read_on_the_list_s_own_address_as_a_browser_reads_it(string list, string icon, string served)
    {
        using var rig = new PromoRig(descriptorPath: list);
        // The server takes whatever port is free, so the rows carry a {port} mark that is filled
        // in once the server listens.
        var address = icon.Replace("{port}", rig.Server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // With two dollar signs a hole needs double braces, so the single braces of the JSON stay
        // plain text.
        rig.Server.Serve(list, $$"""{"Version":1,"AppsList-Android":[{"AppTitle":"A","IconUrl":"{{address}}","Id":"a.b"}]}""");
        rig.Server.Serve(served, s_icon);
        rig.Start();

        Assert.Equal(["A"], rig.Shown);
        Assert.Contains(rig.Server.Url(served), rig.Web.Asked);
    }

    [Theory]
    [InlineData("Corvane_MoreApps.json.part", "a file outside")]
    [InlineData("MoreAppIcon_0.png.part", "a file outside")]
    [InlineData("Corvane_MoreApps.json.part", "nothing yet")]
    public void A_link_planted_at_a_temporary_name_is_replaced_and_never_written_through(string planted, string target)
    {
        // A new name for each run, so that tests running side by side don't share a target.
        var outside = Path.Combine(Path.GetTempPath(), "familypark-victim-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (target == "a file outside")
            {
                File.WriteAllText(outside, "precious");
            }

            using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 1), prepareDataFolder: d =>
            {
                Directory.CreateDirectory(d);
                // In the "nothing yet" row the link points to a file that does not exist, and
                // writing through it would create that file.
                File.CreateSymbolicLink(Path.Combine(d, planted), outside);
            });
            rig.Start();

            Assert.Single(rig.Shown);
            // The outside file must keep its text, or still be missing where there was none: null
            // stands for missing on both sides.
            Assert.Equal(target == "a file outside" ? "precious" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
            var data = rig.Game.DataFolder;
            Assert.Equal(PromoRig.Shelf(1), File.ReadAllText(Path.Combine(data, "Corvane_MoreApps.json")));
            Assert.Equal(PromoRig.IconPng, File.ReadAllBytes(Path.Combine(data, "MoreAppIcon_0.png")));
            // No .part entry may remain, neither the planted link nor the temporary file that took
            // its place.
            Assert.Empty(Directory.GetFileSystemEntries(data, "*.part"));
        }
        finally
        {
            // File.Delete accepts a file that is not there, so this also serves the row that never
            // made one.
            File.Delete(outside);
        }
    }

    [Fact]
    public void An_icon_that_unpacks_to_a_gibibyte_is_refused_once_and_the_process_stays_small()
    {
        // The picture is small on the wire, so it gets past the download cap and it is the decoder
        // that has to refuse it.
        using var rig = new PromoRig(s =>
        {
            PromoRig.ServeShelf(s, 1);
            s.Serve("icon.png", new LoopbackServer.Reply(200, "image/png", s_bomb.Value));
        }, maxBytes: DesktopWebRequests.DefaultMaxBytes);
        rig.Game.ExpectError("Shelfwise: Failded to load image: icon MoreAppIcon_0.png");
        // Makes the picture before memory is watched, so the cost of building it is not counted as
        // the card's.
        _ = s_bomb.Value;
        using (var memory = new MemoryWatch())
        {
            rig.Start();
            for (var refresh = 0; refresh < 3; refresh++)
            {
                rig.Refresh();
            }

            // Unpacked even once, the picture alone would be a gibibyte; the margin is for the tests beside this one.
            Assert.InRange(memory.Grown, long.MinValue, 512L << 20);
        }

        Assert.Empty(rig.Shown);
        Assert.True(rig.Loading);
        // One request and one decode over a start and three refreshes: the refusal is remembered,
        // and the icon is not tried again.
        Assert.Single(rig.Web.Asked, a => a.EndsWith("icon.png", StringComparison.Ordinal));
        Assert.Equal(1, rig.Decoder.Decoded);
        Assert.Single(rig.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(File.Exists(Path.Combine(rig.Game.DataFolder, "MoreAppIcon_0.png")), "a picture that cannot be shown was cached");
    }

    // 16 x 16: 16 rows of a filter byte and 64 bytes of RGBA; interlaced, the seven passes hold 1054 bytes;
    // with a 1-bit palette, a row is a filter byte and 2 bytes.
    public static TheoryData<string, byte[], bool> Pictures => new()
    {
        { "RGBA, just what it promises", TestPng.Make(16, 16, TestPng.RgbaBytes(16, 16)), true },
        { "RGBA, one byte more", TestPng.Make(16, 16, TestPng.RgbaBytes(16, 16) + 1), false },
        { "RGBA, 64 MiB", TestPng.Make(16, 16, 64 << 20), false },
        { "interlaced, just what it promises", TestPng.Make(16, 16, 1054, interlace: 1), true },
        { "interlaced, one byte more", TestPng.Make(16, 16, 1055, interlace: 1), false },
        { "1-bit palette, just what it promises", TestPng.Make(16, 16, 16 * 3, colourType: 3, depth: 1), true },
        { "1-bit palette, 64 MiB", TestPng.Make(16, 16, 64 << 20, colourType: 3, depth: 1), false },
        { "wider than the cap", TestPng.Make(StbPngDecoder.MaxSide + 1, 1, 0), false },
    };

    /// <summary>
    /// The limit is exact to the byte. Plain RGBA takes 16 rows of 1 + 64 bytes, 1040. Interlaced,
    /// the 256 pixels still take 1024 bytes, but the seven passes have 2 + 2 + 2 + 4 + 4 + 8 + 8 =
    /// 30 rows with a filter byte each, which gives 1054, so 1055 is refused.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public async Task A_picture_is_decoded_only_when_its_pixel_data_is_no_more_than_its_header_promises(string what, byte[] png, bool decodes)
    {
        IPngDecoder decoder = new StbPngDecoder();
        if (decodes)
        {
            var picture = decoder.Decode(what, png);
            Assert.Equal((16, 16), (picture.Width, picture.Height));
            // Both ways of decoding must agree, on the pixels here and on the exception below,
            // since a limit kept in just one of them would leave the other open.
            Assert.Equal(picture.Pixels, (await decoder.DecodeAsync(what, png)).Pixels);
        }
        else
        {
            Assert.Throws<InvalidDataException>(() => decoder.Decode(what, png));
            await Assert.ThrowsAsync<InvalidDataException>(() => decoder.DecodeAsync(what, png));
        }
    }

    /// <summary>
    /// The list has a single app, so every refresh comes back to the same icon, and its picture has
    /// to come from memory.
    /// </summary>
    [Fact]
    public void An_icon_shown_once_is_not_fetched_or_decoded_again_at_the_next_refreshes()
    {
        using var rig = new PromoRig(s => PromoRig.ServeShelf(s, 1)).Start();
        rig.Refresh();
        rig.Refresh();

        Assert.Equal(["App 0"], rig.Shown);
        Assert.Single(rig.Web.Asked, a => a.EndsWith("icon.png", StringComparison.Ordinal));
        Assert.Equal(1, rig.Decoder.Decoded);
    }

    [Fact]
    public void Decoded_icons_are_kept_within_their_budget_oldest_first_and_refusals_are_kept_too()
    {
        var memory = new PromoMemory();
        var side = 1024; // 4 MB of pixels each: nine of them pass the budget
        var fits = (int)(PromoMemory.MaxHeldBytes / (side * side * 4));
        // Remembered first and so the oldest entry, yet it outlives icon0: a refusal holds no
        // pixels that count against the budget.
        memory.Remember("bomb", null);
        // The <= adds one picture more than fits. If eight fit, icon0 to icon8 go in, and the
        // ninth pushes out icon0 and nothing else.
        for (var i = 0; i <= fits; i++)
        {
            memory.Remember("icon" + i, new FamilyPark.Engine.Rendering.Texture("icon" + i, side, side, new byte[side * side * 4]));
        }

        Assert.False(memory.Knows("icon0", out _));
        Assert.True(memory.Knows("icon1", out var kept) && kept is not null);
        Assert.True(memory.Knows("icon" + fits, out _));
        // Knows answers true with a null picture for a refusal and false for something forgotten,
        // so callers must look at both.
        Assert.True(memory.Knows("bomb", out var refused) && refused is null);
    }

    [Fact]
    public void A_space_storm_on_the_menu_runs_one_configuration_download_at_a_time()
    {
        // The server sends 3.9 MB and then holds the reply open, as a slow or hostile one would.
        var slow = new LoopbackServer.Reply(200, "application/json", new byte[3900 * 1024], StallAfterBody: true);
        // The time-out of a minute keeps the held reply open during the test; if it ran out
        // sooner, a second request would be allowed and the count below would be wrong.
        using var rig = new PromoRig(s => { PromoRig.ServeShelf(s, 1); s.Serve("config", slow); }, maxBytes: DesktopWebRequests.DefaultMaxBytes, timeout: TimeSpan.FromMinutes(1));
        var world = rig.Game.World;
        // Registered before the menu boots, so that the menu's downloads go to this server.
        world.Services.Register<IRemoteConfig>(new BundledRemoteConfig(world, rig.Web, rig.Server.Url("config")));
        rig.Game.BootInto(FamilyPark.Game.Foundation.GameScenes.MainMenu);
        using var memory = new MemoryWatch();

        // If each press started its own download, 600 replies of 3.9 MB would come to over 2 GB,
        // far beyond the 256 MiB allowed below.
        for (var press = 0; press < 600; press++)
        {
            rig.Game.Host.PressKey(Key.Space);
        }

        // Every reply asked for has its 3.9 MB on the way before memory is read.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The deadline ends the wait after 20 seconds, so a lost reply cannot hang the test.
        while (rig.Server.BodiesSent < rig.Web.Asked.Count(a => a.EndsWith("config", StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        // BodiesSent tells what the server has written, not what the game has read; the pause
        // gives the reading side time to catch up.
        Thread.Sleep(200);
        Assert.Single(rig.Web.Asked, a => a.EndsWith("config", StringComparison.Ordinal));
        // Growth can be negative when memory is given back meanwhile, hence the open lower end.
        Assert.InRange(memory.Grown, long.MinValue, 256L << 20);
    }

    [Fact]
    public void Asking_for_the_list_again_while_it_downloads_starts_no_second_download()
    {
        using var rig = new PromoRig(s => s.Serve("shelf.json", new LoopbackServer.Reply(200, "application/json", [], Stall: true)));
        rig.Game.BootInto(FamilyPark.Game.Foundation.GameScenes.MainMenu);

        // The stalled reply sends not even a header, so the first download is still under way when
        // the next asks come, and the step after each ask lets the game act on it.
        for (var ask = 0; ask < 50; ask++)
        {
            rig.Handler.checkForUpdates();
            rig.Game.Host.Step();
        }

        Assert.Single(rig.Web.Asked, a => a.EndsWith("shelf.json", StringComparison.Ordinal));
    }
}

/*
 * Tests the rule that decides which addresses may be opened, and the opener that applies it. The
 * constructor builds a small folder tree with links, over which BundledFiles.Check turns an
 * address into the one to open or refuses it with a reason. SystemUrlOpener is then run over the
 * same rule with a recording function in place of the system's launcher, so no browser starts. The
 * last test checks the pages shipped with the program.
 */
using FamilyPark.Desktop;
using FamilyPark.Engine.Core;

namespace FamilyPark.Tests.Desktop;

/// <summary>
/// Which addresses reach the system's opener. The program's folder here is a scratch "app" folder with a
/// page, a page linked to it, links leading out of it, and a secret file beside it.
/// </summary>
public sealed class LinkRuleTests : IDisposable
{
    private readonly Scratch _disk = new();
    /// <summary>
    /// Expected addresses are built from its Folder and not from the scratch path, so they follow
    /// the form of the path that the rule itself uses.
    /// </summary>
    private readonly BundledFiles _bundled;

    public LinkRuleTests()
    {
        _disk.Write("app/docs/privacy.html", "<p>privacy</p>");
        _disk.Write("secret.txt", "not for the browser");
        // This link stays inside the folder, so it is allowed, but the address that comes back
        // names its target, privacy.html.
        _disk.Link("app/docs/alias.html", "privacy.html");
        _disk.Link("app/docs/passwd.html", "/etc/passwd");
        // The links "out" and "up" both lead to the scratch root, so docs/out/secret.txt and
        // up/secret.txt look as if they were inside while reaching the secret file beside the
        // folder.
        _disk.Link("app/docs/out", _disk.Root);
        _disk.Link("app/up", "..");
        // A link to the whole program folder from outside: an address through it ends up inside
        // and is accepted.
        _disk.Link("applink", _disk["app"]);
        _bundled = new BundledFiles(_disk["app"]);
    }

    public void Dispose() => _disk.Dispose();

    // "{app}" and "{applink}" stand for the program's folder and a link to it; "" means refused,
    // "=" opened as it stands, anything else the page inside the program's folder that is opened.
    [Theory]
    [InlineData("bundled:docs/privacy.html", "docs/privacy.html")]
    [InlineData("bundled:docs/../docs/./privacy.html", "docs/privacy.html")]
    [InlineData("bundled:docs/alias.html", "docs/privacy.html")]
    [InlineData("bundled:../secret.txt", "")]
    [InlineData("bundled:../../../../../../etc/passwd", "")]
    [InlineData("bundled:/etc/passwd", "")]
    [InlineData("bundled:docs/passwd.html", "")]
    [InlineData("bundled:docs/out/secret.txt", "")]
    [InlineData("bundled:up/secret.txt", "")]
    [InlineData("bundled:docs/missing.html", "")]
    [InlineData("bundled:docs", "")]
    [InlineData("bundled:", "")]
    [InlineData("file://{app}/docs/privacy.html", "docs/privacy.html")]
    [InlineData("file://{app}/docs/.%2e/docs/privacy.html", "docs/privacy.html")]
    [InlineData("file://{applink}/docs/privacy.html", "docs/privacy.html")]
    [InlineData("file://{app}/docs/%2e%2e/%2E%2E/secret.txt", "")]
    [InlineData("file://{app}/docs/%2e%2e%2f%2e%2e/secret.txt", "")]
    [InlineData("file://{app}/docs/out/secret.txt", "")]
    [InlineData("file://{app}/up/secret.txt", "")]
    [InlineData("file://{app}/docs/passwd.html", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("file://server/share/docs/privacy.html", "")]
    [InlineData("https://127.0.0.1/privacy", "=")]
    [InlineData("http://127.0.0.1:9/more", "=")]
    [InlineData("http:///no-host", "")]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("mailto:someone@example.invalid", "")]
    [InlineData("--help", "")]
    [InlineData("docs/privacy.html", "")]
    [InlineData("", "")]
    public void A_file_opens_only_inside_the_programs_folder(string address, string opened)
    {
        address = address.Replace("{applink}", _disk["applink"], StringComparison.Ordinal).Replace("{app}", _disk["app"], StringComparison.Ordinal);
        var expected = opened switch
        {
            "" => null,
            "=" => address,
            _ => new Uri(Path.Combine(_bundled.Folder, opened)).AbsoluteUri,
        };

        // Escapes and links have to be resolved before the place is judged. For example,
        // docs/.%2e/docs/privacy.html climbs one level and returns, so it opens, while
        // docs/%2e%2e/%2E%2E/secret.txt climbs two levels from docs and leaves the folder.
        var result = _bundled.Check(address, out var reason);

        Assert.Equal(expected, result);
        // A reason is given exactly when the address is refused; otherwise it is empty.
        Assert.Equal(expected is null, reason.Length > 0);
    }

    /// <summary>
    /// A null means that nothing is launched. The amzn case shows that a scheme other than the web,
    /// file and bundled ones is turned away too.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("bundled:../secret.txt", null)]
    [InlineData("bundled:docs/alias.html", "docs/privacy.html")]
    [InlineData("http://127.0.0.1:9/more", "http://127.0.0.1:9/more")]
    [InlineData("amzn://apps/android?p=com.familypark.colourtrain", null)]
    public void The_opener_hands_on_only_what_the_rule_lets_through(string address, string? launched)
    {
        var log = new MemoryLog();
        var handedOn = new List<string>();
        // Returning true plays a launcher that succeeded, so a false from Open can only come from
        // the rule.
        var opener = new SystemUrlOpener(log, _bundled, a =>
        {
            handedOn.Add(a);
            return true;
        });

        // What it says it can open, asked before a link is offered, is what it then opens.
        Assert.Equal(launched is not null, opener.CanOpen(address));
        var opened = opener.Open(address);

        string[] expected = launched is null ? [] : [launched.StartsWith("http", StringComparison.Ordinal) ? launched : new Uri(Path.Combine(_bundled.Folder, launched)).AbsoluteUri];
        // At most one entry is expected although CanOpen ran first, so asking must not launch
        // anything.
        Assert.Equal(expected, handedOn);
        Assert.Equal(launched is not null, opened);
        Assert.Equal(launched is null, log.Contains($"Not opening '{address}'"));
    }

    [Fact]
    public void The_shipped_pages_resolve_inside_the_programs_folder()
    {
        foreach (var page in new[] { "bundled:docs/privacy.html", "bundled:docs/more-games.html" })
        {
            var resolved = DesktopSettings.ResolveBundled(page);
            Assert.NotNull(resolved);
            // The comparison adds "/docs/" itself, so it relies on Folder having no trailing
            // separator.
            Assert.StartsWith(new Uri(BundledFiles.Program.Folder).AbsoluteUri + "/docs/", resolved);
        }
    }
}

using FamilyPark.Engine.Device;

namespace FamilyPark.Tests.Support;

/// <summary>Records the addresses the game asks to open; never opens a browser.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    /// <summary>The schemes this pretend device has no way to open (a desktop's "amzn", say).</summary>
    public HashSet<string> CannotOpen { get; } = [];

    public bool CanOpen(string url) => !CannotOpen.Contains(url.Split(':')[0]);

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

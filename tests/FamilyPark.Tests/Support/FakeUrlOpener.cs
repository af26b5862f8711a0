using FamilyPark.Engine.Device;

namespace FamilyPark.Tests.Support;

/// <summary>Records the addresses the game asks to open; never opens a browser.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}

using System.Diagnostics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;

namespace FamilyPark.Desktop;

/// <summary>
/// Opens web pages and the program's own pages with the system's opener. Web addresses go out as they are;
/// a file address only when it names a file inside the program's folder; everything else is refused.
/// </summary>
public sealed class SystemUrlOpener(ILog log, BundledFiles? bundled = null, Func<string, bool>? launch = null) : IUrlOpener
{
    private readonly BundledFiles _bundled = bundled ?? BundledFiles.Program;
    private readonly Func<string, bool> _launch = launch ?? Launch;

    public bool CanOpen(string url) => _bundled.Check(url, out _) is not null;

    public bool Open(string url)
    {
        if (_bundled.Check(url, out var reason) is not { } address)
        {
            log.Write(LogLevel.Warning, $"Not opening '{url}': {reason}");
            return false;
        }

        try
        {
            return _launch(address);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write(LogLevel.Warning, $"Could not open '{address}': {e.Message}");
            return false;
        }
    }

    private static bool Launch(string address)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { address }, UseShellExecute = false };
        using var process = Process.Start(start);
        return process is not null;
    }
}

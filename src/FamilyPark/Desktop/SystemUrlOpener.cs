using System.Diagnostics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;

namespace FamilyPark.Desktop;

/// <summary>Opens web pages and bundled files with the system's opener. Only http, https and file addresses go out.</summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsOpenable(url))
        {
            log.Write(LogLevel.Warning, $"Not opening '{url}': only http, https and file addresses are opened");
            return false;
        }

        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { url }, UseShellExecute = false };
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write(LogLevel.Warning, $"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    public static bool IsOpenable(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "file";
}

using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>The desktop has no package manager: the apps counted as installed are a list in settings, empty by default.</summary>
public sealed class SettingsInstalledApps(IEnumerable<string> installed) : IInstalledApps
{
    private readonly HashSet<string> _installed = new(installed, StringComparer.Ordinal);

    public bool HasLaunchIntent(string packageId) => _installed.Contains(packageId);
}

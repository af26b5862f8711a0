namespace FamilyPark.Game.Platform;

/// <summary>The device's package manager: whether another app can be launched.</summary>
public interface IInstalledApps
{
    bool HasLaunchIntent(string packageId);
}

using FamilyPark.Engine.Device;

namespace FamilyPark.Desktop;

/// <summary>On the desktop the window keeps the screen awake by itself; nothing else to do.</summary>
public sealed class DesktopScreen : IDeviceScreen
{
    public void KeepAwake()
    {
    }
}

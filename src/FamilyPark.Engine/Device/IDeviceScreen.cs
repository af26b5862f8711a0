namespace FamilyPark.Engine.Device;

/// <summary>The display the game runs on.</summary>
public interface IDeviceScreen
{
    /// <summary>Keeps the screen from dimming or sleeping while the game runs.</summary>
    void KeepAwake();
}

namespace FamilyPark.Engine.Device;

/// <summary>Opens a web address or store link with the system's opener.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or nothing could open it.</summary>
    bool Open(string url);
}

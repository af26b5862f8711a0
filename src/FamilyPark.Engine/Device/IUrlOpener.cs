namespace FamilyPark.Engine.Device;

/// <summary>Opens a web address or store link with the system's opener.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address was refused or nothing could open it.</summary>
    bool Open(string url);

    /// <summary>
    /// Whether this device has a way to open such an address at all (a desktop has no app store of a phone),
    /// asked before a link is offered; true unless the opener knows better.
    /// </summary>
    bool CanOpen(string url) => true;
}

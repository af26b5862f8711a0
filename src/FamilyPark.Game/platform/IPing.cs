namespace FamilyPark.Game.Platform;

/// <summary>One running ping, polled from the main thread.</summary>
public interface IPing
{
    /// <summary>The address as it was asked for.</summary>
    string Address { get; }

    /// <summary>True once the ping has an answer, or has given up.</summary>
    bool IsDone { get; }

    /// <summary>The reply time in milliseconds once done; -1 while running or when no answer came.</summary>
    int Time { get; }
}

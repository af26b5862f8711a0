namespace FamilyPark.Tests.Prefs;

/// <summary>What a fault test needs from the machine beyond an ordinary user's rights.</summary>
public enum Permit
{
    /// <summary>Mounting a small file system (a tmpfs), to fill it up or make it read-only.</summary>
    Mount,

    /// <summary>Starting a process as the unprivileged user nobody, for faults root is immune to.</summary>
    OtherUser,

    /// <summary>strace, to kill the real program at one exact system call.</summary>
    Strace,
}

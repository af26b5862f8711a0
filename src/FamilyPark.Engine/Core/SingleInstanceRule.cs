namespace FamilyPark.Engine.Core;

/// <summary>How a class-wide reference takes a new instance (see <see cref="SingleInstance"/>).</summary>
public enum SingleInstanceRule
{
    /// <summary>The first live instance stays; a later copy removes its own object.</summary>
    KeepFirst,

    /// <summary>Each new instance replaces the registered one.</summary>
    NewestWins,

    /// <summary>A new instance registers only when there is none or the registered one is gone; nothing is removed.</summary>
    WhenAbsent,
}

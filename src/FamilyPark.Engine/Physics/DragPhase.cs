namespace FamilyPark.Engine.Physics;

public enum DragPhase
{
    /// <summary>The frame the press landed on the collider.</summary>
    Began,

    /// <summary>Each later frame while the press is held.</summary>
    Moved,

    /// <summary>The frame the press was let go.</summary>
    Ended,
}

namespace FamilyPark.Engine.Input;

/// <summary>The gamepad buttons the game listens to, named by where they sit on a common pad.</summary>
public enum PadButton
{
    /// <summary>The bottom face button: presses a button, jumps in a level.</summary>
    A,

    /// <summary>The right face button: goes back, pauses.</summary>
    B,

    /// <summary>The left face button: the level's round action button.</summary>
    X,

    Start,
    Up,
    Down,
    Left,
    Right,

    /// <summary>The shoulder buttons (the upper ones at the back): turn the store's figure one way and the other.</summary>
    LeftShoulder,
    RightShoulder,
}

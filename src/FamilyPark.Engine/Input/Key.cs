namespace FamilyPark.Engine.Input;

/// <summary>The keys the game listens to; the backend maps its own codes onto these.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    M,
    P,

    /// <summary>Q and E turn the store's figure one way and the other.</summary>
    Q,
    E,
    F11,
    F12,

    /// <summary>Either shift key (Shift+Tab walks the buttons backwards).</summary>
    Shift,
}

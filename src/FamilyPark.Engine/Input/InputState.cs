using System.Numerics;

namespace FamilyPark.Engine.Input;

/// <summary>
/// Keyboard and pointer state for the current frame. The window backend or the headless host fills it before
/// the frame; "pressed" and "released" edges last one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _released = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel steps this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Horizontal pointer movement this frame in pixels, for dragging.</summary>
    public float PointerDeltaX { get; private set; }

    /// <summary>Scales <see cref="PointerDeltaX"/> into the horizontal pointer axis ("Mouse X").</summary>
    public float PointerSensitivity { get; set; } = 0.1f;

    /// <summary>The horizontal pointer axis this frame: the movement in pixels times the sensitivity.</summary>
    public float PointerAxisX => PointerDeltaX * PointerSensitivity;

    public void MovePointer(Vector2 position)
    {
        if (PointerPosition.X >= 0)
        {
            PointerDeltaX += position.X - PointerPosition.X;
        }

        PointerPosition = position;
    }

    public void SetPointerButton(bool held)
    {
        if (held && !PointerHeld)
        {
            PointerPressed = true;
        }
        else if (!held && PointerHeld)
        {
            PointerReleased = true;
        }

        PointerHeld = held;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && !_down[(int)key])
        {
            _pressed[(int)key] = true;
        }
        else if (!held && _down[(int)key])
        {
            _released[(int)key] = true;
        }

        _down[(int)key] = held;
    }

    public bool IsKeyDown(Key key) => _down[(int)key];

    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>The key came up this frame (a phone's back key acts on release).</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        PointerPressed = false;
        PointerReleased = false;
        PointerDeltaX = 0;
        Wheel = 0;
    }
}

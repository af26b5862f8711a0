using System.Numerics;

namespace FamilyPark.Engine.Input;

/// <summary>
/// Keyboard, pointer and gamepad state for the current frame. The window backend or the headless host fills it
/// before the frame; "pressed" and "released" edges last one frame. A press that one part of the game has acted
/// on can be taken (<see cref="TakeKey"/>), so no later reader acts on the same press, nor on its release.
/// </summary>
public sealed class InputState
{
    /// <summary>How far the stick must lean (0 to 1) before it counts as a push on the buttons' focus.</summary>
    public const float StickFlick = 0.6f;

    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _released = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _taken = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _padDown = new bool[Enum.GetValues<PadButton>().Length];
    private readonly bool[] _padPressed = new bool[Enum.GetValues<PadButton>().Length];
    private PadButton? _stickLean;
    private PadButton? _stickFlicked;

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>The game's window is the one in front, taking the keys; false while the player is in another program.</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Wheel steps this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Horizontal pointer movement this frame in pixels, for dragging.</summary>
    public float PointerDeltaX { get; private set; }

    /// <summary>Scales <see cref="PointerDeltaX"/> into the horizontal pointer axis ("Mouse X").</summary>
    public float PointerSensitivity { get; set; } = 0.1f;

    /// <summary>The horizontal pointer axis this frame: the movement in pixels times the sensitivity.</summary>
    public float PointerAxisX => PointerDeltaX * PointerSensitivity;

    /// <summary>The pointer moved this frame (a mouse-only child never sees the keys' focus ring).</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>A gamepad is plugged in. When it goes, its buttons and stick read as let go.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>Share of the stick's reach that counts as resting: worn sticks never sit quite at zero.</summary>
    public float PadDeadZone { get; set; } = 0.2f;

    /// <summary>The left stick past the dead zone, x to the right and y up (forward), at most 1 long.</summary>
    public Vector2 PadStick { get; private set; }

    /// <summary>
    /// Set by the widgets while their focus ring is on a button: the arrow keys, d-pad and stick are moving
    /// it, so a character under the card stands still.
    /// </summary>
    public bool KeysOnWidgets { get; set; }

    public void MovePointer(Vector2 position)
    {
        if (PointerPosition.X >= 0)
        {
            PointerDeltaX += position.X - PointerPosition.X;
            PointerMoved |= position != PointerPosition;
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
            _taken[(int)key] = false;
        }
        else if (!held && _down[(int)key])
        {
            // A taken press keeps its release too: a back key that went back does not also close a panel on release.
            _released[(int)key] = !_taken[(int)key];
            _taken[(int)key] = false;
        }

        _down[(int)key] = held;
    }

    /// <summary>Acts on this frame's press of the key: later readers see neither the press nor its release.</summary>
    public void TakeKey(Key key)
    {
        if (_pressed[(int)key])
        {
            _pressed[(int)key] = false;
            _taken[(int)key] = true;
        }
    }

    /// <summary>Plugs a gamepad in or out; unplugged, every pad button is let go and the stick rests.</summary>
    public void SetPadConnected(bool connected)
    {
        if (!connected)
        {
            Array.Clear(_padDown);
            SetPadStick(Vector2.Zero);
        }

        PadConnected = connected;
    }

    public void SetPadButton(PadButton button, bool held)
    {
        var i = (int)button;
        if (held && !_padDown[i])
        {
            _padPressed[i] = true;
        }

        _padDown[i] = held;
    }

    /// <summary>The left stick as the pad reads it, x to the right and y up, each -1 to 1; the dead zone is cut away here.</summary>
    public void SetPadStick(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
        {
            raw = Vector2.Zero;
        }

        var length = raw.Length();
        var zone = Math.Clamp(PadDeadZone, 0f, 0.95f);
        PadStick = length <= zone ? Vector2.Zero : raw / length * Math.Min(1f, (length - zone) / (1f - zone));

        // A lean past the flick line in one main direction is one push, as a d-pad press is.
        PadButton? lean = null;
        if (PadStick.Length() >= StickFlick)
        {
            lean = Math.Abs(PadStick.X) >= Math.Abs(PadStick.Y)
                ? PadStick.X > 0 ? PadButton.Right : PadButton.Left
                : PadStick.Y > 0 ? PadButton.Up : PadButton.Down;
        }
        else if (PadStick.Length() >= StickFlick * 0.7f)
        {
            // Between the lines the lean holds, so a stick wobbling at the line pushes only once.
            lean = _stickLean;
        }

        if (lean is not null && lean != _stickLean)
        {
            _stickFlicked = lean;
        }

        _stickLean = lean;
    }

    public bool IsPadDown(PadButton button) => _padDown[(int)button];

    public bool WasPadPressed(PadButton button) => _padPressed[(int)button];

    /// <summary>Acts on this frame's press of a pad button (or a d-pad direction's stick push): later readers do not see it.</summary>
    public void TakePad(PadButton button)
    {
        _padPressed[(int)button] = false;
        if (_stickFlicked == button)
        {
            _stickFlicked = null;
        }
    }

    /// <summary>The stick was pushed over in this direction this frame (Up, Down, Left or Right).</summary>
    public bool WasStickPushed(PadButton direction) => _stickFlicked == direction;

    /// <summary>The way back this frame: Escape or the pad's B.</summary>
    public bool WasBackPressed => WasKeyPressed(Key.Escape) || WasPadPressed(PadButton.B);

    public bool IsKeyDown(Key key) => _down[(int)key];

    public bool WasKeyPressed(Key key) => _pressed[(int)key];

    /// <summary>The key came up this frame (a phone's back key acts on release).</summary>
    public bool WasKeyReleased(Key key) => _released[(int)key];

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Clear(_padPressed);
        _stickFlicked = null;
        PointerMoved = false;
        PointerPressed = false;
        PointerReleased = false;
        PointerDeltaX = 0;
        Wheel = 0;
    }
}

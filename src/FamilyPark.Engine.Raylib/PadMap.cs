using System.Numerics;
using FamilyPark.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>The first gamepad plugged in, read into the game's pad buttons and left stick.</summary>
internal static class PadMap
{
    /// <summary>raylib keeps this many pads.</summary>
    private const int Slots = 4;

    private static readonly (PadButton Button, GamepadButton Raylib)[] Pairs =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Up, GamepadButton.LeftFaceUp),
        (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft),
        (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    ];

    public static void Poll(InputState input)
    {
        var pad = -1;
        for (var i = 0; i < Slots && pad < 0; i++)
        {
            if (Rl.IsGamepadAvailable(i))
            {
                pad = i;
            }
        }

        // Pulled out mid-game: everything on it reads as let go, and the keys and mouse go on as before.
        input.SetPadConnected(pad >= 0);
        if (pad < 0)
        {
            return;
        }

        foreach (var (button, raylib) in Pairs)
        {
            input.SetPadButton(button, Rl.IsGamepadButtonDown(pad, raylib));
        }

        // raylib's stick is y down; the game's is y up, forward.
        input.SetPadStick(new Vector2(Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Rl.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
    }
}

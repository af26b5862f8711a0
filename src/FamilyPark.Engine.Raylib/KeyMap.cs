/*
 * Copies the keyboard's present state into the game's input: Poll walks the table of pairs, asks
 * raylib about the physical keys in each row and hands the answer to the input state. It keeps
 * nothing between calls, and a game key without a row is not set here.
 */
using FamilyPark.Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>The raylib keys behind each game key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Null in the third place marks a key with no second physical key. Keep one row per game key:
    /// Poll writes once per row, so a later duplicate would overwrite the earlier answer.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Main, KeyboardKey Alternate)[] Pairs =
    [
        (Key.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space, KeyboardKey.Null),
        (Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (Key.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (Key.Left, KeyboardKey.Left, KeyboardKey.Null),
        (Key.Right, KeyboardKey.Right, KeyboardKey.Null),
        (Key.Up, KeyboardKey.Up, KeyboardKey.Null),
        (Key.Down, KeyboardKey.Down, KeyboardKey.Null),
        (Key.A, KeyboardKey.A, KeyboardKey.Null),
        (Key.D, KeyboardKey.D, KeyboardKey.Null),
        (Key.S, KeyboardKey.S, KeyboardKey.Null),
        (Key.W, KeyboardKey.W, KeyboardKey.Null),
        (Key.M, KeyboardKey.M, KeyboardKey.Null),
        (Key.P, KeyboardKey.P, KeyboardKey.Null),
        (Key.Q, KeyboardKey.Q, KeyboardKey.Null),
        (Key.E, KeyboardKey.E, KeyboardKey.Null),
        (Key.F11, KeyboardKey.F11, KeyboardKey.Null),
        (Key.F12, KeyboardKey.F12, KeyboardKey.Null),
        (Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
    ];

    /// <param name="input">Where the keys go.</param>
    /// <param name="scriptHolds">Keys a script holds down: left alone, so each stays one press however long it is held.</param>
    public static void Poll(InputState input, Func<Key, bool>? scriptHolds = null)
    {
        foreach (var (key, main, alternate) in Pairs)
        {
            // With no script the call yields null, which is not true, so the keyboard decides.
            if (scriptHolds?.Invoke(key) == true)
            {
                continue;
            }

            // Either key is enough: letting go of left Shift while right Shift is held still gives
            // true.
            var down = Rl.IsKeyDown(main) || (alternate != KeyboardKey.Null && Rl.IsKeyDown(alternate));
            // Written when up as well as down, so a release reaches the input too.
            input.SetKey(key, down);
        }
    }
}

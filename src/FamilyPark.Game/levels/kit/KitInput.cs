using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The walk the child asks for this frame, from the arrow keys, WASD, the gamepad's stick and d-pad or the
/// on-screen stick: X is to the right, Y is forward, at most 1 long. While the level's "time is up" card shows,
/// nobody moves; while the keys' focus ring is on a card's buttons, the keys and the pad move the ring instead.
/// </summary>
internal static class KitInput
{
    /// <summary>True while a countdown has run out and its card is up: the characters stand still.</summary>
    public static bool Halted => GameplayScript_Handler.gsh is { } level && level.Alive() && level.rewardedAd is { } card && card.ActiveInHierarchy;

    public static Vector2 Walk(InputState input, VirtualStick? stick)
    {
        if (Halted)
        {
            return Vector2.Zero;
        }

        var wanted = Vector2.Zero;
        if (!input.KeysOnWidgets)
        {
            var x = Axis(input, Key.Right, Key.D, PadButton.Right) - Axis(input, Key.Left, Key.A, PadButton.Left);
            var y = Axis(input, Key.Up, Key.W, PadButton.Up) - Axis(input, Key.Down, Key.S, PadButton.Down);
            wanted = new Vector2(x, y) + input.PadStick;
        }

        if (stick is not null && stick.IsActiveAndEnabled)
        {
            wanted += stick.Value;
        }

        var length = wanted.Length();
        return length > 1f ? wanted / length : wanted;
    }

    private static float Axis(InputState input, Key a, Key b, PadButton pad) =>
        input.IsKeyDown(a) || input.IsKeyDown(b) || input.IsPadDown(pad) ? 1f : 0f;
}

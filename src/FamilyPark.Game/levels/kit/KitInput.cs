using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The walk the child asks for this frame, from the arrow keys, WASD or the on-screen stick: X is to the
/// right, Y is forward, at most 1 long. While the level's "time is up" card shows, nobody moves.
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

        var x = Axis(input, Key.Right, Key.D) - Axis(input, Key.Left, Key.A);
        var y = Axis(input, Key.Up, Key.W) - Axis(input, Key.Down, Key.S);
        var wanted = new Vector2(x, y);
        if (stick is not null && stick.IsActiveAndEnabled)
        {
            wanted += stick.Value;
        }

        var length = wanted.Length();
        return length > 1f ? wanted / length : wanted;
    }

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyDown(a) || input.IsKeyDown(b) ? 1f : 0f;
}

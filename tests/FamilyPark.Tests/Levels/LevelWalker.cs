using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Walks a character of the park along a level's route the way a child does, holding the arrow keys
/// (<see cref="LevelDriver.WalkTo"/>), and fails the test where the child would be stuck.
/// </summary>
internal static class LevelWalker
{
    /// <summary>Close enough to count as there.</summary>
    public const float Reach = 0.35f;

    public static void MustWalkTo(this TestGame game, GameObject character, Vector3 point, double maxSeconds, Func<bool>? until = null)
    {
        if (!game.WalkTo(character, point, maxSeconds, Reach, until))
        {
            throw new Xunit.Sdk.XunitException($"{character.Name} did not reach {point} in {maxSeconds} s; it stands at {character.Transform.Position}");
        }
    }

    /// <summary>Walks through the points in order, each leg within its own share of the time.</summary>
    public static void WalkAlong(this TestGame game, GameObject character, double secondsEach, params Vector3[] points)
    {
        foreach (var point in points)
        {
            game.MustWalkTo(character, point, secondsEach);
        }
    }

    /// <summary>Pedals the car toward a point, steering with the left and right keys, until it is there or the level says so.</summary>
    public static bool Drive(this TestGame game, GameObject car, Vector3 point, double maxSeconds, Func<bool> until)
    {
        var input = game.World.Input;
        var frames = (int)Math.Ceiling(maxSeconds / game.Host.FrameSeconds);
        try
        {
            for (var i = 0; i <= frames; i++)
            {
                if (until())
                {
                    return true;
                }

                var to = point - car.Transform.Position;
                var forward = car.Transform.Forward;
                var turn = MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z);
                turn = MathF.IEEERemainder(turn, 2 * MathF.PI);
                input.SetKey(Key.Up, true);
                input.SetKey(Key.Left, turn > 0.08f);
                input.SetKey(Key.Right, turn < -0.08f);
                game.Host.Step();
            }

            return false;
        }
        finally
        {
            foreach (var key in new[] { Key.Up, Key.Left, Key.Right })
            {
                input.SetKey(key, false);
            }

            game.Host.Step();
        }
    }
}

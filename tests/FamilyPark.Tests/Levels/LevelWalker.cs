using System.Numerics;
using FamilyPark.Engine.Core;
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
}

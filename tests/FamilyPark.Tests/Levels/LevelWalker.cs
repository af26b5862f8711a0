using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Walks a character of the park to a point the way a child steering it would, a frame at a time. A character
/// without a walker of its own gets one here (upright capsule, no fall, as the park has no ground to stand
/// on yet) and the tag the levels' volumes listen for.
/// </summary>
internal static class LevelWalker
{
    /// <summary>A child's running pace, metres a second.</summary>
    public const float Speed = 3.5f;

    /// <summary>Close enough to count as there.</summary>
    public const float Reach = 0.2f;

    public static void WalkTo(this TestGame game, GameObject character, Vector3 point, double maxSeconds)
    {
        var mover = Walker(game, character);
        var frames = (int)Math.Ceiling(maxSeconds / game.Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var to = point - character.Transform.Position;
            to.Y = 0;
            if (to.Length() < Reach)
            {
                mover.Move(Vector3.Zero);
                game.Host.Step();
                return;
            }

            mover.Move(Vector3.Normalize(to) * Speed);
            game.Host.Step();
        }

        mover.Move(Vector3.Zero);
        throw new Xunit.Sdk.XunitException($"{character.Name} did not reach {point} in {maxSeconds} s; it stands at {character.Transform.Position}");
    }

    /// <summary>Walks through the points in order, each leg within its own share of the time.</summary>
    public static void WalkAlong(this TestGame game, GameObject character, double secondsEach, params Vector3[] points)
    {
        foreach (var point in points)
        {
            game.WalkTo(character, point, secondsEach);
        }
    }

    private static CharacterMover Walker(TestGame game, GameObject character)
    {
        if (character.Tag == "Untagged")
        {
            character.Tag = "Player";
        }

        if (character.GetComponent<CharacterMover>() is { } mover)
        {
            return mover;
        }

        mover = character.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.2f;
        mover.Center = new Vector3(0, 0.6f, 0);
        mover.UseGravity = false;
        game.Host.Step();
        return mover;
    }
}

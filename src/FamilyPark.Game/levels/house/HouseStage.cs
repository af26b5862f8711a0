using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;

namespace FamilyPark.Game.Levels;

/// <summary>
/// How a house level sets its scene: where the family members it does not steer stand and which way they
/// face while it is on, and the wave they give at its end, so the short pause before the cheer is a moment
/// the child watches.
/// </summary>
internal static class HouseStage
{
    /// <summary>While the level is on, the figure stands at <paramref name="at"/>, turned <paramref name="yawDegrees"/> from facing north.</summary>
    public static void Stand(LevelSetup l, GameObject figure, Vector3 at, float yawDegrees)
    {
        var turn = ParkLevelWorld.Yaw(yawDegrees);
        l.OnLevelOn.Add(figure, f => (f.Transform.LocalPosition, f.Transform.LocalRotation) = (at, turn), $"{figure.Name} to {at}");
    }

    /// <summary>The figures raise an arm and wave.</summary>
    public static void Wave(EventList list, params GameObject[] figures)
    {
        foreach (var figure in figures)
        {
            if (figure.GetComponent<CharacterIdle>() is { } idle)
            {
                list.Add(idle, i => i.Wave = true, figure.Name + " waves");
            }
        }
    }

    /// <summary>How high a goal marker's arrow floats indoors: lower than in the park, so from the steep view it points at its ring and not at the room behind.</summary>
    public const float ArrowHeight = 2.3f;

    /// <summary>A house level's builder, after its goal arrow is brought down to hang under the low ceiling of the view.</summary>
    public static Action<LevelSetup> Indoors(Action<LevelSetup> build) => l =>
    {
        LowerArrow(l.Marker);
        build(l);
    };

    public static void LowerArrow(GameObject marker)
    {
        if (marker.FindDescendant("Arrow") is { } arrow)
        {
            arrow.Transform.LocalPosition = arrow.Transform.LocalPosition with { Y = ArrowHeight };
        }
    }
}

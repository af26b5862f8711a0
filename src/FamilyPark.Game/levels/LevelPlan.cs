using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Everything one story level, in the park or in the house, is made of, in one row: its name, its objective
/// and steps, whose view it opens on, where its goal marker stands first, and the builder of its own props,
/// volumes and calls.
/// </summary>
internal sealed record LevelPlan(string Title, string Primary, string[] Secondaries, bool StartsOnChild, Vector3 Goal, Action<LevelSetup>? Build = null)
{
    /// <summary>A picture of the goal (the thing to find, carry or reach) for the objective card, beside its words.</summary>
    public Func<Sprite>? Picture { get; init; }
}

using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Everything one story level, in the park or in the house, is made of, in one row: its name, its objective
/// and steps, whose view it opens on, where its goal marker stands first, and the builder of its own props,
/// volumes and calls. Each level declares its plan beside its builder; the steps are shown in their order
/// under the objective, the first when the objective card closes.
/// </summary>
internal sealed record LevelPlan(string Title, string Primary, LevelStep[] Steps, bool StartsOnChild, Vector3 Goal, Action<LevelSetup>? Build = null)
{
    /// <summary>A picture of the goal (the thing to find, carry or reach) for the objective card, beside its words.</summary>
    public Func<Sprite>? Picture { get; init; }

    /// <summary>The steps' texts, in their order.</summary>
    public string[] Secondaries => [.. Steps.Select(s => s.Text)];

    /// <summary>Where <paramref name="step"/> stands in this level's list; a step of another level is a builder's mistake.</summary>
    public int IndexOf(LevelStep step) =>
        Array.IndexOf(Steps, step) is var at and >= 0
            ? at
            : throw new InvalidOperationException($"\"{step.Text}\" is not one of the steps of \"{Title}\"");
}

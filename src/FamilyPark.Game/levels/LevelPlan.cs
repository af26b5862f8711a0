using System.Numerics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Everything one story level, in the park or in the house, is made of, in one row: its name, its objective
/// and steps, whose view it opens on, where its goal marker stands first, and the builder of its own props,
/// volumes and calls.
/// </summary>
internal sealed record LevelPlan(string Title, string Primary, string[] Secondaries, bool StartsOnChild, Vector3 Goal, Action<LevelSetup>? Build = null);

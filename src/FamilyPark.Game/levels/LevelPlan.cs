using System.Numerics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Everything one park level is made of, in one row: its name, its objective and steps, and whose view it
/// opens on. A level's props, coins and triggers join its row as the level is built.
/// </summary>
internal sealed record LevelPlan(string Title, string Primary, string[] Secondaries, bool StartsOnChild, Vector3 Goal);

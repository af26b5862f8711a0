using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Scene 4, the house levels: the family's house with its rooms and the garden behind it, the five house
/// levels under <c>Levels</c>, and the same level controller, views and child's screen as the park.
/// </summary>
public sealed class HouseLevelScene : SceneDefinition
{
    public override string Name => "House";

    public override int ExpectedSteps => LevelsBuilder.Steps;

    public override IEnumerable Build(Scene scene) => LevelsBuilder.Build(scene, HouseLevelWorld.Build, HouseLevelPlans.All);
}

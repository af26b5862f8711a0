using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Scene 2, the park levels: the park with the family and their two views, the twenty levels under
/// <c>Levels</c> (all switched off; the controller switches on the chosen one), the level controller and
/// the child's screen. A level's own pieces hang under its level object.
/// </summary>
public sealed class ParkLevelScene : SceneDefinition
{
    public override string Name => "Park";

    public override int ExpectedSteps => LevelsBuilder.Steps;

    public override IEnumerable Build(Scene scene) => LevelsBuilder.Build(scene, ParkLevelWorld.Build, ParkLevelPlans.All);
}

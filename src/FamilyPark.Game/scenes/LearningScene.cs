/*
 * Builds a scene with one object; the yield break makes Build a step-free iterator.
 */
using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Scenes;

public sealed class LearningScene : SceneDefinition
{
    public override string Name => "Learning";

    public override IEnumerable Build(Scene scene)
    {
        scene.Create("Learning");
        yield break;
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Scenes;

/// <summary>The little park behind the title, with the family standing in it.</summary>
public static class StartupPark
{
    public static void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Transform.LocalScale = new Vector3(60, 1, 60);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material("Lawn", Palette.Grass);
    }
}

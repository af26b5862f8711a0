using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Composition;

/// <summary>The little park behind the title, with the whole family standing in its clearing to greet the child.</summary>
public static class StartupPark
{
    public static void Build(Scene scene)
    {
        ParkProps.Park(scene, null);
        var family = scene.Create("Family");

        // Left to right as the child sees them (the camera looks along +Z, so +X is on the left).
        Place(CharacterModels.Mother(scene, family), new Vector3(1.5f, 0, 0.5f), 195f, 0.0f, wave: false);
        Place(CharacterModels.Boy(scene, family), new Vector3(0.45f, 0, 0.1f), 185f, 0.7f, wave: true);
        Place(CharacterModels.Girl(scene, family), new Vector3(-0.6f, 0, 0.15f), 175f, 1.3f, wave: true);
        Place(CharacterModels.Mouse(scene, family), new Vector3(-1.55f, 0, -0.2f), 160f, 2.1f, wave: false);
    }

    private static void Place(GameObject figure, Vector3 position, float yaw, float phase, bool wave)
    {
        figure.Transform.LocalPosition = position;
        figure.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var idle = figure.AddComponent<CharacterIdle>();
        idle.Phase = phase;
        idle.Wave = wave;
    }
}

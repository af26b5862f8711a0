using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Scenes;

/// <summary>The little park behind the title, with the whole family standing in its clearing to greet the child.</summary>
public static class StartupPark
{
    /// <summary>The park, then each of the family, one piece a step.</summary>
    public static IEnumerable<bool> Steps(Scene scene)
    {
        ParkProps.Park(scene, null);
        yield return true;
        var family = scene.Create("Family");

        // Left to right as the child sees them (the camera looks along +Z, so +X is on the left).
        Place(CharacterModels.Mother(scene, family), new Vector3(1.5f, 0, 0.5f), 195f, 0.0f, wave: false);
        yield return true;
        Place(CharacterModels.Boy(scene, family), new Vector3(0.45f, 0, 0.1f), 185f, 0.7f, wave: true);
        yield return true;
        Place(CharacterModels.Girl(scene, family), new Vector3(-0.6f, 0, 0.15f), 175f, 1.3f, wave: true);
        yield return true;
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

using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// What every story scene is made of, whichever world it plays in: the world with the family and their two
/// views, the level controller, one switched-off level object per row of the scene's plan table under
/// <c>Levels</c> (the controller switches on the chosen one), and the child's screen.
/// </summary>
internal static class LevelsBuilder
{
    /// <summary>The frames <see cref="Build"/> takes, for the loading bar.</summary>
    public const int Steps = 4;

    public static IEnumerable Build(Scene scene, Func<Scene, ParkLevelWorld.Family> world, LevelPlan[] plans)
    {
        var family = world(scene);
        yield return null;

        var level = scene.Create("GameplayScript_Handler").AddComponent<GameplayScript_Handler>();
        level.env = family.Env;
        level.motherCamera = family.MotherCamera;
        level.childCamera = family.ChildCamera;
        level.boyOutfit01Meshes = [family.Boy.FindDescendant(CharacterModels.FirstOutfit)!];
        level.boyOutfit02Meshes = [family.Boy.FindDescendant(CharacterModels.SecondOutfit)!];

        level.levelsParent = scene.Create("Levels");
        for (var i = 0; i < plans.Length; i++)
        {
            BuildLevel(level, family, i, plans[i]);
        }

        yield return null;

        var canvas = UiKit.Canvas(scene, "ParkCanvas");
        var quality = scene.Create("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>();
        quality.thisSceneType = SceneType.Gameplay;
        quality.timerForFPS_Low = 4f;
        ParkHud.Build(canvas, level);
        Ads.SceneBanner.NotWanted(scene);
        yield return null;

        // The counter starts on the balance the child brought along; pick-ups update it.
        level.coinText.Value = scene.World.Prefs.GetInt(PrefKeys.TotalCoinsEarned, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return null;
    }

    /// <summary>
    /// One level object, switched off, with its model (its texts, the mother it may re-animate, and its
    /// start-up calls: the first step in the display, the view it opens on), the marker of its goal, its
    /// scripted steps, and whatever its own story lays out.
    /// </summary>
    private static void BuildLevel(GameplayScript_Handler level, ParkLevelWorld.Family family, int index, LevelPlan plan)
    {
        var go = level.GameObject.Scene.Create("Level" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), level.levelsParent);
        go.SetActive(false);
        var model = go.AddComponent<LevelModel_Handler>();
        model.title = plan.Title;
        model.primaryObjective = plan.Primary;
        model.picture = plan.Picture?.Invoke();
        model.secondaryObjectives = [.. plan.Secondaries];
        model.mother = family.Mother;
        model.motherControllers = [AnimationSet.MotherWalk, AnimationSet.MotherCarry];
        model.ShowObjective.Add(model, m => m.ShowSecondaryObjective(0), "LevelModel_Handler.ShowSecondaryObjective(0)");
        var marker = ParkProps.GoalMarker(go.Scene, go, plan.Goal);
        marker.AddComponent<GoalBounce>().arrow = marker.FindDescendant("Arrow")!.Transform;
        if (plan.StartsOnChild)
        {
            model.ShowObjective
                .Add(family.MotherCamera.GameObject, c => c.SetActive(false), "MotherCamera.SetActive(false)")
                .Add(family.ChildCamera.GameObject, c => c.SetActive(true), "ChildCamera.SetActive(true)");
        }

        var steps = go.AddComponent<HandleLevels>();
        var setup = new LevelSetup(go, plan, model, steps, level, family, marker);

        // Both views keep this level's goal in sight while it is on.
        foreach (var camera in new[] { family.MotherCamera, family.ChildCamera })
        {
            var view = camera.GameObject.GetComponent<FollowCamera>()!;
            setup.OnLevelOn.Add(view, v => v.goal = marker.Transform, camera.GameObject.Name + " keeps the goal in sight");
            setup.OnLevelOff.Add(view, v => v.goal = null, camera.GameObject.Name + " has no goal");
        }

        plan.Build?.Invoke(setup);
    }
}

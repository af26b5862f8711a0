using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Menu;
using FamilyPark.Game.Widgets;
using FamilyPark.Game.Shell;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Scene 2, the park levels: the park with the family and their two views, the twenty levels under
/// <c>Levels</c> (all switched off; the controller switches on the chosen one), the level controller and
/// the child's screen. A level's own pieces hang under its level object.
/// </summary>
public sealed class ParkLevelScene : SceneDefinition
{
    public override string Name => "Park";

    public override int ExpectedSteps => 4;

    public override IEnumerable Build(Scene scene)
    {
        var family = ParkLevelWorld.Build(scene);
        yield return null;

        var level = scene.Create("GameplayScript_Handler").AddComponent<GameplayScript_Handler>();
        level.env = family.Env;
        level.motherCamera = family.MotherCamera;
        level.childCamera = family.ChildCamera;
        level.boyOutfit01Meshes = [family.Boy.FindDescendant(CharacterModels.FirstOutfit)!];
        level.boyOutfit02Meshes = [family.Boy.FindDescendant(CharacterModels.SecondOutfit)!];

        level.levelsParent = scene.Create("Levels");
        for (var i = 0; i < StoryLevels.ParkLevelCount; i++)
        {
            BuildLevel(level, family, i, ParkLevelPlans.All[i]);
        }

        yield return null;

        var canvas = UiKit.Canvas(scene, "ParkCanvas");
        canvas.AddComponent<SafeAera>();
        var quality = scene.Create("QualitySettingsAdjuster").AddComponent<QualitySettingsAdjuster>();
        quality.thisSceneType = SceneType.Gameplay;
        quality.timerForFPS_Low = 4f;
        ParkHud.Build(canvas, level);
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
        plan.Build?.Invoke(new LevelSetup(go, model, steps, level, family, marker));
    }
}

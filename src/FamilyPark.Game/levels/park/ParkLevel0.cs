using System.Numerics;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// "Good morning, park!": the mother walks through the gate to the playground, where the girl is already
/// playing; there the view fades to the boy, who has run up beside her, and he runs on to the slide, where
/// the whole family waves.
/// </summary>
internal static class ParkLevel0
{
    /// <summary>Where the mother stops at the edge of the playground.</summary>
    public static readonly Vector3 Playground = new(1.8f, 0, 4.2f);

    /// <summary>The boy is at her side when the view comes to him.</summary>
    private static readonly Vector3 BesideMother = new(-1.1f, 0, 0.2f);

    /// <summary>The girl plays at the playground's edge, out of Mum's way and the boy's.</summary>
    private static readonly Vector3 GirlAt = Playground + new Vector3(1.6f, 0, 0.6f);

    /// <summary>
    /// The wave is seen from over the slide's far side, looking back at the three of them: Mum at the
    /// playground's edge, the girl beside it and the boy at the slide, facing the view as they came up.
    /// </summary>
    private static readonly Vector3 WaveView = ParkLevelWorld.Slide + new Vector3(-4.3f, 3.2f, 3.8f);

    private static readonly Vector3 WaveLook = ParkLevelWorld.Slide + new Vector3(-2.2f, 1.1f, -2.4f);

    /// <summary>Coins on the mother's way in, and one on the boy's run to the slide.</summary>
    public static readonly Vector3[] Coins = [new(0.4f, 0, -6f), new(0.2f, 0, -3f), new(1f, 0, 2.2f), new(2.4f, 0, 5.55f)];

    private static readonly LevelStep WalkToPlayground = new("Walk to the playground");
    private static readonly LevelStep RunToSlide = new("Run to the slide!");
    private static readonly LevelStep WaveToMum = new("Wave to Mum!");

    /// <summary>The level as the menu and its objective card show it: its name, objective and steps, in their order.</summary>
    public static readonly LevelPlan Plan = new(
        "Good morning, park!",
        "Walk with Mum through the gate to the playground!",
        [WalkToPlayground, RunToSlide, WaveToMum],
        false, Playground, Build) { Picture = () => SpriteArt.GoalSlide };

    public static void Build(LevelSetup l)
    {
        var controller = l.Controller;
        var boy = l.Family.Boy;
        LevelCast.PlaceForLevel(l, l.Family.Girl, GirlAt);
        var arrive = l.Zone("PlaygroundZone", Playground, new Vector3(2.4f, 2f, 2.4f));
        l.Coins(Coins);
        var slide = l.Zone("SlideZone", ParkLevelWorld.Slide, new Vector3(2.6f, 2f, 2.6f), active: false);

        // The fade goes up first, so the boy stepping beside his mother and the change of view are never seen.
        arrive.onTriggerEnter
            .Add(controller, c => c.fadeImage.SetActive(true), "FadeImage.SetActive(true)")
            .Add(boy, b => b.Transform.Position = Playground + BesideMother, "Boy beside the mother")
            .Add(controller, c => c.ChangePlayer(), "GameplayScript_Handler.ChangePlayer");
        l.ShowStep(arrive.onTriggerEnter, RunToSlide);
        l.MoveMarker(arrive.onTriggerEnter, ParkLevelWorld.Slide);
        LevelSetup.Show(arrive.onTriggerEnter, slide.GameObject, true);
        LevelSetup.Show(arrive.onTriggerEnter, arrive.GameObject, false);

        l.ShowStep(slide.onTriggerEnter, WaveToMum);
        var walk = boy.GetComponent<ThirdPersonController>()!;
        slide.onTriggerEnter.Add(walk, w => w.Enabled = false, "Boy stops at the slide");
        l.OnLevelOff.Add(walk, w => w.Enabled = true, "Boy walks again");
        LevelCast.Shot(l, slide.onTriggerEnter, l.Family.ChildCamera.GameObject.GetComponent<FollowCamera>()!, () => (WaveView, WaveLook), "the family waving");
        foreach (var figure in new[] { l.Family.Mother, boy, l.Family.Girl })
        {
            if (figure.GetComponent<CharacterIdle>() is { } idle)
            {
                slide.onTriggerEnter.Add(idle, i => i.Wave = true, figure.Name + " waves");
            }
        }

        l.Report(slide.onTriggerEnter, slide.GameObject, completed: true);
    }
}

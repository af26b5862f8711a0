/*
 * Checks how a level's model drives its texts, its start-up calls, the mother's animation set and
 * the opening view, and how the LookAt component aims an object. Each test boots its own game
 * through LevelDriver.Start, which returns once the chosen level's start-up has run, then reaches
 * the model through the scene's controller. Calls on the model are judged by what they leave on
 * the controller's text or the mother's animator. The LookAt tests use the park only as a running
 * world and build their own arrow and goal in it.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Levels;

namespace FamilyPark.Tests.Levels;

public class LevelModelTests
{
    /// <summary>
    /// Level 2 has steps 0 to 2, so 3, 7 and -1 are the unknown indices. They are tried both before
    /// and after a valid call: in the last case 1 shows the splash, then -1 and 3 must leave it
    /// standing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0 }, "Hungry ducks: Pick up the bread at the bench")]
    [InlineData(new[] { 2, 7 }, "Hungry ducks: Feed the ducks!")]
    [InlineData(new[] { 1, -1, 3 }, "Hungry ducks: Splash! You fell in!")]
    public void Each_secondary_call_shows_its_step_and_an_unknown_index_changes_nothing(int[] calls, string expected)
    {
        using var game = LevelDriver.Start(level: 2);
        var model = game.Level().currentLevelModel!;
        foreach (var index in calls)
        {
            model.ShowSecondaryObjective(index);
        }

        // Joining the title to the step text lets one expected string pin both.
        Assert.Equal(expected, model.title + ": " + game.Level().secondaryText.Value);
    }

    [Fact]
    public void Every_level_of_the_park_has_its_own_title_objective_and_first_step()
    {
        using var game = LevelDriver.Start();
        var models = game.Level().Levels.Select(l => l.GetComponent<LevelModel_Handler>()!).ToList();
        // The distinct counts below compare with models.Count, so this line is what ties them to
        // 20 levels.
        Assert.Equal(LevelDriver.LevelCount, models.Count);
        Assert.Equal(models.Count, models.Select(m => m.title).Distinct().Count());
        Assert.Equal(models.Count, models.Select(m => m.primaryObjective).Distinct().Count());
        Assert.All(models, m => Assert.NotEmpty(m.secondaryObjectives));
        Assert.All(game.Level().Levels, l => Assert.NotNull(l.FindDescendant("GoalMarker")));
        Assert.Equal("Home time", models[^1].title);
    }

    /// <summary>
    /// Level 1 is the one started, which leaves level 5 unstarted and free to be altered before its
    /// own start-up reads it.
    /// </summary>
    [Fact]
    public void A_level_with_no_steps_still_starts_runs_its_calls_and_shows_the_controls()
    {
        using var game = LevelDriver.Start(level: 1);
        var level = game.Level();
        var spare = level.Levels[5].GetComponent<LevelModel_Handler>()!;
        spare.secondaryObjectives = [];
        var fired = 0;
        spare.ShowObjective.Add(() => fired++, "count");
        // The controls are shrunk and the text marked first, so the final check can tell a
        // start-up that shows the controls from one that did nothing, and an untouched text from a
        // cleared one.
        level.SetScaleZero();
        level.secondaryText.Value = "before";

        level.Levels[5].SetActive(true);
        // Start-up runs in the frame after the switch-on, so without this step the counter would
        // still be 0.
        game.Host.Step();
        Assert.Equal((1, Vector3.One, "before"), (fired, level.vUI.Transform.LocalScale, level.secondaryText.Value));
    }

    /// <summary>
    /// The second call is the point: a change that toggled between the two sets would put her back
    /// in the plain walk.
    /// </summary>
    [Fact]
    public void The_mother_keeps_her_carrying_walk_however_often_it_is_asked_for()
    {
        using var game = LevelDriver.Start(level: 4);
        var model = game.Level().currentLevelModel!;
        var animator = model.mother!.GetComponent<CharacterAnimator>()!;
        Assert.Same(AnimationSet.MotherWalk, animator.controller);
        model.ChangeMotherController();
        model.ChangeMotherController();
        Assert.Same(model.motherControllers[1], animator.controller);
        Assert.True(animator.controller!.Carrying);
    }

    [Fact]
    public void The_mother_stays_as_she_is_with_fewer_than_two_sets()
    {
        using var game = LevelDriver.Start(level: 4);
        var model = game.Level().currentLevelModel!;
        // With one set there is no index 1 to change to, so the call must neither throw nor fall
        // back to index 0, which here is the carrying set.
        model.motherControllers = [AnimationSet.MotherCarry];
        model.ChangeMotherController();
        Assert.Same(AnimationSet.MotherWalk, model.mother!.GetComponent<CharacterAnimator>()!.controller);
    }

    [Fact]
    public void Levels_that_open_on_the_child_switch_the_view_to_the_child()
    {
        // Of these three levels only 1 opens on the child; exactly one of the two cameras may be
        // on.
        foreach (var (index, child) in new[] { (0, false), (1, true), (4, false) })
        {
            using var game = LevelDriver.Start(level: index);
            var level = game.Level();
            Assert.Equal((!child, child), (level.motherCamera.GameObject.ActiveSelf, level.childCamera.GameObject.ActiveSelf));
        }
    }

    /// <summary>
    /// The values are offsets from the arrow at (1, 1, 1), not positions: (3, 0, 0) puts the goal
    /// at (4, 1, 1) and expects the heading (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, 0f, -5f)]
    [InlineData(-2f, 4f, 2f)]
    public void LookAt_turns_its_object_to_face_the_target_every_frame(float x, float y, float z)
    {
        using var game = LevelDriver.Start();
        var arrow = game.World.Create("Arrow");
        arrow.Transform.LocalPosition = new Vector3(1, 1, 1);
        var target = game.World.Create("Goal");
        var look = arrow.AddComponent<LookAt>();
        look.carTarget = target.Transform;
        target.Transform.LocalPosition = new Vector3(1 + x, 1 + y, 1 + z);
        game.Host.Step(2);
        var expected = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(Vector3.Distance(expected, arrow.Transform.Forward) < 1e-4f, $"{arrow.Transform.Forward} should be {expected}");
    }

    /// <summary>
    /// A target that is gone, or none at all, leaves the arrow as it was. The target stands well off the
    /// arrow's heading, so an arrow that still followed it would turn.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LookAt_without_a_target_leaves_its_object_as_it_is(bool destroyed)
    {
        using var game = LevelDriver.Start();
        var arrow = game.World.Create("Arrow");
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        var target = game.World.Create("Goal");
        target.Transform.LocalPosition = new Vector3(0, 0, -5);
        var look = arrow.AddComponent<LookAt>();
        look.carTarget = target.Transform;
        game.Host.Step();
        // Proves the arrow was following and that the heading used below is not the one it would
        // take by following; otherwise the final equality could pass for the wrong reason.
        Assert.NotEqual(turned, arrow.Transform.LocalRotation);

        if (destroyed)
        {
            target.Destroy();
        }
        else
        {
            look.carTarget = null;
        }

        // The loss of the target gets a frame to take effect before the heading is set by hand.
        game.Host.Step();
        arrow.Transform.LocalRotation = turned;
        game.Host.Step(3);
        Assert.Equal(turned, arrow.Transform.LocalRotation);
    }
}

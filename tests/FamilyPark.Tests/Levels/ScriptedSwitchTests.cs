using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The counter check, the music switch, the boy-or-girl choice, the character switches behind the fade and the
/// cut-scene, on a level object of the real park with small stand-ins for the objects a level wires to them.
/// </summary>
public class ScriptedSwitchTests
{
    /// <summary>
    /// The number of host steps that make up one second of game time at normal speed; the frame
    /// counts of the delay tests are built from it.
    /// </summary>
    private const int FramesPerSecond = 60;

    [Theory]
    [InlineData(0, false, true, false)]
    [InlineData(1, false, false, true)]
    [InlineData(2, false, false, true)]
    [InlineData(2, true, true, false)]
    public void The_counter_check_shows_the_pick_up_button_until_something_is_counted_then_the_information(int counted, bool reset, bool buttonShown, bool infoShown)
    {
        using var game = LevelDriver.Start(level: 7);
        var steps = Steps(game, 7);
        steps.pickButton = game.World.Create("PickButton");
        // Half size is neither of the two expected results, so both outcomes, full size and zero,
        // prove that CheckCounter set the scale.
        steps.pickButton.Transform.LocalScale = new Vector3(0.5f);
        steps.infoText = Inactive(game, "InfoText");
        for (var i = 0; i < counted; i++)
        {
            steps.SetCounter();
        }

        if (reset)
        {
            steps.ResetCounter();
        }

        steps.CheckCounter();
        Assert.Equal(buttonShown ? Vector3.One : Vector3.Zero, steps.pickButton.Transform.LocalScale);
        Assert.Equal(infoShown, steps.infoText.ActiveSelf);
    }

    /// <summary>
    /// The first check, at a count of 1, shows the information and shrinks the button. The second,
    /// back at 0, restores the button but does not hide the information, so the two are not simply
    /// opposites.
    /// </summary>
    [Fact]
    public void The_information_stays_once_shown_even_when_the_counter_starts_again()
    {
        using var game = LevelDriver.Start(level: 7);
        var steps = Steps(game, 7);
        steps.pickButton = game.World.Create("PickButton");
        steps.infoText = Inactive(game, "InfoText");
        steps.SetCounter();
        steps.CheckCounter();
        steps.ResetCounter();
        steps.CheckCounter();
        Assert.Equal(0, steps.counter);
        Assert.Equal(Vector3.One, steps.pickButton.Transform.LocalScale);
        Assert.True(steps.infoText.ActiveSelf);
    }

    /// <summary>1 and 0 restart the level music loud or silent; any other value leaves it playing as it was.</summary>
    [Theory]
    [InlineData(1, 0.65f, true)]
    [InlineData(0, 0f, true)]
    [InlineData(2, 0.3f, false)]
    [InlineData(-1, 0.3f, false)]
    public void The_music_switch_restarts_the_level_music_only_for_on_and_off(int temp, float volume, bool restarted)
    {
        using var game = LevelDriver.Start(level: 7);
        var music = SoundManager._SoundManager!.musicSource;
        // A volume of 0.3 differs from both 0.65 and 0, so an ignored value such as 2 or -1 can be
        // told from one that set the volume.
        music.Volume = 0.3f;
        // Half a second of playing moves the music off its start; without it a restart could not
        // be seen as a drop in the playing time.
        game.Host.Step(30);
        var plays = music.PlayCount;
        var at = music.Time;

        Steps(game, 7).OnOffBGSound(temp);
        // Switching off also leaves the tune playing, at volume 0, rather than stopping it, so
        // IsPlaying is expected to be true in all four cases.
        Assert.Equal((SoundBank.GameplayTune, volume, true), (music.Clip, music.Volume, music.IsPlaying));
        Assert.Equal(restarted ? plays + 1 : plays, music.PlayCount);
        Assert.Equal(restarted, music.Time < at);
    }

    [Theory]
    [InlineData(7, 0, true, false)]
    [InlineData(7, 1, false, true)]
    [InlineData(7, 5, false, true)]
    [InlineData(6, 1, false, false)]
    [InlineData(6, 0, false, false)]
    public void Only_level_7_lets_the_child_choose_the_boy_or_the_girl(int level, int temp, bool boy, bool girl)
    {
        // Both characters start hidden. On level 7 the value 0 picks the boy and the tested values
        // 1 and 5 pick the girl; on level 6 the call shows neither.
        using var game = LevelDriver.Start(level: level);
        var steps = Steps(game, level);
        steps.boyPlayer = Inactive(game, "Boy");
        steps.girlPlayer = Inactive(game, "Girl");
        steps.ChoosePlayer(temp);
        Assert.Equal((boy, girl), (steps.boyPlayer.ActiveSelf, steps.girlPlayer.ActiveSelf));
    }

    /// <summary>
    /// Each switch covers the screen at once, brings its character (or the car's arrow) in after 1 second and
    /// lifts the fade 2.5 seconds after the call, pause or not; only the mouse puts the boy away.
    /// </summary>
    [Theory]
    [InlineData("mouse", false)]
    [InlineData("boy", false)]
    [InlineData("mother", false)]
    [InlineData("car", false)]
    [InlineData("mouse", true)]
    public void A_switch_brings_its_character_in_behind_the_fade_and_lifts_it_after_two_and_a_half_seconds(string to, bool paused)
    {
        using var game = LevelDriver.Start(level: 7);
        game.LetsGo();
        var steps = Steps(game, 7);
        steps.fadeImage = Inactive(game, "Fade");
        steps.arrow = Inactive(game, "Arrow");
        steps.boyPlayer = game.World.Create("Boy");
        steps.mousePlayer = Inactive(game, "Mouse");
        steps.motherPlayer = Inactive(game, "Mother");
        // The boy is on screen at the start of the other switches, but his own switch needs him
        // hidden, or his arrival could not be observed.
        if (to == "boy")
        {
            steps.boyPlayer.SetActive(false);
        }

        // Pairs the method to call with the object it should bring in; the car case expects the
        // arrow, since that is what its switch shows. The cast on the first arm gives the tuple
        // its delegate type.
        var (start, coming) = to switch
        {
            "mouse" => ((Action)steps.ActivePlayerMouse, steps.mousePlayer),
            "boy" => (steps.ActivePlayerBoy, steps.boyPlayer),
            "mother" => (steps.ActivePlayerMother, steps.motherPlayer),
            _ => (steps.ActivePlayerCar, steps.arrow),
        };
        var frameSeconds = paused ? GameplayScript_Handler.PausedTimeScale : 1f;
        game.World.Time.TimeScale = frameSeconds;
        // The delays run on scaled game time, so a paused second takes more frames: at a hundredth
        // of the speed, 60 / 0.01 gives 6000 instead of 60. Rounding matters because the scale is
        // a float and the quotient may land just beside the whole number.
        var second = (int)Math.Round(FramesPerSecond / frameSeconds);

        start();
        Assert.True(steps.fadeImage.ActiveSelf);
        game.Host.Step(second - 1);
        Assert.False(coming.ActiveSelf);
        // Until the second has passed the boy has to stay in view, also when the mouse is coming;
        // the boy's own case is exempt because he was hidden beforehand.
        Assert.True(steps.boyPlayer.ActiveSelf || to == "boy");
        game.Host.Step();
        Assert.True(coming.ActiveSelf);
        Assert.Equal(to != "mouse", steps.boyPlayer.ActiveSelf);
        Assert.True(steps.fadeImage.ActiveSelf);

        // One and a half seconds remain after the first. At normal speed this runs 60 * 3 / 2 - 1
        // = 89 frames, reaching frame 149, and the single step that follows reaches frame 150,
        // which is 2.5 seconds.
        game.Host.Step((second * 3 / 2) - 1);
        Assert.True(steps.fadeImage.ActiveSelf);
        game.Host.Step();
        Assert.False(steps.fadeImage.ActiveSelf);
        Assert.True(coming.ActiveSelf);
    }

    /// <summary>
    /// The levels that open on a switch make it under their objective card, at once and with no fade, so the
    /// card sits over the park (the car with its arrow, Mum in her view) rather than over a blank fade.
    /// </summary>
    [Theory]
    [InlineData(17, "arrow")]
    [InlineData(19, "Mother")]
    public void A_switch_while_the_objective_card_is_up_brings_its_character_in_at_once_without_the_fade(int level, string coming)
    {
        using var game = LevelPlay.Begin(level, closeCard: false);
        game.Host.Step(2);
        var controller = game.Level();
        Assert.True(controller.objDialoug.ActiveSelf);
        Assert.True(game.Find(coming).ActiveSelf);
        Assert.False(controller.fadeImage.ActiveSelf);

        game.LetsGo();
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + HandleLevels.FadeOutSeconds);
        Assert.True(game.Find(coming).ActiveSelf);
        Assert.False(controller.fadeImage.ActiveSelf);
    }

    [Fact]
    public void The_level_14_cut_scene_shows_one_second_after_its_call()
    {
        using var game = LevelDriver.Start(level: 14);
        var steps = Steps(game, 14);
        steps.level14Cutscene = Inactive(game, "Cutscene");
        steps.ActiveLevel14Cutscene();
        // After 59 frames the scene must still be hidden; the sixtieth completes the second and
        // shows it.
        game.Host.Step(FramesPerSecond - 1);
        Assert.False(steps.level14Cutscene.ActiveSelf);
        game.Host.Step();
        Assert.True(steps.level14Cutscene.ActiveSelf);
    }

    /// <summary>A level wired with only three toys: throws and the check stop where the lists end, and nothing breaks.</summary>
    [Fact]
    public void A_toy_task_with_fewer_than_five_toys_moves_what_there_is_and_never_opens_the_way()
    {
        using var game = LevelDriver.Start(level: 7);
        var steps = Steps(game, 7);
        steps.handToys = [.. Enumerable.Range(0, 3).Select(i => game.World.Create($"Held{i}"))];
        steps.bucketToys = [.. Enumerable.Range(0, 3).Select(i => Inactive(game, $"InBox{i}"))];
        steps.path = Inactive(game, "Path");
        // Four throws for three toys: the last one finds no held toy left and must pass without an
        // index error.
        for (var i = 0; i < 4; i++)
        {
            steps.ThrowToys();
        }

        Assert.All(steps.handToys, t => Assert.False(t.ActiveSelf));
        Assert.All(steps.bucketToys, t => Assert.True(t.ActiveSelf));
        // All three toys are in the box here, yet the path stays closed, so a full but shorter
        // list does not count as a finished task.
        steps.CheckAllToys();
        Assert.False(steps.path.ActiveSelf);
    }

    private static HandleLevels Steps(TestGame game, int level) => game.Find($"Level{level}").GetComponent<HandleLevels>()!;

    /// <summary>
    /// Creates an object and switches it off, so that a later true ActiveSelf can come only from
    /// the method under test.
    /// </summary>
    private static GameObject Inactive(TestGame game, string name)
    {
        var go = game.World.Create(name);
        go.SetActive(false);
        return go;
    }
}

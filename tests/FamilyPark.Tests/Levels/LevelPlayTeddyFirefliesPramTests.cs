/*
 * Plays levels 13, 14 and 15 in a running game, with arrow keys and button presses, and checks the
 * scene between the steps. Level 13 hands control from the boy to the mouse and back behind a
 * fade; level 14 waits out a sunset and then counts catches made out of order; level 15 uses the
 * music's volume as the sign that Mum is on the quiet rug. Level 15 is also played to its two
 * setbacks, leaving the rug the wrong way and bumping the pram. Time moves only as the tests step
 * or walk the game, so the waits between checks are part of what is tested.
 */
using System.Numerics;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Physics;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Behaviours;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// The lost-teddy, firefly and sleeping-baby levels played from their objective card to their outcome
/// panel with the arrow keys, the way a child plays them.
/// </summary>
public class LevelPlayTeddyFirefliesPramTests
{
    /// <summary>
    /// There are two handovers, boy to mouse and mouse to boy. In each, the hint, marker and camera
    /// target change as soon as the fade comes up, while the figures themselves change only after
    /// SwitchSeconds.
    /// </summary>
    [Fact]
    public void Level_13_the_boy_cannot_reach_teddy_so_the_mouse_crawls_to_him_and_behind_the_fade_the_boy_carries_him_to_the_blanket()
    {
        using var game = LevelPlay.Begin(13);
        var level = game.Level();
        var boy = game.Find("Boy");
        var mouse = game.Find("Mouse");
        var view = level.childCamera.GameObject.GetComponent<FollowCamera>()!;
        var marker = game.Find("Level13").FindDescendant("GoalMarker")!;
        Assert.True(boy.ActiveSelf);
        Assert.False(mouse.ActiveSelf);
        Assert.Same(boy.Transform, view.target);
        Assert.Equal("Look by the bench!", level.secondaryText.Value);
        Assert.Equal(ParkLevel13.BenchFront, marker.Transform.LocalPosition);

        // Teddy and the blanket mean nothing before their turn.
        Assert.False(game.Find("UnderBenchZone").ActiveSelf);
        Assert.False(game.Find("TeddyBlanketZone").ActiveSelf);
        game.WalkAlong(boy, 6, new Vector3(0, 0, -6.5f), ParkLevel13.InCoins[0], ParkLevel13.InCoins[1]);
        game.MustWalkTo(boy, ParkLevel13.BenchFront, 5, until: () => level.fadeImage.ActiveSelf);
        Assert.Equal("Little mouse, crawl to Teddy!", level.secondaryText.Value);
        Assert.Equal(ParkLevel13.TeddySpot, marker.Transform.LocalPosition);
        Assert.Same(mouse.Transform, view.target);
        // Stepping just past SwitchSeconds lands after the swap but before the fade has cleared;
        // the FadeOutSeconds step further down then takes it to the end.
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + 0.05);
        Assert.False(boy.ActiveSelf);
        Assert.True(mouse.ActiveSelf);
        Assert.InRange(Vector3.Distance(ParkLevel13.MouseWaits, mouse.Transform.Position), 0f, 0.1f);
        game.Host.StepSeconds(HandleLevels.FadeOutSeconds);
        Assert.False(level.fadeImage.ActiveSelf);

        game.MustWalkTo(mouse, ParkLevel13.TeddySpot, 5, until: () => level.fadeImage.ActiveSelf);
        // Teddy leaves the ground as soon as the mouse reaches him, but HeldTeddy is only looked
        // for after the switch, when the boy who holds him is active again.
        Assert.False(game.Find("Teddy").ActiveSelf);
        Assert.Equal("Carry Teddy to the blanket!", level.secondaryText.Value);
        Assert.Equal(ParkLevelWorld.PicnicPlace, marker.Transform.LocalPosition);
        Assert.Same(boy.Transform, view.target);
        // The camera already targets the boy while he is still inactive, so the view can move to
        // him unseen behind the fade.
        Assert.False(boy.ActiveSelf);

        // The boy comes back on behind the fade with Teddy in his arms; the mouse stays by the bench.
        game.Host.StepSeconds(HandleLevels.SwitchSeconds + 0.05);
        Assert.True(boy.ActiveSelf);
        Assert.True(mouse.ActiveSelf);
        Assert.True(game.Find("HeldTeddy").ActiveInHierarchy);
        Assert.True(level.fadeImage.ActiveSelf);
        game.Host.StepSeconds(HandleLevels.FadeOutSeconds);
        Assert.False(level.fadeImage.ActiveSelf);
        // Mouse and boy are both active from here on. The mouse's place is kept so that the boy's
        // long walk can show that the arrow keys no longer move it.
        var mouseAt = mouse.Transform.Position;

        // Round his sister, who stands by the clearing, and up the path east of the pond.
        game.WalkAlong(boy, 6, new Vector3(-2.9f, 0, 2.9f), new Vector3(-0.3f, 0, 5f), ParkLevel13.UpCoins[0], ParkLevel13.UpCoins[1], ParkLevel13.UpCoins[2]);
        Assert.InRange(Vector3.Distance(mouseAt, mouse.Transform.Position), 0f, 0.05f);
        game.MustWalkTo(boy, ParkLevelWorld.PicnicPlace, 4, until: () => !game.Find("TeddyBlanketZone").ActiveSelf);
        Assert.False(game.Find("HeldTeddy").ActiveSelf);
        Assert.True(game.Find("TeddyOnBlanket").ActiveInHierarchy);
        LevelPlay.Finish(game, 13, pickups: (ParkLevel13.InCoins.Length + ParkLevel13.UpCoins.Length) * LevelSetup.CoinValue);
    }

    /// <summary>
    /// The level runs in three phases: a timed sunset in which the boy cannot be steered, the
    /// catching, where the counter, tally and marker must agree after each catch, and a closing
    /// dance in which he is held still again.
    /// </summary>
    [Fact]
    public void Level_14_the_sun_sets_a_second_in_then_the_boy_catches_five_fireflies_in_any_order_and_they_dance_round_the_family()
    {
        using var game = LevelPlay.Begin(14);
        var level = game.Level();
        var boy = game.Find("Boy");
        var steps = game.Find("Level14").GetComponent<HandleLevels>()!;
        var cutscene = game.Find("Level14Cutscene");
        var dusk = cutscene.GetComponent<DuskFall>()!;
        var sunset = game.Find("SunsetCamera").GetComponent<Camera>()!;
        var marker = game.Find("Level14").FindDescendant("GoalMarker")!;
        var childView = level.childCamera.GameObject;
        // The daytime sky colour is kept now, because the sunset overwrites the camera's clear
        // colour.
        var day = level.childCamera.ClearColor;
        Assert.Same(cutscene, steps.level14Cutscene);
        Assert.Equal(0, steps.counter);

        // A second after the card closes the view lifts to the sky, and the boy waits while the sun goes down.
        game.Host.StepSeconds(HandleLevels.CutsceneDelaySeconds - 0.1);
        Assert.False(cutscene.ActiveSelf);
        // The two steps stop 0.1 second before and 0.1 second after the delay, so the cutscene
        // must start within that narrow window.
        game.Host.StepSeconds(0.2);
        Assert.True(cutscene.ActiveSelf);
        Assert.Same(sunset, Camera.FindMain(game.World));
        Assert.False(boy.GetComponent<ThirdPersonController>()!.IsDriven);
        Assert.Equal("Look, the sun is setting!", level.secondaryText.Value);
        var firefly = game.Find("Firefly1");
        // By day the firefly rests near the ground, between 0 and 0.3; after dusk it must be
        // within 0.3 of its listed height.
        Assert.InRange(firefly.Transform.Position.Y, 0f, 0.3f);
        Assert.False(game.Find("FireflyNets").ActiveSelf);
        // Halfway through, the sky must be neither the day colour nor the dusk colour, which
        // proves a gradual change rather than a jump at either end.
        game.Host.StepSeconds(dusk.seconds / 2);
        Assert.NotEqual(day, level.childCamera.ClearColor);
        Assert.NotEqual(dusk.duskSky, level.childCamera.ClearColor);
        game.Host.StepSeconds((dusk.seconds / 2) + 0.1);

        Assert.Equal(dusk.duskSky, level.childCamera.ClearColor);
        // Mum's camera gets the dusk sky too, so a change of view would not bring the daylight
        // back.
        Assert.Equal(dusk.duskSky, level.motherCamera.ClearColor);
        Assert.True(childView.ActiveSelf);
        Assert.False(sunset.GameObject.ActiveSelf);
        Assert.True(boy.GetComponent<ThirdPersonController>()!.IsDriven);
        Assert.InRange(firefly.Transform.Position.Y, ParkLevel14.Fireflies[0].Y - 0.3f, ParkLevel14.Fireflies[0].Y + 0.3f);
        Assert.Equal("Catch five fireflies!", level.secondaryText.Value);
        Assert.Equal("0 / 5", game.Find("FireflyCount").GetComponent<Text>()!.Value);
        Assert.True(game.Find("FireflyTally").ActiveInHierarchy);
        Assert.Equal(ParkLevel14.Fireflies[0] with { Y = 0 }, marker.Transform.LocalPosition);

        // All the coins are collected before the first catch. The route must keep clear of the
        // nets, because the loop expects the counter to read exactly 1 after its first firefly.
        game.WalkAlong(boy, 6, new Vector3(0, 0, -6.5f), ParkLevel14.Coins[0], new Vector3(-2.8f, 0, -1.5f), ParkLevel14.Coins[1], new Vector3(-10f, 0, 2.5f), ParkLevel14.Coins[2]);

        // Caught out of the marker's order: the marker goes on to the first one still free.
        int[] order = [1, 0, 2, 3, 4];
        // Both lists are zero-based. Catching 1 first leaves the marker on 0; catching 0 next
        // moves it to 2, since 1 is already taken. The closing 4 repeats because nothing is left
        // to mark after the last catch, so the marker stays where it was.
        int[] markedNext = [0, 2, 3, 4, 4];
        for (var n = 0; n < order.Length; n++)
        {
            var i = order[n];
            var net = game.Find("FireflyNet" + (i + 1));
            game.MustWalkTo(boy, ParkLevel14.Fireflies[i] with { Y = 0 }, 6, until: () => !net.ActiveSelf);
            Assert.Equal(n + 1, steps.counter);
            Assert.Equal($"{n + 1} / 5", game.Find("FireflyCount").GetComponent<Text>()!.Value);
            // A caught firefly circles the boy until the last catch, when n is 4 and the centre
            // becomes FireflyDance.
            Assert.Same(n < order.Length - 1 ? boy.Transform : game.Find("FireflyDance").Transform, game.Find("Firefly" + (i + 1)).GetComponent<Firefly>()!.Around);
            Assert.Equal(ParkLevel14.Fireflies[markedNext[n]] with { Y = 0 }, marker.Transform.LocalPosition);
        }

        // The whole swarm, the five and the ones that only lit the evening, dances round the family by the boy.
        Assert.Equal("The fireflies dance for you!", level.secondaryText.Value);
        Assert.All(game.World.FindAll<Firefly>(), f => Assert.Same(game.Find("FireflyDance").Transform, f.Around));
        // Five catchable fireflies and eight that only light the evening make 13. The count is
        // needed because Assert.All also passes on an empty list.
        Assert.Equal(13, game.World.FindAll<Firefly>().Count);
        foreach (var name in new[] { "Mother", "Girl" })
        {
            // The lower bound keeps the family from standing inside the boy and the upper one
            // keeps them beside him.
            Assert.InRange(Vector3.Distance(game.Find(name).Transform.Position, boy.Transform.Position), 0.5f, 1.5f);
        }

        Assert.All(new[] { "Mother", "Boy", "Girl" }, n => Assert.True(game.Find(n).GetComponent<CharacterIdle>()!.Wave, n + " waves"));

        // While they wave to the view, no glow passing between it and them lies over a face.
        var standing = boy.Transform.Position;
        // A key press during the dance must not move the boy, or he would leave the group that the
        // fireflies circle.
        game.Hold(Key.Up, 0.3);
        Assert.InRange(Vector3.Distance(boy.Transform.Position, standing), 0f, 0.05f);
        // The fireflies keep moving, so one frame proves little; twelve checks 0.1 second apart
        // cover 1.2 seconds of the dance.
        for (var t = 0; t < 12; t++)
        {
            game.Host.StepSeconds(0.1);
            GlowsClearOfFaces(game);
        }

        Assert.False(level.completeScreen.ActiveSelf);
        var dance = game.Find("FireflyDance").Transform.Position;
        // Measured flat over the ground, each firefly must keep at least 0.3 from the centre of
        // the dance and stay within 3.5 of it.
        Assert.All(game.World.FindAll<Firefly>(), f => Assert.InRange(Vector3.Distance(f.Transform.Position with { Y = 0 }, dance with { Y = 0 }), 0.3f, 3.5f));
        LevelPlay.Finish(game, 14, pickups: ParkLevel14.Coins.Length * LevelSetup.CoinValue);
    }

    /// <summary>
    /// Each face turned to the view (its middle a little under the top of the head) is clear of every firefly's
    /// glow nearer the view than it: the glow's disc on the screen stays off the face's middle.
    /// </summary>
    private static void GlowsClearOfFaces(TestGame game)
    {
        var view = Camera.FindMain(game.World)!;
        var height = game.World.ScreenHeight;
        foreach (var name in new[] { "Mother", "Boy", "Girl" })
        {
            var figure = game.Find(name);
            var mover = figure.GetComponent<CharacterMover>()!;
            var scale = figure.Transform.LocalScale.Y;
            // The top of the head is the mover's centre plus half its height, scaled with the
            // figure; the 0.35 down to the face is not scaled. With a centre of 0.5, a height of 1
            // and a scale of 1, the top is at 1.0 and the face at 0.65 above the feet.
            var face = figure.Transform.Position + new Vector3(0, ((mover.Center.Y + (mover.Height / 2f)) * scale) - 0.35f, 0);
            // The face has to have a pixel on the screen: if there is none, Value throws and the
            // test fails, so a family member out of view is not passed over.
            var faceAt = ScreenSight.Pixel(view, face, game.World.ScreenWidth, height)!.Value;
            var faceRadius = ScreenSight.PixelRadius(view, face, 0.22f, height);
            var faceAway = Vector3.Distance(view.Transform.Position, face);
            foreach (var fly in game.World.FindAll<Firefly>())
            {
                var glow = fly.GameObject.FindDescendant("Glow")!;
                var at = glow.Transform.Position;
                // A glow as far away as the face or farther cannot cover it, and one without a
                // pixel is not in view, so both are skipped.
                if (Vector3.Distance(view.Transform.Position, at) >= faceAway || ScreenSight.Pixel(view, at, game.World.ScreenWidth, height) is not { } glowAt)
                {
                    continue;
                }

                // Half of the glow's width is scaled by the glow and by the firefly that carries
                // it: scales of 0.4 and 0.5 give a radius of 0.1 in the world, which is then
                // turned into pixels.
                var glowRadius = ScreenSight.PixelRadius(view, at, 0.5f * glow.Transform.LocalScale.X * fly.Transform.LocalScale.X, height);
                // Half the face's radius is kept free. With a glow of 20 pixels and a face of 30,
                // the middles must be more than 35 apart, so a glow may touch the face's edge but
                // not its middle.
                Assert.True(Vector2.Distance(glowAt, faceAt) > glowRadius + (faceRadius / 2f), $"{fly.GameObject.Name}'s glow at {glowAt} lies over {name}'s face at {faceAt}");
            }
        }
    }

    /// <summary>
    /// The rug changes three things together, the music, Mum's speed and the tiptoe button, and the
    /// test follows them on to the rug, through the press and off its far side. It runs once with a
    /// click and once with the keyboard.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Level_15_on_the_quiet_rug_the_music_hushes_she_stops_and_tiptoes_only_when_the_child_presses_and_both_come_back_once_she_is_past_the_pram(bool keyboard)
    {
        using var game = LevelPlay.Begin(15);
        var level = game.Level();
        var mother = game.Find("Mother");
        var walk = mother.GetComponent<ThirdPersonController>()!;
        var music = SoundManager._SoundManager!.musicSource;
        var marker = game.Find("Level15").FindDescendant("GoalMarker")!;
        var slot = game.Find("TiptoeButtonSlot");
        Assert.Equal("Tiptoe past the pram", level.secondaryText.Value);
        Assert.Equal(ParkLevel15.BesideThePram, marker.Transform.LocalPosition);
        Assert.Equal(GameplayScript_Handler.GameplayMusicVolume, music.Volume);

        game.WalkAlong(mother, 6, ParkLevel15.Coins[0], new Vector3(0, 0, -6.5f), ParkLevel15.Coins[1]);
        Assert.Equal(GameplayScript_Handler.GameplayMusicVolume, music.Volume);
        game.MustWalkTo(mother, ParkLevel15.BesideThePram, 4, until: () => music.Volume == 0f);
        // The hush is a volume of zero on a track that goes on playing, so bringing the volume
        // back is enough to hear it again.
        Assert.True(music.IsPlaying);
        Assert.Equal("Shh! Baby is sleeping. Tiptoe!", level.secondaryText.Value);
        Assert.Equal(Vector3.One, slot.Transform.LocalScale);

        // Until the child presses, she waits on the rug's edge, whatever the keys say.
        var waiting = mother.Transform.Position;
        game.Hold(Key.Up, 1);
        Assert.InRange(Vector3.Distance(mother.Transform.Position, waiting), 0f, 0.05f);
        LevelPlay.Press(game, "TiptoeButton", keyboard);
        Assert.Equal(ParkLevel15.TiptoeSpeed, walk.walkSpeed);
        Assert.Equal(Vector3.Zero, slot.Transform.LocalScale);
        Assert.Equal("Tiptoe, tiptoe...", level.secondaryText.Value);
        Assert.Equal(ParkLevel15.PastThePram, marker.Transform.LocalPosition);

        // Quiet all the way along the rug, beside the pram and on to its far side.
        game.MustWalkTo(mother, new Vector3(-0.2f, 0, 1.7f), 5);
        Assert.Equal(0f, music.Volume);
        // The way on is still shut while she is on the rug; it opens only when she leaves by the
        // far side.
        Assert.False(game.Find("PastPramZone").ActiveSelf);
        // The third coin lies beyond the rug, so this walk both picks it up for the total in
        // Finish and takes her off the far side, which restores the volume and the walking speed.
        game.MustWalkTo(mother, ParkLevel15.Coins[2], 4);
        Assert.Equal(GameplayScript_Handler.GameplayMusicVolume, music.Volume);
        Assert.Equal(ParkLevel15.WalkSpeed, walk.walkSpeed);
        Assert.Equal("Well done! Walk on to the flowers", level.secondaryText.Value);
        Assert.True(game.Find("SleepingEyes").ActiveInHierarchy);

        game.MustWalkTo(mother, ParkLevel15.PastThePram, 4, until: () => !game.Find("PastPramZone").ActiveSelf);
        // With WakeZone off, touching the pram after the level is won can no longer wake the baby
        // and fail it.
        Assert.False(game.Find("WakeZone").ActiveSelf);
        LevelPlay.Finish(game, 15, pickups: ParkLevel15.Coins.Length * LevelSetup.CoinValue);
    }

    /// <summary>
    /// The first case leaves the rug towards negative X, the second towards positive X, and the
    /// third turns back towards negative Z, the way she came. The via point first brings her on to
    /// the rug in line with the exit.
    /// </summary>
    [Theory]
    [InlineData(-0.3f, 0.3f, -4.5f, 0.3f)]
    [InlineData(0.8f, -1.1f, 6f, -1.1f)]
    [InlineData(-0.3f, 0.3f, -0.3f, -2.5f)]
    public void Level_15_stepping_off_the_rug_at_a_side_or_back_is_not_well_done_and_the_way_on_stays_shut(float viaX, float viaZ, float x, float z)
    {
        using var game = LevelPlay.Begin(15);
        var level = game.Level();
        var mother = game.Find("Mother");
        var music = SoundManager._SoundManager!.musicSource;
        var marker = game.Find("Level15").FindDescendant("GoalMarker")!;
        game.WalkAlong(mother, 6, ParkLevel15.Coins[0], new Vector3(0, 0, -6.5f), ParkLevel15.Coins[1]);
        game.MustWalkTo(mother, ParkLevel15.BesideThePram, 4, until: () => music.Volume == 0f);
        game.Click("TiptoeButton");
        game.MustWalkTo(mother, new Vector3(viaX, 0, viaZ), 4);

        // The walk ends at the first sound, and the next check already asks for the full gameplay
        // volume, so the music has to come back in one go.
        game.MustWalkTo(mother, new Vector3(x, 0, z), 8, until: () => music.Volume > 0f);
        Assert.Equal(GameplayScript_Handler.GameplayMusicVolume, music.Volume);
        // Leaving the wrong way puts the level back to its first stage: the opening hint, the
        // marker beside the pram, the normal speed and a closed PastPramZone, so she has to try
        // the rug again.
        Assert.Equal("Tiptoe past the pram", level.secondaryText.Value);
        Assert.Equal(ParkLevel15.BesideThePram, marker.Transform.LocalPosition);
        Assert.False(game.Find("PastPramZone").ActiveSelf);
        Assert.Equal(ParkLevel15.WalkSpeed, mother.GetComponent<ThirdPersonController>()!.walkSpeed);
    }

    /// <summary>
    /// The failure comes in two stages: the bump changes the baby, the hint and the zones at once,
    /// and the failed card follows only after WakingSeconds.
    /// </summary>
    [Fact]
    public void Level_15_bumping_into_the_pram_wakes_the_baby_who_is_seen_waking_before_the_level_fails_once()
    {
        using var game = LevelPlay.Begin(15);
        var level = game.Level();
        var mother = game.Find("Mother");
        var music = SoundManager._SoundManager!.musicSource;
        game.WalkAlong(mother, 6, ParkLevel15.Coins[0], new Vector3(0, 0, -6.5f), ParkLevel15.Coins[1]);
        game.MustWalkTo(mother, new Vector3(0.6f, 0, -1.2f), 4, until: () => music.Volume == 0f);
        game.Click("TiptoeButton");
        // The result is dropped because she is not meant to arrive: the pram blocks her, and the
        // walk ends when the baby's eyes open.
        _ = game.WalkTo(mother, ParkLevel15.PramAt, 6, near: 0.1f, until: () => game.Find("AwakeEyes").ActiveSelf);

        // Both zones go off with the bump, so during the waking she can neither set it off a
        // second time nor win the level.
        Assert.False(game.Find("WakeZone").ActiveSelf);
        Assert.False(game.Find("PastPramZone").ActiveSelf);
        Assert.True(game.Find("AwakeEyes").ActiveInHierarchy);
        Assert.False(game.Find("Dreams").ActiveSelf);
        Assert.Equal("Oh no, the baby woke up!", level.secondaryText.Value);

        // The waking is seen: she stands, the pram jiggles, and only then does the failed card come.
        var body = game.Find("PramBody").Transform;
        var heights = new List<float>();
        // These samples use up 2 seconds of the waking, with the failed card still absent at the
        // end; the step after them covers the rest of WakingSeconds plus 0.2.
        for (var i = 0; i < 20; i++)
        {
            game.Host.StepSeconds(0.1);
            heights.Add(body.LocalPosition.Y);
        }

        Assert.True(heights.Max() - heights.Min() > 0.02f, "the pram does not rock");
        Assert.False(level.failedScreen.ActiveSelf);
        game.Host.StepSeconds(ParkLevel15.WakingSeconds - 2 + 0.2);
        Assert.True(level.failedScreen.ActiveSelf);
        Assert.False(level.completeScreen.ActiveSelf);

        // She is stopped by the pram, not through it, and nothing more is reported while the panel shows.
        Assert.True(Vector3.Distance(mother.Transform.Position with { Y = 0 }, ParkLevel15.PramAt) > 0.5f);
        // One more second gives a repeated failure time to show itself; it would appear as a
        // second ad request, and exactly one is allowed.
        game.Host.StepSeconds(1);
        Assert.Single(game.Ads.Requests);
        // A failed level pays no reward: only the two coins picked up before the rug are added,
        // and the unlocked total still reads 15.
        Assert.Equal(LevelPlay.StartCoins + (2 * LevelSetup.CoinValue), game.Coins());
        Assert.Equal(15, game.Prefs.GetInt(PrefKeys.TotalLevelsUnlocked, 0));
    }
}

/*
 * Checks the sound manager's three channels, its clips and its volumes on a booted game. Playing
 * goes through the manager's methods, and the results are read from the channels' PlayCount, Time,
 * Volume and Clip. Music and clicks restart on each call, even with the same clip. The two stored
 * volumes go to different places: one to the world's listener, the other to the effects channel.
 */
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Shell;

public class SoundManagerTests
{
    [Fact]
    public void Channels_are_set_up_silent_with_only_the_music_looping()
    {
        using var game = new TestGame().Boot();
        var s = SoundManager._SoundManager!;
        Assert.Equal((true, false, false), (s.musicSource.Loop, s.sfxSource.Loop, s.levelFail_CompleteSource.Loop));
        Assert.False(s.musicSource.IsPlaying || s.sfxSource.IsPlaying || s.levelFail_CompleteSource.IsPlaying);
    }

    /// <summary>
    /// No play method is called, so the clips must arrive through the world's queue while the host
    /// steps. The wait watches the menu tune only; the other four must be there by then too.
    /// </summary>
    [Fact]
    public async Task The_clips_made_on_the_worker_reach_the_manager_in_the_queues_turn_without_a_sound_asking()
    {
        using var game = new TestGame().Boot();
        var s = SoundManager._SoundManager!;
        await SoundBank.MakeAllAhead();

        // The worker's news is posted as it finishes, so it may land a frame or a few later.
        game.Host.StepUntil(() => s.mainMenuSound is not null, 6000, "the clips");
        Assert.Equal(
            (SoundBank.MenuTune, SoundBank.GameplayTune, SoundBank.Click, SoundBank.LevelFailed, SoundBank.LevelComplete),
            (s.mainMenuSound!, s.gamePlaySound!, s.buttonClick!, s.levelFailed!, s.levelComplete!));
    }

    [Fact]
    public void Every_music_switch_restarts_the_tune_then_sets_the_volume()
    {
        using var game = new TestGame().Boot();
        var s = SoundManager._SoundManager!;
        s.playGameplaySounds(0.65f);
        Assert.Same(s.gamePlaySound, s.musicSource.Clip);
        Assert.Equal(0.65f, s.musicSource.Volume);
        // Moves the tune past half a second so that the return to 0 below is visible.
        game.Host.StepSeconds(1);
        var plays = s.musicSource.PlayCount;
        Assert.True(s.musicSource.Time > 0.5);

        s.playGameplaySounds(0f);
        // Volume 0 does not stop the music: the same tune starts again from 0 and goes on playing
        // unheard.
        Assert.Equal((plays + 1, 0d, 0f, true), (s.musicSource.PlayCount, s.musicSource.Time, s.musicSource.Volume, s.musicSource.IsPlaying));

        s.playMainMenuSounds(1f);
        Assert.Same(s.mainMenuSound, s.musicSource.Clip);
        Assert.Equal(1f, s.musicSource.Volume);
    }

    [Fact]
    public void A_second_click_restarts_the_click_sound()
    {
        using var game = new TestGame().Boot();
        var s = SoundManager._SoundManager!;
        s.playButtonClickSound();
        game.Host.Step(2);
        s.playButtonClickSound();
        Assert.Equal((2, 0d), (s.sfxSource.PlayCount, s.sfxSource.Time));
        Assert.Same(s.buttonClick, s.sfxSource.Clip);
    }

    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0.5f)]
    public void Volumes_come_from_the_store_with_1_for_missing_keys(float? vol, float? sfx, float listener, float click)
    {
        using var game = new TestGame(seedPrefs: p =>
        {
            // A null leaves the key out of the store altogether, which is the case where 1 is
            // expected.
            if (vol is { } v)
            {
                p.SetFloat("Vol", v);
            }

            if (sfx is { } x)
            {
                p.SetFloat("SFXVol", x);
            }
        }).Boot();
        var s = SoundManager._SoundManager!;
        // Both start at 0.1, which neither row expects, so the final values can only come from the
        // two calls below.
        game.World.Audio.ListenerVolume = 0.1f;
        s.sfxSource.Volume = 0.1f;
        s.changeVolume();
        s.sfxVolume();
        Assert.Equal((listener, click), (game.World.Audio.ListenerVolume, s.sfxSource.Volume));
    }
}

using FamilyPark.Game.Shell;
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

    [Fact]
    public void Every_music_switch_restarts_the_tune_then_sets_the_volume()
    {
        using var game = new TestGame().Boot();
        var s = SoundManager._SoundManager!;
        s.playGameplaySounds(0.65f);
        Assert.Same(s.gamePlaySound, s.musicSource.Clip);
        Assert.Equal(0.65f, s.musicSource.Volume);
        game.Host.StepSeconds(1);
        var plays = s.musicSource.PlayCount;
        Assert.True(s.musicSource.Time > 0.5);

        s.playGameplaySounds(0f);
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
        game.World.Audio.ListenerVolume = 0.1f;
        s.sfxSource.Volume = 0.1f;
        s.changeVolume();
        s.sfxVolume();
        Assert.Equal((listener, click), (game.World.Audio.ListenerVolume, s.sfxSource.Volume));
    }
}

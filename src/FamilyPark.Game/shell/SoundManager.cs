using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Shell;

/// <summary>
/// Owns the music and the interface sounds on three channels that survive scene loads: looping music,
/// clicks, and level-end jingles. The first instance stays; later copies remove themselves.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? _SoundManager;

    public AudioClip? mainMenuSound;
    public AudioClip? gamePlaySound;
    public AudioClip? buttonClick;
    public AudioClip? levelFailed;
    public AudioClip? levelComplete;
    public AudioSource musicSource = null!;
    public AudioSource sfxSource = null!;
    public AudioSource levelFail_CompleteSource = null!;

    protected override void Awake()
    {
        if (!SingleInstance.Register(ref _SoundManager, this, SingleInstanceRule.KeepFirst))
        {
            return;
        }

        GameObject.DontDestroyOnLoad();
        verifyAudioSources();
    }

    public void verifyAudioSources()
    {
        musicSource.PlayOnAwake = false;
        musicSource.Loop = true;
        sfxSource.PlayOnAwake = false;
        sfxSource.Loop = false;
        levelFail_CompleteSource.PlayOnAwake = false;
        levelFail_CompleteSource.Loop = false;
    }

    public void playMainMenuSounds() => PlayMusic(mainMenuSound);

    /// <summary>Restarts the menu music from its beginning, then sets its volume.</summary>
    public void playMainMenuSounds(float temp)
    {
        PlayMusic(mainMenuSound);
        musicSource.Volume = temp;
    }

    public void playGameplaySounds() => PlayMusic(gamePlaySound);

    /// <summary>Restarts the level music; volume 0 keeps it running silently.</summary>
    public void playGameplaySounds(float temp)
    {
        PlayMusic(gamePlaySound);
        musicSource.Volume = temp;
    }

    public void playButtonClickSound()
    {
        sfxSource.Clip = buttonClick;
        sfxSource.Play();
    }

    public void playLevelFailedSound()
    {
        levelFail_CompleteSource.Clip = levelFailed;
        levelFail_CompleteSource.Play();
    }

    public void playLevelCompleteSound()
    {
        levelFail_CompleteSource.Clip = levelComplete;
        levelFail_CompleteSource.Play();
    }

    public void sfxVolume() => sfxSource.Volume = World.Prefs.GetFloat(PrefKeys.SFXVol, 1f);

    public void changeVolume() => World.Audio.ListenerVolume = World.Prefs.GetFloat(PrefKeys.Vol, 1f);

    private void PlayMusic(AudioClip? clip)
    {
        musicSource.Clip = clip;
        musicSource.Play();
    }
}

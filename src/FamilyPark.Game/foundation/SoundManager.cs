using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Foundation;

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
    private Task? _making;

    protected override void Awake()
    {
        if (!SingleInstance.Register(ref _SoundManager, this, SingleInstanceRule.KeepFirst))
        {
            return;
        }

        GameObject.DontDestroyOnLoad();
        verifyAudioSources();
        // The volumes chosen on the settings page hold from the first sound of the run, and follow it after.
        changeVolume();
        sfxVolume();
        var settings = Settings.Of(World);
        settings.Vol.Changed += OnMusicSetting;
        settings.SoundOn.Changed += OnSoundSwitch;
        settings.SFXVol.Changed += OnSoundsSetting;
    }

    protected override void OnDestroy()
    {
        if (_SoundManager != this)
        {
            return;
        }

        var settings = Settings.Of(World);
        settings.Vol.Changed -= OnMusicSetting;
        settings.SoundOn.Changed -= OnSoundSwitch;
        settings.SFXVol.Changed -= OnSoundsSetting;
    }

    /// <summary>Stops the tune and the level-end jingle (the break card is up); nothing when there is no sound manager.</summary>
    public static void Silence()
    {
        if (_SoundManager.Alive())
        {
            _SoundManager.musicSource.Stop();
            _SoundManager.levelFail_CompleteSource.Stop();
        }
    }

    /// <summary>Starts the tune of the screen again after a silence: the menu's, or the game's.</summary>
    public static void PlayFor(bool menu)
    {
        if (_SoundManager.Alive())
        {
            _SoundManager.PlayMusic(menu);
        }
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

    /// <summary>
    /// Takes the game's clips once the worker making them is done, in the main-thread queue's turn, so the
    /// first frame never waits for the tunes. A sound wanted sooner waits for its clip instead.
    /// </summary>
    public void TakeClipsWhenMade(Task making)
    {
        _making = making;
        if (making.IsCompleted)
        {
            TakeClips();
            return;
        }

        var world = World;
        making.ContinueWith(_ => world.Post(TakeClips), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private void TakeClips()
    {
        if (_making is null)
        {
            return;
        }

        _making = null;
        mainMenuSound = SoundBank.MenuTune;
        gamePlaySound = SoundBank.GameplayTune;
        buttonClick = SoundBank.Click;
        levelFailed = SoundBank.LevelFailed;
        levelComplete = SoundBank.LevelComplete;
    }

    public void playMainMenuSounds() => PlayMusic(menu: true);

    /// <summary>Restarts the menu music from its beginning, then sets its volume.</summary>
    public void playMainMenuSounds(float temp)
    {
        PlayMusic(menu: true);
        musicSource.Volume = temp;
    }

    public void playGameplaySounds() => PlayMusic(menu: false);

    /// <summary>Restarts the level music; volume 0 keeps it running silently.</summary>
    public void playGameplaySounds(float temp)
    {
        PlayMusic(menu: false);
        musicSource.Volume = temp;
    }

    public void playButtonClickSound()
    {
        TakeClips();
        sfxSource.Clip = buttonClick;
        sfxSource.Play();
    }

    public void playLevelFailedSound()
    {
        TakeClips();
        levelFail_CompleteSource.Clip = levelFailed;
        levelFail_CompleteSource.Play();
    }

    public void playLevelCompleteSound()
    {
        TakeClips();
        levelFail_CompleteSource.Clip = levelComplete;
        levelFail_CompleteSource.Play();
    }

    public void sfxVolume() => sfxSource.Volume = Settings.Of(World).SFXVol.Value;

    /// <summary>The listener at the music volume, or silent while the main page's sound switch is off.</summary>
    public void changeVolume()
    {
        var settings = Settings.Of(World);
        World.Audio.ListenerVolume = settings.SoundOn.Value ? settings.Vol.Value : 0f;
    }

    private void OnMusicSetting(float volume) => changeVolume();

    private void OnSoundSwitch(bool on) => changeVolume();

    private void OnSoundsSetting(float volume) => sfxSource.Volume = volume;

    private void PlayMusic(bool menu)
    {
        TakeClips();
        musicSource.Clip = menu ? mainMenuSound : gamePlaySound;
        musicSource.Play();
    }
}

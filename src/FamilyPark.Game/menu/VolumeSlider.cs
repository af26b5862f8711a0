using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Menu;

/// <summary>
/// One volume on the settings page: a thick bar whose knob is dragged or tapped, with a minus and a plus
/// button at its ends. The music volume is the listener's, so the music itself is heard changing; the sound
/// volume is the clicks' channel, and a click at the new volume is heard as it moves, a few a second at most.
/// The bar shows the volume as it is now, the sound toggle's silence included. It only sets the volume's
/// setting: the sound manager and the main page's toggle follow the setting.
/// </summary>
public sealed class VolumeSlider : Component
{
    /// <summary>How far one press of minus or plus moves the volume.</summary>
    public const float ButtonStep = 0.1f;

    /// <summary>The least time between two clicks heard while the knob is dragged.</summary>
    public const double PreviewGapSeconds = 0.25;

    /// <summary>True for the music ("Vol"), false for the sound effects ("SFXVol").</summary>
    public bool music;
    public Scrollbar bar = null!;
    public Image fill = null!;

    private bool _showing;
    private float _written = float.NaN;
    private double _lastPreview = double.NegativeInfinity;

    private static SoundManager? Sound => SoundManager._SoundManager.Alive() ? SoundManager._SoundManager : null;

    /// <summary>The volume as it is heard now: the listener's for the music, the click channel's for the sounds.</summary>
    public float Current => music ? World.Audio.ListenerVolume : Sound?.sfxSource.Volume ?? Settings.Of(World).SFXVol.Value;

    /// <summary>Moves the knob to the volume heard now, writing nothing.</summary>
    public void Show()
    {
        _showing = true;
        bar.Value = Current;
        _showing = false;
        _written = float.NaN;
        fill.FillAmount = bar.Value;
    }

    /// <summary>A press of minus (-1) or plus (+1): one step, held within 0 to 1, and always a click to hear.</summary>
    public void Step(int direction)
    {
        var target = Math.Clamp(bar.Value + (direction * ButtonStep), 0f, 1f);
        _showing = true;
        bar.Value = target;
        _showing = false;
        Apply(target);
        UiKit.PlayClick();
    }

    /// <summary>The bar moved under the pointer.</summary>
    public void Moved(float value)
    {
        if (_showing)
        {
            return;
        }

        Apply(value);
        if (!music && World.Time.UnscaledTime - _lastPreview >= PreviewGapSeconds)
        {
            _lastPreview = World.Time.UnscaledTime;
            UiKit.PlayClick();
        }
    }

    protected override void LateUpdate() => fill.FillAmount = bar.Value;

    // Whole percents: a drag across the bar writes at most a hundred times, not once a frame.
    private void Apply(float value)
    {
        var volume = MathF.Round(value * 100f) / 100f;
        if (volume == _written)
        {
            return;
        }

        _written = volume;
        var settings = Settings.Of(World);
        if (music)
        {
            // The music chosen here is the music heard: above silence it turns the main page's sound back on.
            settings.Vol.Set(volume);
            settings.SoundOn.Set(volume > 0f);
        }
        else
        {
            settings.SFXVol.Set(volume);
        }
    }
}

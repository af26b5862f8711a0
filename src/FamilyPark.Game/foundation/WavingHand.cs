using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Waves a painted arm on a card: swaps its picture through the arm's poses, leaning one way and back, so the
/// family on it waves goodbye. The poses are painted once; a frame only picks one.
/// </summary>
public sealed class WavingHand : Component
{
    /// <summary>Seconds for one wave there and back: slow, so the card stays calm.</summary>
    public float period = 1.8f;

    /// <summary>Shifts the wave so the family do not wave in step, in seconds.</summary>
    public float phase;

    /// <summary>The arm's pictures from leaning furthest one way to furthest the other.</summary>
    public Sprite[] poses = [];

    private Image? _image;
    private double _t;

    protected override void Start()
    {
        _image = GameObject.GetComponent<Image>();
        _t = phase;
    }

    protected override void Update()
    {
        if (_image is null || poses.Length == 0)
        {
            return;
        }

        // Real time: the card stops the game's clock, and the family still waves.
        _t += World.Time.UnscaledDeltaTime;
        var swing = MathF.Sin((float)(_t * 2 * Math.PI / period));
        var pose = Math.Clamp((int)MathF.Round((swing + 1f) * 0.5f * (poses.Length - 1)), 0, poses.Length - 1);
        _image.Sprite = poses[pose];
    }
}

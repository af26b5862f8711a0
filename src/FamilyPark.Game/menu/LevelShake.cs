using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Menu;

/// <summary>
/// A short, gentle side-to-side wobble of a level button, dying away, for a tap on a level that is still
/// locked: the button answers the tap without going anywhere. The button always comes back to where it was.
/// </summary>
public sealed class LevelShake : Component
{
    /// <summary>Furthest the button moves either side, in reference-screen units.</summary>
    public float distance = 16f;

    public float seconds = 0.42f;

    /// <summary>Full swings (left and back and right and back) per second.</summary>
    public float swingsPerSecond = 8f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _elapsed = -1f;

    public bool IsShaking => _elapsed >= 0f;

    public void Shake()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect is null)
        {
            return;
        }

        // A second tap mid-wobble starts it again from the same resting place, so taps never walk the button off.
        if (!IsShaking)
        {
            _rest = _rect.AnchoredPosition;
        }

        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (!IsShaking || _rect is null)
        {
            return;
        }

        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed >= seconds)
        {
            _elapsed = -1f;
            _rect.AnchoredPosition = _rest;
            return;
        }

        var fade = 1f - (_elapsed / seconds);
        var swing = MathF.Sin(_elapsed * swingsPerSecond * MathF.Tau);
        _rect.AnchoredPosition = _rest + new Vector2(distance * fade * swing, 0);
    }

    /// <summary>A page closed mid-wobble leaves the button at rest, not caught off to one side.</summary>
    protected override void OnDisable()
    {
        if (IsShaking && _rect is not null)
        {
            _rect.AnchoredPosition = _rest;
            _elapsed = -1f;
        }
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Store;

/// <summary>A panel that springs up from small each time it opens, with a little overshoot.</summary>
public sealed class PanelPop : Component
{
    public float seconds = 0.32f;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_t < seconds)
        {
            _t += World.Time.UnscaledDeltaTime;
            Apply();
        }
    }

    private void Apply()
    {
        var k = Math.Clamp(_t / seconds, 0f, 1f);
        // Back-out easing: past full size, then settling on it.
        var eased = 1f + (2.6f * MathF.Pow(k - 1f, 3)) + (1.6f * MathF.Pow(k - 1f, 2));
        var s = 0.55f + (0.45f * eased);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>Swings a raised hand on a card from side to side, so the family on it waves goodbye.</summary>
public sealed class WavingHand : Component
{
    public float reach = 26f;
    public float period = 1.1f;

    /// <summary>Shifts the swing so two hands do not wave in step.</summary>
    public float phase;

    private Vector2 _rest;
    private double _t;

    protected override void Start()
    {
        _rest = GameObject.GetComponent<RectTransform>()!.AnchoredPosition;
        _t = phase;
    }

    protected override void Update()
    {
        // Real time: the card stops the game's clock, and the family still waves.
        _t += World.Time.UnscaledDeltaTime;
        var swing = MathF.Sin((float)(_t * 2 * Math.PI / period));
        GameObject.GetComponent<RectTransform>()!.AnchoredPosition = _rest + new Vector2(reach * swing, -Math.Abs(swing) * reach * 0.3f);
    }
}

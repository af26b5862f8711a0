using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The on-screen walking stick: press on its pad and drag, and the knob follows the pointer up to the
/// pad's edge. <see cref="Value"/> is the walk it asks for (X right, Y forward, at most 1 long); it
/// springs back to the middle when let go.
/// </summary>
public sealed class VirtualStick : Component
{
    public RectTransform knob = null!;

    /// <summary>How far the knob travels from the middle, in reference units.</summary>
    public float reach = 110f;

    /// <summary>Drags shorter than this share of the reach count as no walk, so a resting thumb stands still.</summary>
    public float deadZone = 0.12f;

    private bool _held;

    public Vector2 Value { get; private set; }

    protected override void Update()
    {
        var input = World.Input;
        var pad = GetComponent<RectTransform>()!;
        if (input.PointerPressed && pad.ScreenScale > 0f && World.Ui.HitTest(input.PointerPosition) is { } hit &&
            (hit.GameObject == GameObject || hit.GameObject == knob.GameObject))
        {
            _held = true;
        }

        if (!input.PointerHeld)
        {
            _held = false;
        }

        var offset = Vector2.Zero;
        if (_held)
        {
            var scale = pad.ScreenScale;
            offset = (input.PointerPosition - pad.ScreenRect.Center) / Math.Max(scale, 0.001f);
            if (offset.Length() > reach)
            {
                offset = Vector2.Normalize(offset) * reach;
            }
        }

        knob.AnchoredPosition = offset;
        var value = new Vector2(offset.X, -offset.Y) / reach;
        Value = value.Length() < deadZone ? Vector2.Zero : value;
    }

    protected override void OnDisable()
    {
        _held = false;
        Value = Vector2.Zero;
    }
}

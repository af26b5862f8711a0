using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Flies a kite on its string ahead of whoever holds it and a little to the side, up where the view that
/// follows them looks (the views keep one heading, so ahead on screen is the park's +Z): it glides up to
/// each new height and sways in the wind, and its string runs from the holder's hand to it.
/// </summary>
public sealed class KiteFlight : Component
{
    public Transform? holder;

    /// <summary>The kite itself, beside its string under this object.</summary>
    public Transform? kite;

    /// <summary>How high over the holder's feet it flies; it glides there when this changes.</summary>
    public float height = 2.4f;

    /// <summary>Where it flies from the holder, across and ahead (the height apart).</summary>
    public Vector2 ahead = new(-1.2f, 2.4f);

    public float climbSpeed = 1.5f;
    public float sway = 0.25f;

    /// <summary>The string: a thin piece one unit long along its Y axis, stretched from the hand to the kite.</summary>
    public Transform? line;

    private const float HandHeight = 1.1f;
    private float _flying = -1f;
    private float _time;

    /// <summary>The height it flies at now, on its way to <see cref="height"/>.</summary>
    public float Flying => _flying < 0f ? height : _flying;

    protected override void LateUpdate()
    {
        if (holder is null || kite is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _time += dt;
        _flying = _flying < 0f ? height : _flying + ((height - _flying) * (1f - MathF.Exp(-climbSpeed * dt)));
        var drift = new Vector3(MathF.Sin(_time * 1.3f) * sway, MathF.Sin(_time * 2.1f) * sway * 0.5f, 0f);
        var at = holder.Position + new Vector3(ahead.X, _flying, ahead.Y) + drift;
        kite.Position = at;
        kite.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(_time * 1.7f) * 0.25f);
        if (line is not null)
        {
            var hand = holder.Position + new Vector3(0, HandHeight, 0);
            var span = at - hand;
            var length = span.Length();
            line.Position = hand + (span / 2f);
            line.LocalScale = new Vector3(0.02f, length, 0.02f);
            var axis = Vector3.Cross(Vector3.UnitY, span / length);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, span / length), -1f, 1f));
            line.LocalRotation = axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
        }
    }
}

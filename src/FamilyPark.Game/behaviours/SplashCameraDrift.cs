/*
 * Swings the camera to and fro about a vertical axis through lookAt, working out each frame's
 * position afresh from the one Start saved, so errors do not pile up.
 */
using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Behaviours;

/// <summary>Sways the camera slowly around its look point, so the park feels alive.</summary>
public sealed class SplashCameraDrift : Component
{
    public Vector3 lookAt = new(0, 0.95f, 0);
    public float degrees = 6f;
    public float period = 9f;
    private Vector3 _start;
    private double _t;

    protected override void Start() => _start = Transform.LocalPosition;

    protected override void Update()
    {
        _t += World.Time.DeltaTime;
        // With the defaults the swing peaks at 6 degrees after 2.25 seconds, a quarter period.
        var angle = degrees * MathF.PI / 180f * MathF.Sin((float)(_t * 2 * Math.PI / period));
        var offset = _start - lookAt;
        var rotated = Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        Transform.LocalPosition = lookAt + rotated;
        Transform.LookAt(lookAt);
    }
}

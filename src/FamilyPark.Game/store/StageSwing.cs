using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Store;

/// <summary>The stage's turntable swinging slowly a little way each side, so the figure on it shows off its clothes.</summary>
public sealed class StageSwing : Component
{
    public float degrees = 18f;
    public float period = 7f;
    private float _t;

    protected override void Update()
    {
        _t += World.Time.UnscaledDeltaTime;
        var angle = degrees * MathF.Sin(_t * MathF.Tau / period) * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}

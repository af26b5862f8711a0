using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Keeps the big guiding arrow floating over the pedal car with a happy bounce; <see cref="LookAt"/> on the
/// same object turns it toward the goal.
/// </summary>
public sealed class CarArrow : Component
{
    public Transform car = null!;
    public float height = 2.4f;
    public float bounce = 0.3f;
    public float bouncesPerSecond = 1.4f;
    private float _time;

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        var hop = MathF.Abs(MathF.Sin(_time * MathF.PI * bouncesPerSecond)) * bounce;
        Transform.Position = car.Position + new Vector3(0, height + hop, 0);
    }
}

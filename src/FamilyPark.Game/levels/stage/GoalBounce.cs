using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Levels;

/// <summary>Bounces and turns a goal marker's arrow, so a child spots it from across the park.</summary>
public sealed class GoalBounce : Component
{
    public Transform arrow = null!;
    public float height = 0.35f;
    public float bouncesPerSecond = 1.2f;
    public float degreesPerSecond = 90f;
    private Vector3 _rest;
    private float _time;

    protected override void Start() => _rest = arrow.LocalPosition;

    protected override void Update()
    {
        _time += World.Time.DeltaTime;
        var hop = MathF.Abs(MathF.Sin(_time * MathF.PI * bouncesPerSecond));
        arrow.LocalPosition = _rest + new Vector3(0, hop * height, 0);
        arrow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * degreesPerSecond * MathF.PI / 180f);
    }
}

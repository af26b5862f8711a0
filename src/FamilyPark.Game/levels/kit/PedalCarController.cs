using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The pedal car: up and down (or W and S, or the stick) pedal forward and back, left and right steer. It
/// only turns while it rolls, like a real car, and its wheels spin with the ground it covers. Listens
/// whenever it is switched on; the car steps switch it on and the walkers' views off.
/// </summary>
public sealed class PedalCarController : Component
{
    public float topSpeed = 4.5f;
    public float reverseSpeed = 2f;

    /// <summary>Speed gained or lost a second, in metres a second.</summary>
    public float pedalling = 5f;

    /// <summary>Degrees a second of turn at full speed.</summary>
    public float steering = 110f;

    public float wheelRadius = 0.22f;
    public Transform[] wheels = [];
    public VirtualStick? stick;

    private CharacterMover _mover = null!;
    private Quaternion[] _wheelRest = [];
    private float _speed;
    private float _yaw;
    private float _roll;

    public float Speed => _speed;

    protected override void Start()
    {
        _mover = GetComponent<CharacterMover>()!;
        var forward = Transform.Forward;
        _yaw = MathF.Atan2(forward.X, forward.Z);
        _wheelRest = new Quaternion[wheels.Length];
        for (var i = 0; i < wheels.Length; i++)
        {
            _wheelRest[i] = wheels[i].LocalRotation;
        }
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var ask = KitInput.Walk(World.Input, stick);
        var target = ask.Y >= 0f ? ask.Y * topSpeed : ask.Y * reverseSpeed;
        var change = pedalling * dt;
        _speed += Math.Clamp(target - _speed, -change, change);

        // Steering bites in proportion to the speed, and backwards it turns the other way, as wheels do.
        var bite = Math.Clamp(_speed / topSpeed, -1f, 1f);
        _yaw -= ask.X * steering * bite * dt * MathF.PI / 180f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);

        _roll += _speed * dt / wheelRadius;
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _roll);
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i].LocalRotation = spin * _wheelRest[i];
        }
    }

    protected override void FixedUpdate()
    {
        if (_mover is not null)
        {
            _mover.Move(new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw)) * _speed);
        }
    }

    protected override void OnDisable()
    {
        _speed = 0f;
        _mover?.Move(Vector3.Zero);
    }
}

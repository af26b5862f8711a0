using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// Makes its object's colliders one body that moves: <see cref="BodyType.Dynamic"/> falls, bounces and is
/// pushed, and its transform follows it; <see cref="BodyType.Kinematic"/> goes where its transform is put and
/// pushes dynamic bodies on the way. Without this component (or with it disabled) the colliders are static.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _mass = 1f;
    private float _friction = 0.5f;
    private bool _useGravity = true;

    public BodyType Type
    {
        get => _type;
        set
        {
            _type = value;
            Changed();
        }
    }

    /// <summary>Kilograms; a value that is not positive is reported and taken as 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            Changed();
        }
    }

    /// <summary>0 slides like ice, 1 grips.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            Changed();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Changed();
        }
    }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Metres a second; zero while the body is not in the simulation.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? Vector3.Zero;
        set => Body?.SetVelocity(value);
    }

    /// <summary>A push that changes the velocity at once (kilogram metres a second).</summary>
    public void AddImpulse(Vector3 impulse) => Body?.AddImpulse(impulse);

    private void Changed() => Body?.MarkDirty();

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}

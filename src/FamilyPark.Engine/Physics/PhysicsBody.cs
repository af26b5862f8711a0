using System.Numerics;
using FamilyPark.Engine.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FamilyPark.Engine.Physics;

/// <summary>The simulation's view of one object: its colliders as the shapes of one body.</summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _physics;

    public PhysicsBody(PhysicsWorld physics, GameObject owner)
    {
        _physics = physics;
        Owner = owner;
        OnBegin = arbiter =>
        {
            // Each contact is raised on both bodies; the first body speaks for the pair.
            if (arbiter.Body1 == Body)
            {
                _physics.ContactBegan(arbiter);
            }
        };
        OnEnd = arbiter =>
        {
            if (arbiter.Body1 == Body)
            {
                _physics.ContactEnded(arbiter);
            }
        };
    }

    public GameObject Owner { get; }
    public List<Collider> Colliders { get; } = [];
    public RigidBody? RigidBody { get; set; }
    public JBody? Body { get; set; }
    public BodyType Type { get; set; }
    public bool Queued { get; set; }

    /// <summary>The pose last taken from or given to the transform, to see when game code moves the object.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; }

    /// <summary>A kinematic body heading for its transform this step.</summary>
    public bool Moving { get; set; }

    public Action<Arbiter> OnBegin { get; }
    public Action<Arbiter> OnEnd { get; }

    public Vector3 Velocity => Body is { } b ? b.Velocity : Vector3.Zero;

    public void MarkDirty() => _physics.MarkDirty(this);

    public void SetVelocity(Vector3 velocity)
    {
        if (Body is { } b && Type == BodyType.Dynamic && float.IsFinite(velocity.X + velocity.Y + velocity.Z))
        {
            b.Velocity = velocity;
            b.SetActivationState(true);
        }
    }

    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { } b && Type == BodyType.Dynamic && float.IsFinite(impulse.X + impulse.Y + impulse.Z))
        {
            Jitter2.LinearMath.JVector j = impulse;
            b.ApplyImpulse(j, true);
        }
    }

    /// <summary>The body type its components ask for: a rigid body's, a character mover's, or static.</summary>
    public BodyType Resolve()
    {
        if (RigidBody is { } rb && rb.IsActiveAndEnabled)
        {
            return rb.Type;
        }

        foreach (var c in Colliders)
        {
            if (c is CharacterMover)
            {
                return BodyType.Kinematic;
            }
        }

        return BodyType.Static;
    }
}

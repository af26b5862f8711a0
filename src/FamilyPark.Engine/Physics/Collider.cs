using System.Numerics;
using FamilyPark.Engine.Core;
using Jitter2.Collision.Shapes;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// A solid volume on an object, or with <see cref="IsTrigger"/> a volume that reports what enters and leaves
/// it and pushes nothing. Sizes are in the object's own units: the object's scale applies when the body is
/// built (a rescaled object takes its new size when a collider setting changes or it is enabled again).
/// Without a <see cref="RigidBody"/> on the object its colliders are static scenery.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the volume from the object's origin, in the object's own units.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            Changed();
        }
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Changed();
        }
    }

    /// <summary>The body this collider belongs to while registered.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The simulation's shape while the collider takes part; null when left out.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>For a trigger: the colliders inside it at the last step, and the list the next step fills.</summary>
    internal List<Collider> Overlaps { get; set; } = [];

    internal List<Collider> OverlapsNow { get; set; } = [];

    /// <summary>Whether the collider is in the simulation now (enabled, on an active object, with a valid size).</summary>
    public bool InWorld => Shape is not null;

    /// <summary>The body type this collider moves with.</summary>
    public BodyType BodyType => Body?.Type ?? BodyType.Static;

    /// <summary>Rebuilds the body at the next physics step, for settings that change the volume.</summary>
    protected void Changed() => Body?.MarkDirty();

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The volume at the object's world scale, or null with the reason it makes no volume.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out string? fault);

    internal static bool Positive(float value) => value > 0f && float.IsFinite(value);
}

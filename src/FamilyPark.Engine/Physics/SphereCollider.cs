/*
 * Turns a radius and the object's scale into a sphere shape, or into null and a fault text when
 * the scaled radius is unusable.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FamilyPark.Engine.Physics;

/// <summary>A ball; the largest axis of the object's scale scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? fault)
    {
        // Radius 0.5 at scale (1, 3, 2) gives 1.5; one radius cannot stretch by axis.
        var radius = _radius * Math.Max(scale.X, Math.Max(scale.Y, scale.Z));
        if (!Positive(radius))
        {
            fault = $"a radius that makes no volume ({radius})";
            return null;
        }

        fault = null;
        return new SphereShape(radius);
    }
}

/*
 * Holds a box's full extents and, multiplied by the given scale, turns them into a Jitter shape,
 * or into null and a fault text.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FamilyPark.Engine.Physics;

/// <summary>A box, <see cref="Size"/> its full extents along the object's axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? fault)
    {
        // Scaled before the check, so a fault quotes the scaled size: (1, 2, 1) at scale (2, 1, 3)
        // is (2, 2, 3).
        var size = _size * scale;
        if (!Positive(size.X) || !Positive(size.Y) || !Positive(size.Z))
        {
            fault = $"a size that makes no volume {size}";
            return null;
        }

        fault = null;
        return new BoxShape(size.X, size.Y, size.Z);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// A capsule standing along the object's up axis: <see cref="Height"/> is its whole height, rounded ends
/// included, so a height under twice the radius makes a ball.
/// </summary>
public class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Changed();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            Changed();
        }
    }

    /// <summary>Radius and half the straight middle part at a world scale, as the simulation measures them.</summary>
    internal (float Radius, float HalfLength) Measure(Vector3 scale)
    {
        var radius = _radius * Math.Max(scale.X, scale.Z);
        var height = _height * scale.Y;
        return (radius, Math.Max(0f, (height / 2f) - radius));
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out string? fault)
    {
        var (radius, halfLength) = Measure(scale);
        if (!Positive(radius) || !Positive(_height * scale.Y))
        {
            fault = $"a radius or height that makes no volume ({radius}, {_height * scale.Y})";
            return null;
        }

        fault = null;
        return new CapsuleShape(radius, halfLength * 2f);
    }
}

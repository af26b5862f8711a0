using System.Numerics;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// Walks a character: a kinematic capsule that each physics step moves by the velocity last given to
/// <see cref="Move"/>, falls under gravity, slides along the static and kinematic colliders it meets and stops
/// at them, and pushes dynamic bodies out of its way. The touches it makes with walls and floors begin and end
/// contacts like any other.
/// </summary>
public sealed class CharacterMover : CapsuleCollider
{
    private const int SlideSteps = 4;
    private Vector3 _desired;
    private float _fallSpeed;

    /// <summary>The gap kept between the capsule and what it touches, so it never starts a step sunk in.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The steepest ground, in degrees from level, the character can stand on.</summary>
    public float SlopeLimit { get; set; } = 50f;

    /// <summary>How far below the capsule ground still counts.</summary>
    public float GroundProbe { get; set; } = 0.08f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Standing on walkable ground after the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The velocity actually travelled in the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The velocity to walk with from now on (metres a second); an upward part lifts, as a jump.</summary>
    public void Move(Vector3 velocity)
    {
        if (float.IsFinite(velocity.X) && float.IsFinite(velocity.Y) && float.IsFinite(velocity.Z))
        {
            _desired = velocity;
            if (velocity.Y > 0f)
            {
                _fallSpeed = 0f;
            }
        }
    }

    protected internal override void FixedUpdate() => Advance(World.Time.FixedDeltaTime);

    private void Advance(float dt)
    {
        if (Body is not { } body || !InWorld || dt <= 0f)
        {
            return;
        }

        var physics = World.Physics;
        var transform = Transform;
        var rotation = transform.Rotation;
        var scale = PhysicsWorld.WorldScale(transform);
        var (radius, halfLength) = Measure(scale);
        var offset = Vector3.Transform(Center * scale, rotation);
        var start = transform.Position;
        var center = start + offset;
        var cosSlope = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89f) * MathF.PI / 180f);

        // Standing on the ground nothing pulls it down; the ground check below keeps it there.
        var standing = IsGrounded && _fallSpeed <= 0f && _desired.Y <= 0f;
        if (standing || !UseGravity)
        {
            _fallSpeed = 0f;
        }
        else
        {
            _fallSpeed += physics.Gravity.Y * dt;
        }

        center += physics.Separation(radius, halfLength, rotation, center, body);

        var grounded = false;
        var remaining = new Vector3(_desired.X, _desired.Y + _fallSpeed, _desired.Z) * dt;
        for (var i = 0; i < SlideSteps; i++)
        {
            var length = remaining.Length();
            if (length < 1e-6f)
            {
                break;
            }

            // Cast a little past the move, so a surface the skin would reach counts as met.
            var dir = remaining / length;
            var reach = length + (2f * SkinWidth);
            if (!physics.SweepCapsule(radius, halfLength, rotation, center, dir * reach, body, out var hit))
            {
                center += remaining;
                break;
            }

            var normal = hit.Normal;
            if (normal.LengthSquared() < 1e-8f)
            {
                // Touching already at the start: stand clear and go no further this step.
                var push = physics.Separation(radius, halfLength, rotation, center, body);
                center += push == Vector3.Zero ? -dir * SkinWidth : push;
                break;
            }

            normal = Vector3.Normalize(normal);
            physics.MoverTouched(this, hit.Collider, hit.Point, normal);
            grounded |= normal.Y >= cosSlope;

            // Stop where the gap along the surface's normal is the skin width.
            var facing = -Vector3.Dot(dir, normal);
            var travel = Math.Clamp((hit.Distance * reach) - (SkinWidth / Math.Max(facing, 0.05f)), 0f, length);
            center += dir * travel;
            remaining -= dir * travel;
            var into = Vector3.Dot(remaining, normal);
            if (into < 0f)
            {
                remaining -= normal * into;
            }
        }

        // The ground check: a short sweep down from where the step ended. Walking on, the character keeps to the
        // ground a skin width above it, down a gentle slope as well.
        var probe = GroundProbe + (2f * SkinWidth);
        if (_desired.Y <= 0f && _fallSpeed <= 0f &&
            physics.SweepCapsule(radius, halfLength, rotation, center, new Vector3(0f, -probe, 0f), body, out var ground) &&
            ground.Normal.LengthSquared() > 1e-8f && Vector3.Normalize(ground.Normal).Y >= cosSlope)
        {
            grounded = true;
            center.Y -= (ground.Distance * probe) - SkinWidth;
            physics.MoverTouched(this, ground.Collider, ground.Point, Vector3.Normalize(ground.Normal));
        }

        IsGrounded = grounded;
        if (grounded && _fallSpeed < 0f)
        {
            _fallSpeed = 0f;
        }

        var end = center - offset;
        Velocity = (end - start) / dt;
        transform.Position = end;
    }
}

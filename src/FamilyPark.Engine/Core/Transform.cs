/*
 * Keeps an object's placement relative to its parent and derives world values on demand by walking
 * up the parents. Nothing is cached, so a moved ancestor shows in the next read, and each read
 * costs a walk to the root. Matrices compose child first, left to right, while quaternions compose
 * with the parent on the left.
 */
using System.Numerics;

namespace FamilyPark.Engine.Core;

/// <summary>Position, rotation and scale of an object relative to its parent.</summary>
public sealed class Transform
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Vector3 LocalPosition { get => _position; set => _position = value; }
    public Quaternion LocalRotation { get => _rotation; set => _rotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _scale; set => _scale = value; }

    /// <summary>Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        set => _rotation = Quaternion.CreateFromYawPitchRoll(
            value.Y * MathF.PI / 180f, value.X * MathF.PI / 180f, value.Z * MathF.PI / 180f);
    }

    /// <summary>
    /// Scale, then rotation, then translation: with scale 2 and position (5,0,0), the local point
    /// (1,0,0) lands at (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_scale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
            {
                m *= p.Transform.LocalMatrix;
            }

            return m;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var parent = GameObject.Parent;
            if (parent is null)
            {
                _position = value;
                return;
            }

            // Brings the world point into the parent's space: under an unrotated, unscaled parent
            // at (10,0,0), setting (12,0,0) stores (2,0,0).
            Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inv);
            _position = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var q = _rotation;
            for (var p = GameObject.Parent; p is not null; p = p.Parent)
            {
                q = p.Transform._rotation * q;
            }

            return q;
        }
    }

    /// <summary>The object's forward direction (+Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Turns the object so its forward axis points at a world position, keeping +Y up.</summary>
    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        // Closer than about 0.00001 units there is no usable direction, so the rotation stays as
        // it was.
        if (dir.LengthSquared() < 1e-10f)
        {
            return;
        }

        dir = Vector3.Normalize(dir);
        var yaw = MathF.Atan2(dir.X, dir.Z);
        // Negated because a positive turn about X tips +Z downwards; the clamp keeps rounding from
        // pushing Asin outside its domain, which would give NaN.
        var pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        var world = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        var parent = GameObject.Parent;
        // Removing the parent's rotation here makes the Rotation getter, which multiplies it back
        // in, return the world value.
        _rotation = parent is null ? world : Quaternion.Inverse(parent.Transform.Rotation) * world;
    }

    /// <summary>Rotates about a local axis by the given degrees.</summary>
    public void Rotate(Vector3 axis, float degrees) =>
        _rotation = Quaternion.Normalize(_rotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f));
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Brings a walking figure to life: arms and legs swing in turn and the body bobs with each step, the arms
/// fly up in a jump, and a figure whose <see cref="CharacterAnimator"/> holds a carrying set walks with
/// both arms held out in front, and a figure told to sit (on a blanket, a swing's seat) lowers itself onto
/// its seat with its legs out in front. Standing still it leaves the figure to its idle sway. It runs after
/// the frame's updates so its pose is the one drawn.
/// </summary>
public sealed class FigureMotion : Component
{
    /// <summary>Full stride swing at this walking speed, in metres a second.</summary>
    public float strideSpeed = 3f;

    /// <summary>Steps a second at full stride.</summary>
    public float stepsPerSecond = 2.6f;

    public float armSwing = 38f;
    public float legSwing = 32f;

    /// <summary>The rise of each step, in the model's units.</summary>
    public float bob = 0.045f;

    /// <summary>Arms held forward while carrying, in degrees from hanging.</summary>
    public float carryLift = 78f;

    /// <summary>Whether the figure sits: its hips come down to its feet's level and its legs point ahead.</summary>
    public bool Sitting { get; set; }

    /// <summary>How far out in front the legs point while sitting, in degrees from hanging.</summary>
    public float sitLegs = 82f;

    private const float Blend = 8f;
    private readonly List<Limb> _arms = [];
    private readonly List<Limb> _legs = [];
    private CharacterMover? _mover;
    private CharacterAnimator? _animator;
    private Transform? _model;
    private Vector3 _modelRest;
    private float _stride;
    private float _walk;
    private float _air;
    private float _carry;
    private float _sit;
    private float _hips;

    protected override void Start()
    {
        _mover = GetComponent<CharacterMover>();
        _animator = GetComponent<CharacterAnimator>();
        var model = GameObject.FindDescendant(CharacterModels.ModelName) ?? GameObject;
        _model = model.Transform;
        _modelRest = _model.LocalPosition;
        foreach (var (side, sign) in new[] { ("L", 1f), ("R", -1f) })
        {
            if (model.FindDescendant("Arm" + side) is { } arm)
            {
                _arms.Add(Limb.Gather(model, arm.Transform, sign, ["Arm" + side, "Hand" + side, "Sleeve" + side]));
            }

            if (model.FindDescendant("Leg" + side) is { } leg)
            {
                _hips = leg.Transform.LocalPosition.Y + (leg.Transform.LocalScale.Y / 2);
                _legs.Add(Limb.Gather(model, leg.Transform, sign, ["Leg" + side, "Shoe" + side, "Shorts" + side, "Trouser" + side]));
            }
        }
    }

    protected override void LateUpdate()
    {
        if (_model is null)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        var velocity = _mover?.Velocity ?? Vector3.Zero;
        var speed = new Vector2(velocity.X, velocity.Z).Length();
        var airborne = _mover is { InWorld: true, IsGrounded: false };
        var ease = 1f - MathF.Exp(-Blend * dt);
        _walk += ((airborne ? 0f : Math.Clamp(speed / strideSpeed, 0f, 1f)) - _walk) * ease;
        _air += ((airborne ? 1f : 0f) - _air) * ease;
        _carry += ((_animator?.controller?.Carrying == true ? 1f : 0f) - _carry) * ease;
        _sit += ((Sitting ? 1f : 0f) - _sit) * ease;
        _stride += dt * stepsPerSecond * MathF.PI * Math.Max(_walk, 0.35f);

        var active = _walk > 0.01f || _air > 0.01f || _carry > 0.01f || _sit > 0.01f;
        var swing = MathF.Sin(_stride);
        _model.LocalPosition = _modelRest + new Vector3(0, (bob * _walk * MathF.Abs(MathF.Cos(_stride))) - (_hips * _sit), 0);
        if (!active)
        {
            return;
        }

        foreach (var arm in _arms)
        {
            // A hanging arm turned by a negative angle about X swings forward (+Z).
            var walking = -armSwing * _walk * swing * arm.Sign;
            var flying = -150f + (arm.Sign * 10f);
            var angle = Lerp(walking, flying, _air);
            angle = Lerp(angle, -carryLift + (3f * swing * _walk), _carry);
            arm.Apply(Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(angle)));
        }

        foreach (var leg in _legs)
        {
            var walking = legSwing * _walk * swing * leg.Sign;
            var tucked = leg.Sign > 0 ? -30f : 12f;
            var angle = Lerp(Lerp(walking, tucked, _air), -sitLegs, _sit);
            leg.Apply(Quaternion.CreateFromAxisAngle(Vector3.UnitX, Rad(angle)));
        }
    }

    protected override void OnDisable()
    {
        if (_model is null)
        {
            return;
        }

        // A figure switched off mid-stride comes back standing tidily, not with a leg in the air.
        _model.LocalPosition = _modelRest;
        foreach (var limb in _arms)
        {
            limb.Apply(Quaternion.Identity);
        }

        foreach (var limb in _legs)
        {
            limb.Apply(Quaternion.Identity);
        }

        (_walk, _air, _carry, _sit) = (0f, 0f, 0f, 0f);
    }

    /// <summary>The current angle of a figure's left arm from hanging, in degrees (negative is forward).</summary>
    public float LeftArmAngle => _arms.Count == 0 ? 0f : _arms[0].Angle;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    /// <summary>An arm or a leg: its pieces turn together about the top of the limb.</summary>
    private sealed class Limb(float sign, Vector3 pivot)
    {
        private readonly List<(Transform Transform, Vector3 Position, Quaternion Rotation)> _pieces = [];

        public float Sign { get; } = sign;

        public float Angle { get; private set; }

        public static Limb Gather(GameObject model, Transform limb, float sign, string[] names)
        {
            var top = limb.LocalPosition + Vector3.Transform(new Vector3(0, limb.LocalScale.Y / 2, 0), limb.LocalRotation);
            var found = new Limb(sign, top);
            found.Collect(model, names);
            return found;
        }

        public void Apply(Quaternion pose)
        {
            var axisAngle = 2f * MathF.Acos(Math.Clamp(pose.W, -1f, 1f)) * 180f / MathF.PI;
            Angle = pose.X < 0f ? -axisAngle : axisAngle;
            foreach (var (transform, position, rotation) in _pieces)
            {
                transform.LocalPosition = pivot + Vector3.Transform(position - pivot, pose);
                transform.LocalRotation = pose * rotation;
            }
        }

        private void Collect(GameObject node, string[] names)
        {
            foreach (var child in node.Children)
            {
                if (Array.IndexOf(names, child.Name) >= 0)
                {
                    _pieces.Add((child.Transform, child.Transform.LocalPosition, child.Transform.LocalRotation));
                }
                else if (child.Name.StartsWith("Outfit", StringComparison.Ordinal))
                {
                    Collect(child, names);
                }
            }
        }
    }
}

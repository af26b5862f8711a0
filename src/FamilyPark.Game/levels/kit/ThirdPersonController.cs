using System.Globalization;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Walks a family member with the keys or the on-screen stick, relative to the view, turns them toward
/// where they go and jumps with Space. Only the character a switched-on follow view is following listens;
/// the others stand (and still fall and land). A character that drops below the ground is put back where
/// it last stood safely. Sits on the character's root beside its <see cref="CharacterMover"/>.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>Below this height a character has fallen out of the park.</summary>
    public const float FallBelow = -2f;

    public float walkSpeed = 3.2f;
    public float jumpSpeed = 4.6f;

    /// <summary>How fast the character turns toward where it walks, in radians a second.</summary>
    public float turnSpeed = 10f;

    /// <summary>The scene's follow views; whichever is on and follows this character drives it.</summary>
    public FollowCamera[] views = [];

    public VirtualStick? stick;

    private CharacterMover _mover = null!;
    private Vector3 _walk;
    private bool _jumpAsked;
    private float _rise;
    private Vector3 _safe;
    private bool _hasSafe;

    /// <summary>Whether the child is steering this character now.</summary>
    public bool IsDriven
    {
        get
        {
            foreach (var view in views)
            {
                if (view.target == Transform && view.IsActiveAndEnabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>A jump asked for by an on-screen button, as Space asks for one; only the character being steered hops.</summary>
    public void Jump() => _jumpAsked |= IsDriven && !KitInput.Halted;

    /// <summary>Where the character is put back after a fall.</summary>
    public Vector3 SafeSpot => _safe;

    protected override void Start()
    {
        _mover = GetComponent<CharacterMover>()!;
        WearControlTag();
        _safe = Transform.Position;
        _hasSafe = true;
    }

    protected override void Update()
    {
        WearControlTag();
        var wanted = Vector3.Zero;
        if (IsDriven)
        {
            var input = World.Input;
            var ask = KitInput.Walk(input, stick);
            if (ask != Vector2.Zero)
            {
                var (forward, right) = ViewAxes();
                wanted = ((forward * ask.Y) + (right * ask.X)) * walkSpeed;
            }

            _jumpAsked |= (input.WasKeyPressed(Key.Space) || input.WasPadPressed(PadButton.A)) && !KitInput.Halted;
        }

        _walk = wanted;
        Turn(wanted, World.Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (_mover is null)
        {
            return;
        }

        var dt = World.Time.FixedDeltaTime;
        if (Transform.Position.Y < FallBelow)
        {
            PutBack();
            return;
        }

        if (_mover.IsGrounded && _rise <= 0f)
        {
            _safe = Transform.Position;
            _hasSafe = true;
            if (_jumpAsked)
            {
                _rise = jumpSpeed;
            }
        }

        _jumpAsked = false;

        // The rise is ours to shape until its top; from there the mover's own gravity brings them down.
        var up = Math.Max(0f, _rise);
        if (_rise > 0f)
        {
            _rise += World.Physics.Gravity.Y * dt;
        }

        _mover.Move(new Vector3(_walk.X, up, _walk.Z));
    }

    protected override void OnDisable()
    {
        _walk = Vector3.Zero;
        _jumpAsked = false;
        _rise = 0f;
        _mover?.Move(Vector3.Zero);
    }

    private void PutBack()
    {
        var to = _hasSafe ? _safe : Vector3.Zero;
        World.Log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"{GameObject.Name} fell below the ground and is back at its last safe spot ({to.X:0.0}, {to.Y:0.0}, {to.Z:0.0})"));
        Transform.Position = to;
        _rise = 0f;

        // A tiny lift clears the speed gathered in the fall, so the character lands instead of sinking again.
        _mover.Move(new Vector3(0f, 0.001f, 0f));
    }

    // Only the character the child steers counts as the player for the levels' volumes: the others stand about
    // the park and must not pick up coins or finish a step by being there.
    private void WearControlTag() => GameObject.Tag = IsDriven ? ParkKit.PlayerTag : ParkKit.FamilyTag;

    /// <summary>The view's forward and right, flattened onto the ground.</summary>
    private (Vector3 Forward, Vector3 Right) ViewAxes()
    {
        var forward = Vector3.UnitZ;
        foreach (var view in views)
        {
            if (view.target == Transform && view.IsActiveAndEnabled)
            {
                forward = view.Transform.Forward;
                break;
            }
        }

        forward.Y = 0f;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        // Looking along +Z with +Y up, the right hand of the screen is -X.
        return (forward, new Vector3(-forward.Z, 0f, forward.X));
    }

    private void Turn(Vector3 towards, float dt)
    {
        if (towards.LengthSquared() < 1e-4f)
        {
            return;
        }

        var face = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, face, 1f - MathF.Exp(-turnSpeed * dt));
    }
}

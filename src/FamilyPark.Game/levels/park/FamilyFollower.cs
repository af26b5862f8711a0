using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// Keeps a family member walking after someone, like ducklings in a line: it walks in the leader's
/// footsteps (so it goes round the bushes and trees the leader went round) and stands when it has caught up
/// to <see cref="gap"/>. Left far behind it hops to just behind the leader, so nobody is ever left in the
/// park. Sits beside the figure's <see cref="CharacterMover"/> and walks it; while it follows, the figure's own
/// controller rests, and the figure is family, never the player, for the levels' volumes.
/// </summary>
public sealed class FamilyFollower : Component
{
    public Transform? leader;

    /// <summary>How close it keeps to the one ahead, in metres.</summary>
    public float gap = 1.4f;

    /// <summary>A little quicker than any leader, so the line closes up again.</summary>
    public float walkSpeed = 3.6f;

    /// <summary>Farther behind than this it is brought up behind the leader.</summary>
    public float catchUp = 7f;

    public float turnSpeed = 10f;

    /// <summary>Which way it turns once it has caught up; unset, it keeps facing the way it came.</summary>
    public Quaternion? standFacing;

    // The footsteps: the leader's way, a point each stride, oldest first; the oldest go when the trail is full.
    private const int TrailLength = 64;
    private const float Stride = 0.35f;

    /// <summary>Closer than this to a footstep, it counts as stepped on.</summary>
    private const float Reached = 0.3f;

    /// <summary>How quickly it slows as it closes in, so it comes to a stand instead of stepping on heels.</summary>
    private const float Slowing = 4f;

    private readonly Vector3[] _trail = new Vector3[TrailLength];
    private int _first;
    private int _count;
    private CharacterMover? _mover;
    private Vector3 _walk;

    protected override void OnEnable()
    {
        _count = 0;
        _mover = GetComponent<CharacterMover>();
        Rest(true);
    }

    protected override void Update()
    {
        _walk = Vector3.Zero;
        if (leader is null || !leader.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var ahead = Flat(leader.Position);
        var at = Flat(Transform.Position);
        if (_count == 0 || Vector3.Distance(_trail[Last], ahead) >= Stride)
        {
            Record(ahead);
        }

        var distance = Vector3.Distance(ahead, at);
        if (distance > catchUp)
        {
            Transform.Position = leader.Position - ((ahead - at) / distance * gap);
            _count = 0;
            return;
        }

        // Nearly there, it turns the way it is to stand while it takes the last slow steps.
        var turn = 1f - MathF.Exp(-turnSpeed * World.Time.DeltaTime);
        var standing = standFacing is not null && distance <= gap + Reached;
        if (standFacing is { } facing && standing)
        {
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, facing, turn);
        }

        if (distance <= gap)
        {
            return;
        }

        while (_count > 1 && Vector3.Distance(_trail[_first], at) < Reached)
        {
            _first = (_first + 1) % TrailLength;
            _count--;
        }

        var to = _trail[_first] - at;
        if (to.LengthSquared() < 1e-6f)
        {
            return;
        }

        var way = Vector3.Normalize(to);
        _walk = way * MathF.Min(walkSpeed, (distance - gap) * Slowing);
        if (!standing)
        {
            var face = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Z));
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, face, turn);
        }
    }

    protected override void FixedUpdate() => _mover?.Move(_walk);

    protected override void OnDisable()
    {
        _walk = Vector3.Zero;
        _mover?.Move(Vector3.Zero);
        Rest(false);
    }

    /// <summary>The figure's own controller stands aside while it follows, and takes over again after.</summary>
    private void Rest(bool following)
    {
        if (GetComponent<ThirdPersonController>() is { } own)
        {
            own.Enabled = !following;
        }

        if (following)
        {
            GameObject.Tag = ParkKit.FamilyTag;
        }
    }

    private int Last => (_first + _count - 1) % TrailLength;

    private void Record(Vector3 point)
    {
        if (_count == TrailLength)
        {
            _first = (_first + 1) % TrailLength;
            _count--;
        }

        _trail[(_first + _count) % TrailLength] = point;
        _count++;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}

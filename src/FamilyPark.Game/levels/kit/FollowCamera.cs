using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A view that follows a character from behind and above, gliding after it rather than jerking. It keeps
/// one heading over the park, so the arrow keys always mean the same way on screen. When a tree, a wall or
/// the ground comes between the character and the spot the view wants, the view moves in to the near side
/// at once, and eases back out when the way is clear.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;

    /// <summary>Where the view wants to be, from the character's feet.</summary>
    public Vector3 offset = new(0, 3.1f, -5.2f);

    /// <summary>The point it looks at, from the character's feet.</summary>
    public Vector3 lookOffset = new(0, 1.2f, 3f);

    /// <summary>How quickly the view catches up (higher is tighter).</summary>
    public float smoothing = 5f;

    /// <summary>The gap kept between the view and what it was pulled in front of.</summary>
    public float clearance = 0.35f;

    /// <summary>The lowest the view goes above the grass.</summary>
    public float minHeight = 0.6f;

    // How many volumes a view looks through before it stops looking, and how far past each it starts again.
    private const int MaxSeeThrough = 8;
    private const float SeeThroughStep = 0.05f;

    private const float NearestReach = 0.2f;
    private const float CrownStep = 0.4f;
    private readonly List<Collider> _near = [];
    private Vector3 _follow;
    private bool _placed;

    /// <summary>Whether the view was pulled in front of something this frame.</summary>
    public bool PulledIn { get; private set; }

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.Alive())
        {
            return;
        }

        var feet = target.Position;
        var wanted = feet + offset;
        _follow = _placed ? Vector3.Lerp(_follow, wanted, 1f - MathF.Exp(-smoothing * World.Time.DeltaTime)) : wanted;
        _placed = true;

        var eye = Eye(feet);
        var at = Unblocked(eye, _follow);
        at.Y = Math.Max(at.Y, minHeight);
        Transform.Position = at;
        Transform.LookAt(feet + lookOffset);
    }

    /// <summary>Just over the character's head, outside its own capsule, so the check never starts inside it.</summary>
    private Vector3 Eye(Vector3 feet)
    {
        var top = 1.8f;
        if (target!.GameObject.GetComponent<CharacterMover>() is { } mover)
        {
            top = (mover.Center.Y + (mover.Height / 2f)) * ScaleY(target) + 0.15f;
        }

        return feet + new Vector3(0, top, 0);
    }

    /// <summary>
    /// The farthest spot on the way from the eye to where the view wants to be that is in front of anything
    /// solid and outside every leafy crown.
    /// </summary>
    private Vector3 Unblocked(Vector3 eye, Vector3 wanted)
    {
        var toward = wanted - eye;
        var distance = toward.Length();
        PulledIn = false;
        if (distance < 1e-4f)
        {
            return wanted;
        }

        var dir = toward / distance;
        var reach = distance;
        // Solid things and overhead pieces (roofs, the gate's beam) stop the view; a level's volumes and coins
        // on the way are looked through.
        var travelled = 0f;
        for (var i = 0; i < MaxSeeThrough && World.Physics.RayCast(eye + (dir * travelled), dir, out var hit, distance + clearance - travelled, hitTriggers: true); i++)
        {
            var at = travelled + hit.Distance;
            if (!hit.Collider.IsTrigger || hit.GameObject.GetComponent<CameraBlocker>() is not null)
            {
                reach = Math.Max(NearestReach, at - clearance);
                break;
            }

            travelled = at + SeeThroughStep;
        }

        for (var t = reach; t > NearestReach; t -= CrownStep)
        {
            var spot = eye + (dir * t);
            if (!InCrown(spot))
            {
                PulledIn = t < distance - 1e-3f;
                return spot;
            }
        }

        PulledIn = true;
        return eye + (dir * NearestReach);
    }

    private bool InCrown(Vector3 spot)
    {
        World.Physics.OverlapSphere(spot, clearance, _near, hitTriggers: true);
        foreach (var collider in _near)
        {
            if (collider.IsTrigger && collider.GameObject.GetComponent<CameraBlocker>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static float ScaleY(Transform transform)
    {
        var scale = 1f;
        for (var t = transform; t is not null; t = t.GameObject.Parent?.Transform)
        {
            scale *= MathF.Abs(t.LocalScale.Y);
        }

        return scale;
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A view that follows a character from behind and above, gliding after it rather than jerking. It keeps
/// one heading over the park, so the arrow keys always mean the same way on screen. When something (a head,
/// a tree crown, a roof, a wall) comes between the view and the character or the level's goal, the view
/// lifts until both are in sight again, and settles back down once the way has stayed clear a moment; what
/// is left between the character and the view moves it in to the near side at once. For a level's moment
/// (a counter, a reveal, a wave) it glides to a set spot in the park that frames it, wherever the character
/// stands, and glides back to following after.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;

    /// <summary>Where the child is to go (the level's goal marker); the view keeps it in sight while it is on.</summary>
    public Transform? goal;

    /// <summary>How far the view may lift over the heights it tries, lowest first.</summary>
    public float[] lifts = [0f, 1.2f, 2.4f, 3.6f];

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
    // How quickly the view lifts and settles, and how long the way must stay clear before it settles.
    private const float LiftSpeed = 3f;
    private const float SettleSpeed = 1.2f;
    private const float SettleAfter = 0.6f;

    // The goal is looked at a little over the ground, and counts as seen when nothing stands before this close to it.
    private const float GoalHeight = 0.8f;
    private const float SightMargin = 0.6f;
    private const float SightWidth = 0.4f;

    // How quickly the view glides into a set shot and back out of it.
    private const float ShotSpeed = 4f;

    private readonly List<Collider> _near = [];
    private Vector3 _follow;
    private bool _placed;
    private float _lift;
    private float _clearFor;
    private bool _inShot;
    private Vector3 _shotFrom;
    private Vector3 _shotAt;
    private float _shotBlend;
    private Vector3 _shotAround;
    private float _shotWithin;

    /// <summary>Whether the view was pulled in front of something this frame.</summary>
    public bool PulledIn { get; private set; }

    /// <summary>How high over its usual spot the view has lifted to see past something.</summary>
    public float Lift => _lift;

    /// <summary>
    /// Holds the view at <c>From</c> in the park, looking at <c>At</c>: the spot is chosen to frame a moment,
    /// so nothing moves it in or up. It holds until <see cref="EndShot"/>, or until the character walks
    /// farther than <paramref name="within"/> from <paramref name="around"/>, the place the moment is at.
    /// </summary>
    public void Shot((Vector3 From, Vector3 At) shot, Vector3 around = default, float within = float.PositiveInfinity) =>
        (_inShot, _shotFrom, _shotAt, _shotAround, _shotWithin) = (true, shot.From, shot.At, around, within);

    /// <summary>The view glides back to following its character.</summary>
    public void EndShot() => _inShot = false;

    protected override void OnEnable()
    {
        _placed = false;
        _lift = 0f;
        _clearFor = 0f;
        _shotBlend = _inShot ? 1f : 0f;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.Alive())
        {
            return;
        }

        var feet = target.Position;
        var eye = Eye(feet);
        var dt = World.Time.DeltaTime;
        Rise(feet, eye, dt);
        var wanted = feet + offset + new Vector3(0, _lift, 0);
        _follow = _placed ? Vector3.Lerp(_follow, wanted, 1f - MathF.Exp(-smoothing * dt)) : wanted;
        _placed = true;

        var at = Unblocked(eye, _follow);
        at.Y = Math.Max(at.Y, minHeight);
        var look = feet + lookOffset;
        if (_inShot && Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(_shotAround.X, _shotAround.Z)) > _shotWithin)
        {
            _inShot = false;
        }

        _shotBlend += ((_inShot ? 1f : 0f) - _shotBlend) * (1f - MathF.Exp(-ShotSpeed * dt));
        if (_shotBlend > 1e-3f)
        {
            at = Vector3.Lerp(at, _shotFrom, _shotBlend);
            look = Vector3.Lerp(look, _shotAt, _shotBlend);
        }

        Transform.Position = at;
        Transform.LookAt(look);
    }

    /// <summary>
    /// Lifts toward the lowest height from which the character and the goal are both in sight (at once when
    /// it must go up, gently and only after a clear moment when it may come down), or from which at least the
    /// character is.
    /// </summary>
    private void Rise(Vector3 feet, Vector3 eye, float dt)
    {
        var best = -1f;
        var fallback = -1f;
        var chest = feet + new Vector3(0, (eye.Y - feet.Y) * 0.55f, 0);
        var aim = goal is { } g && g.GameObject.ActiveInHierarchy ? g.Position + new Vector3(0, GoalHeight, 0) : (Vector3?)null;
        foreach (var lift in lifts)
        {
            var spot = feet + offset + new Vector3(0, lift, 0);
            if (!WayClear(eye, spot) || !Sees(spot, chest))
            {
                continue;
            }

            fallback = fallback < 0f ? lift : fallback;
            if (aim is null || Vector3.Distance(aim.Value, feet) < SightMargin * 2 || Sees(spot, aim.Value))
            {
                best = lift;
                break;
            }
        }

        var want = best >= 0f ? best : Math.Max(0f, fallback);
        if (want > _lift)
        {
            _clearFor = 0f;
            _lift += (want - _lift) * (1f - MathF.Exp(-LiftSpeed * dt));
            return;
        }

        _clearFor += dt;
        if (_clearFor >= SettleAfter)
        {
            _lift += (want - _lift) * (1f - MathF.Exp(-SettleSpeed * dt));
        }
    }

    /// <summary>Nothing solid, no roof and no crown on the way from the eye out to the spot, nor at it.</summary>
    private bool WayClear(Vector3 eye, Vector3 spot) => FirstBlock(eye, spot, target!.GameObject) < 0f && !InCrown(spot);

    /// <summary>
    /// Whether a view at <paramref name="from"/> sees <paramref name="point"/> whole: nothing but the followed
    /// character stands before it, nor before its sides or its top (a head is wider than its body's capsule).
    /// </summary>
    public bool Sees(Vector3 from, Vector3 point)
    {
        var toward = point - from;
        toward.Y = 0f;
        var side = toward.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(new Vector3(-toward.Z, 0f, toward.X)) * SightWidth;
        return SeesPoint(from, point) && SeesPoint(from, point + side) && SeesPoint(from, point - side) && SeesPoint(from, point + new Vector3(0, SightWidth, 0));
    }

    private bool SeesPoint(Vector3 from, Vector3 point) => FirstBlock(from, point - (Vector3.Normalize(point - from) * SightMargin), target?.GameObject) < 0f;

    /// <summary>
    /// How far along the way from <paramref name="from"/> to <paramref name="to"/> the first thing that hides
    /// what lies behind it stands (anything solid but <paramref name="ignore"/>, a roof or a crown), or -1.
    /// </summary>
    private float FirstBlock(Vector3 from, Vector3 to, GameObject? ignore)
    {
        var toward = to - from;
        var distance = toward.Length();
        if (distance < 1e-4f)
        {
            return -1f;
        }

        var dir = toward / distance;
        var travelled = 0f;
        for (var i = 0; i < MaxSeeThrough && World.Physics.RayCast(from + (dir * travelled), dir, out var hit, distance - travelled, hitTriggers: true); i++)
        {
            var at = travelled + hit.Distance;
            var seeThrough = hit.GameObject == ignore || (hit.Collider.IsTrigger && hit.GameObject.GetComponent<CameraBlocker>() is null);
            if (!seeThrough)
            {
                return at;
            }

            travelled = at + SeeThroughStep;
        }

        return -1f;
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

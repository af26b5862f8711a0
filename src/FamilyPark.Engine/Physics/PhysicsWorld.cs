using System.Numerics;
using FamilyPark.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// The simulation of one world's colliders and bodies. Each fixed step (in scaled time, so a slowed clock
/// slows it and a stopped one stops it): kinematic bodies head for their transforms, the simulation steps,
/// dynamic bodies' transforms follow them, trigger volumes are compared with what overlapped them before, and
/// then the notifications go out on the main thread, in the order they arose, to every active component of the
/// objects involved. Colliders join when they are enabled on an active object and leave when they stop being,
/// with exit and end notifications for the overlaps and contacts that ended that way; those go out with the
/// next physics step, so while the clock is stopped they wait.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly World _world;
    private readonly JWorld _sim;
    private readonly Dictionary<GameObject, PhysicsBody> _bodies = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private readonly HashSet<ulong> _triggerShapes = [];
    private readonly List<PhysicsBody> _dirty = [];
    private readonly List<PhysicsBody> _moving = [];
    private readonly List<PhysicsBody> _static = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Touch> _contacts = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private long _stepIndex;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _sim = new JWorld { BroadPhaseFilter = new TriggerFilter(_triggerShapes) };
        _rayFilter = proxy => Accepts(proxy);
        // Accepts has to come first: it proves that the proxy is a RigidBodyShape with an entry in
        // _byShape, which the cast and the indexer after it rely on.
        _sweepFilter = proxy => Accepts(proxy) && _byShape[((RigidBodyShape)proxy).ShapeId].BodyType != BodyType.Dynamic;
    }

    /// <summary>Metres a second squared.</summary>
    public Vector3 Gravity
    {
        get => _sim.Gravity;
        set => _sim.Gravity = value;
    }

    /// <summary>A body that falls below this height has left the world and is taken out of the simulation.</summary>
    public float FallLimit { get; set; } = -100f;

    /// <summary>Bodies in the simulation now.</summary>
    public int BodyCount => _moving.Count + _static.Count;

    /// <summary>Solid contacts going on now.</summary>
    public int ContactCount => _contacts.Count;

    void IFixedStepSystem.FixedStep(float fixedDeltaTime) => Step(fixedDeltaTime);

    /// <summary>One fixed step of <paramref name="dt"/> scaled seconds.</summary>
    internal void Step(float dt)
    {
        // FollowTransform divides by dt, so zero must not get through. Queued events stay queued
        // when the step is skipped.
        if (dt <= 0f || _sim.IsDisposed)
        {
            return;
        }

        // Comes before the loops so that new and changed bodies take part in this step. Bodies in
        // _static and _moving have a non-null Body, which the loops rely on.
        Flush();
        // Walks backwards because FollowTransform may leave a body out, which removes it from this
        // list; the entries that shift down have been visited already.
        for (var i = _static.Count - 1; i >= 0; i--)
        {
            FollowTransform(_static[i], dt);
        }

        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            FollowTransform(_moving[i], dt);
        }

        // Passing false keeps the work on the calling thread, so the contact callbacks can append
        // to _contacts and _events without a lock.
        _sim.Step(dt, false);

        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            FollowBody(_moving[i]);
        }

        // A mover's touch counts as renewed when it carries the current step index, so this check
        // must come before the index advances at the end of the step.
        EndMoverTouches();
        // Runs after FollowBody, so it sees kinematic bodies at their exact pose and no longer
        // meets bodies that were just left out.
        UpdateTriggers();
        Dispatch();
        _stepIndex++;
    }

    /// <summary>Before the step: game code may have moved the object, or a kinematic body heads for its transform.</summary>
    private void FollowTransform(PhysicsBody body, float dt)
    {
        var sim = body.Body!;
        ReadPose(body.Owner.Transform, out var position, out var rotation);
        // Exact comparison works because the synced pose was itself read through ReadPose or
        // stored from it; an untouched transform gives the same numbers.
        if (position == body.SyncedPosition && rotation == body.SyncedRotation)
        {
            // The transform stopped after a step in which it moved. Without zeroing, the kinematic
            // body would drift on at its last velocity.
            if (body.Moving)
            {
                body.Moving = false;
                sim.Velocity = JVector.Zero;
                sim.AngularVelocity = JVector.Zero;
            }

            return;
        }

        if (!Finite(position) || !Finite(rotation))
        {
            LeaveOut(body, "has a position or rotation that is not a number");
            return;
        }

        // Static bodies are exempt, so scenery may lie below FallLimit.
        if (body.Type != BodyType.Static && position.Y < FallLimit)
        {
            LeaveOut(body, $"fell out of the world at {position}");
            return;
        }

        if (body.Type == BodyType.Kinematic)
        {
            // Moved by velocity rather than put in place, so it pushes what is in its way.
            sim.Velocity = (position - (Vector3)sim.Position) / dt;
            // The turn that takes the current orientation to the target, in world axes; for a unit
            // quaternion the conjugate is the inverse.
            var turn = rotation * Quaternion.Conjugate(sim.Orientation);
            // A quaternion and its negative are the same rotation, and a positive W picks the
            // shorter way round: a turn of 270 degrees becomes 90 degrees the other way.
            if (turn.W < 0)
            {
                turn = -turn;
            }

            var axis = new Vector3(turn.X, turn.Y, turn.Z);
            var sin = axis.Length();
            // The vector part has the length of the sine of the half angle, so the angle is twice
            // the arctangent. A 90 degree turn in 0.02 s gives 1.571 / 0.02, about 78.5 radians a
            // second. Near zero the axis has no usable direction, and dividing by its length would
            // blow up.
            sim.AngularVelocity = sin > 1e-6f ? axis / sin * (2f * MathF.Atan2(sin, turn.W) / dt) : Vector3.Zero;
            body.Moving = true;
            sim.SetActivationState(true);
        }
        else
        {
            // Static and dynamic bodies are put in place directly. The tree is refreshed by hand
            // so this step's collision search uses the new place, and a dynamic body keeps its
            // velocity.
            sim.Position = position;
            sim.Orientation = rotation;
            foreach (var shape in sim.Shapes)
            {
                _sim.DynamicTree.Update(shape);
            }

            // A sleeping body moved into the air would otherwise hang there, as the simulation
            // does not advance bodies at rest.
            if (body.Type == BodyType.Dynamic)
            {
                sim.SetActivationState(true);
            }
        }

        // For a kinematic body this is the target, and FollowBody puts the body exactly there
        // after the step.
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
    }

    /// <summary>After the step: a dynamic body's transform follows it; a kinematic one lands exactly on its transform.</summary>
    private void FollowBody(PhysicsBody body)
    {
        var sim = body.Body!;
        if (body.Type == BodyType.Kinematic)
        {
            if (body.Moving)
            {
                // Moving by velocity lands only close to the target; setting the pose stops
                // rounding errors from adding up over many steps.
                sim.Position = body.SyncedPosition;
                sim.Orientation = body.SyncedRotation;
            }

            return;
        }

        // A sleeping body has not moved, so its transform is left alone.
        if (!sim.IsActive)
        {
            return;
        }

        Vector3 position = sim.Position;
        Quaternion rotation = sim.Orientation;
        // Both checks come before the transform is written, so a broken pose does not reach the
        // game object.
        if (!Finite(position) || !Finite(rotation))
        {
            LeaveOut(body, "was thrown to a position that is not a number");
            return;
        }

        if (position.Y < FallLimit)
        {
            LeaveOut(body, $"fell out of the world at {position}");
            return;
        }

        var transform = body.Owner.Transform;
        transform.Position = position;
        // Takes the parent's world rotation off the body's: under a parent turned 90 degrees about
        // Y, a body at 120 degrees gets a local rotation of 30.
        transform.LocalRotation = body.Owner.Parent is { } parent
            ? Quaternion.Inverse(parent.Transform.Rotation) * rotation
            : rotation;
        // Read back instead of storing the simulation's pose, since going through a parent can
        // round the numbers. A difference would look like a move by game code, and the next step
        // would put the body in place and wake it.
        ReadPose(transform, out var p, out var q);
        body.SyncedPosition = p;
        body.SyncedRotation = q;
    }

    internal long StepIndex => _stepIndex;

    private void Warn(string message) => _world.Log.Write(LogLevel.Warning, message);

    private static void ReadPose(Transform transform, out Vector3 position, out Quaternion rotation)
    {
        // Without a parent the local pose is the world pose, so it is read directly.
        if (transform.GameObject.Parent is null)
        {
            position = transform.LocalPosition;
            rotation = transform.LocalRotation;
        }
        else
        {
            position = transform.Position;
            rotation = transform.Rotation;
        }
    }

    /// <summary>The object's scale in the world, taken axis by axis (a turned parent's scale is not re-aimed).</summary>
    internal static Vector3 WorldScale(Transform transform)
    {
        // Absolute values give a mirrored object a positive size: a local X of 2 under a parent
        // with X of -3 gives 6.
        var scale = Vector3.Abs(transform.LocalScale);
        for (var p = transform.GameObject.Parent; p is not null; p = p.Parent)
        {
            scale *= Vector3.Abs(p.Transform.LocalScale);
        }

        return scale;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// May be called more than once. Afterwards the IsDisposed checks make steps and registration
    /// do nothing and queries find nothing, while Unregister still clears the tables without
    /// calling into the simulation.
    /// </summary>
    public void Dispose()
    {
        if (!_sim.IsDisposed)
        {
            _sim.Dispose();
        }
    }

    /// <summary>A trigger volume pushes nothing: pairs with one never reach the contact solver.</summary>
    private sealed class TriggerFilter(HashSet<ulong> triggers) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is Shape a && triggers.Contains(a.ShapeId)) && !(proxyB is Shape b && triggers.Contains(b.ShapeId));
    }
}

/*
 * Bridges game objects and a Jitter2 simulation, keeping one PhysicsBody per object and a map from
 * shape ids back to colliders. Registration and setting changes only queue a body as dirty; Flush
 * rebuilds queued bodies at the start of a step and before ray casts and overlap queries. Step
 * then brings transform changes in, advances the simulation, writes dynamic poses back, and turns
 * touches and trigger overlaps into queued events that Dispatch delivers last. Handlers thus run
 * after the lists have been walked, and what they change lands in the dirty list or at the end of
 * the event queue. ProcessPointer works apart from the step and uses RayCast to start a drag.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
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
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    private readonly World _world;
    private readonly JWorld _sim;
    /// <summary>
    /// An entry lives from the first registration on an object until neither a collider nor a
    /// RigidBody is registered there.
    /// </summary>
    private readonly Dictionary<GameObject, PhysicsBody> _bodies = [];
    /// <summary>
    /// Filled by Build and emptied by RemoveBody, so a failed lookup means the shape has no
    /// collider in the simulation, and callers skip it.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShape = [];
    /// <summary>
    /// The same set instance is handed to TriggerFilter, so adding or removing an id here changes
    /// the broad phase without telling the filter.
    /// </summary>
    private readonly HashSet<ulong> _triggerShapes = [];
    private readonly List<PhysicsBody> _dirty = [];
    /// <summary>
    /// Holds dynamic and kinematic bodies. A built body sits in either this list or _static, chosen
    /// by its Type, and RemoveBody uses Type again to find it.
    /// </summary>
    private readonly List<PhysicsBody> _moving = [];
    private readonly List<PhysicsBody> _static = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Touch> _contacts = [];
    /// <summary>
    /// Fills during a step and also between steps, when Unregister takes a body out; Dispatch
    /// empties it.
    /// </summary>
    private readonly List<PhysicsEvent> _events = [];
    /// <summary>
    /// Shared scratch for UpdateTriggers and Overlap; each clears it before its query and is done
    /// with it before returning.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<Collider> _overlapScratch = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    /// <summary>
    /// This field and _queryIgnore are the inputs of the cast filters. They keep their value
    /// between calls, so a cast must set both before it starts.
    /// </summary>
    private bool _queryTriggers;
    private PhysicsBody? _queryIgnore;
    private int _dispatching;
    private long _stepIndex;
    private Collider? _dragged;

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

    /// <summary>The collider a pointer drag began on, while the press is held.</summary>
    public Collider? Dragged => _dragged;

    internal void Register(Collider collider)
    {
        if (_sim.IsDisposed)
        {
            return;
        }

        var body = BodyOf(collider.GameObject);
        collider.Body = body;
        // Registering twice must not list the collider twice, or Build would make two shapes for
        // it.
        if (!body.Colliders.Contains(collider))
        {
            body.Colliders.Add(collider);
        }

        // The body is built at the next Flush, so several colliders enabled together cost one
        // rebuild; until then a new collider has no Shape and InWorld is false.
        MarkDirty(body);
    }

    internal void Unregister(Collider collider)
    {
        // A collider that was never registered or has already left has no Body, which makes a
        // repeated call harmless.
        if (collider.Body is not { } body)
        {
            return;
        }

        // Leaving takes effect at once, so a ray cast in the same frame no longer finds it.
        RemoveBody(body);
        // Has to follow RemoveBody, which walks this list to drop shape ids and queue exits; taken
        // off earlier, the collider would leave its id behind in _byShape.
        body.Colliders.Remove(collider);
        collider.Body = null;
        // A drag cut short this way sends no Ended phase, because ProcessPointer no longer finds a
        // dragged collider.
        if (_dragged == collider)
        {
            _dragged = null;
        }

        // RemoveBody took the whole body out, so the colliders that stay are also absent until the
        // next Flush builds the body again.
        if (body.Colliders.Count > 0)
        {
            MarkDirty(body);
        }
        else if (body.RigidBody is null)
        {
            // The body may still wait in _dirty; Build then stops at its check for zero colliders.
            _bodies.Remove(body.Owner);
        }
    }

    internal void Register(RigidBody rigidBody)
    {
        if (_sim.IsDisposed)
        {
            return;
        }

        var body = BodyOf(rigidBody.GameObject);
        body.RigidBody = rigidBody;
        rigidBody.Body = body;
        // Without colliders this builds nothing yet; the entry just keeps the settings at hand for
        // a collider that registers later.
        MarkDirty(body);
    }

    internal void Unregister(RigidBody rigidBody)
    {
        if (rigidBody.Body is not { } body)
        {
            return;
        }

        body.RigidBody = null;
        rigidBody.Body = null;
        // Unlike a leaving collider, this keeps the simulation body until the next Flush, which
        // resolves the type afresh. With no colliders there is no simulation body, so dropping the
        // entry is enough.
        if (body.Colliders.Count > 0)
        {
            MarkDirty(body);
        }
        else
        {
            _bodies.Remove(body.Owner);
        }
    }

    private PhysicsBody BodyOf(GameObject go)
    {
        if (!_bodies.TryGetValue(go, out var body))
        {
            body = new PhysicsBody(this, go);
            _bodies.Add(go, body);
        }

        return body;
    }

    internal void MarkDirty(PhysicsBody body)
    {
        // The flag keeps a body in the list once, however many settings change before the next
        // Flush.
        if (!body.Queued)
        {
            body.Queued = true;
            _dirty.Add(body);
        }
    }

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

    /// <summary>Builds the bodies whose colliders or settings changed since the last step.</summary>
    private void Flush()
    {
        if (_sim.IsDisposed)
        {
            _dirty.Clear();
            return;
        }

        for (var i = 0; i < _dirty.Count; i++)
        {
            var body = _dirty[i];
            // Cleared before Build, so a request made during the build is appended again and
            // reached by this same loop, which rereads the count.
            body.Queued = false;
            Build(body);
        }

        _dirty.Clear();
    }

    private void Build(PhysicsBody body)
    {
        // Read before RemoveBody, after which Velocity would be zero. A body falling at 5 m/s
        // whose collider changes size goes on falling at 5 m/s after the rebuild.
        var keep = body.Type == BodyType.Dynamic ? body.Velocity : Vector3.Zero;
        RemoveBody(body);
        if (body.Colliders.Count == 0 || body.Owner.IsDestroyed)
        {
            return;
        }

        var transform = body.Owner.Transform;
        ReadPose(transform, out var position, out var rotation);
        if (!Finite(position) || !Finite(rotation))
        {
            Warn($"Physics: '{body.Owner.Path}' has a position or rotation that is not a number; its body is left out");
            return;
        }

        var scale = WorldScale(transform);
        // Type may change only after RemoveBody, which needs the old value to find the list that
        // holds the body.
        body.Type = body.Resolve();
        var sim = _sim.CreateRigidBody();
        sim.Tag = body;
        sim.Position = position;
        sim.Orientation = rotation;
        body.Body = sim;
        var shapes = 0;
        foreach (var collider in body.Colliders)
        {
            var shape = collider.CreateShape(scale, out var fault);
            if (shape is null)
            {
                Warn($"Physics: {collider.GetType().Name} on '{body.Owner.Path}' has {fault}; it is left out");
                continue;
            }

            // The offset is in the object's units, so Center (0, 1, 0) at scale 2 puts the volume
            // 2 units up. The wrapper replaces the plain shape from here on, and it is the
            // wrapper's id that goes into _byShape.
            if (collider.Center != Vector3.Zero)
            {
                shape = new TransformedShape(shape, collider.Center * scale);
            }

            // Preserve leaves mass and inertia alone while shapes are added; a dynamic body gets
            // them once, further down, when its shapes are complete.
            sim.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = shape;
            _byShape[shape.ShapeId] = collider;
            // A CharacterMover is kept out of the trigger lists whatever its IsTrigger says, so it
            // reports no overlaps of its own.
            if (collider.IsTrigger && collider is not CharacterMover)
            {
                _triggerShapes.Add(shape.ShapeId);
                _triggers.Add(collider);
            }

            shapes++;
        }

        // With no usable volume the body goes into neither list and Body returns to null, the
        // state RemoveBody and Velocity read as not in the simulation.
        if (shapes == 0)
        {
            _sim.Remove(sim);
            body.Body = null;
            return;
        }

        // A disabled RigidBody counts as absent, as it does in Resolve, so the defaults below
        // apply.
        var rb = body.RigidBody is { IsActiveAndEnabled: true } r ? r : null;
        if (body.Type == BodyType.Dynamic)
        {
            var mass = rb?.Mass ?? 1f;
            if (!Collider.Positive(mass))
            {
                Warn($"Physics: RigidBody on '{body.Owner.Path}' has a mass that is not positive ({mass}); 1 is used");
                mass = 1f;
            }

            // Comes after the shapes have been added, because the inertia is worked out from them.
            sim.SetMassInertia(mass);
            sim.MotionType = MotionType.Dynamic;
            sim.Velocity = keep;
        }
        else
        {
            sim.MotionType = body.Type == BodyType.Kinematic ? MotionType.Kinematic : MotionType.Static;
        }

        sim.Friction = Math.Clamp(rb?.Friction ?? 0.5f, 0f, 10f);
        sim.AffectedByGravity = rb?.UseGravity ?? true;
        // Attached only once the body is sure to stay. RemoveBody detaches the same delegate
        // instances, which PhysicsBody holds for that purpose.
        sim.BeginCollide += body.OnBegin;
        sim.EndCollide += body.OnEnd;
        // Refreshes the tree so that a query right after Flush finds the shapes at this pose
        // without waiting for a step.
        foreach (var shape in sim.Shapes)
        {
            _sim.DynamicTree.Update(shape);
        }

        // Recording the pose just given makes the next FollowTransform see no change, unless game
        // code moves the object in between.
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        (body.Type == BodyType.Static ? _static : _moving).Add(body);
    }

    /// <summary>Takes a body out of the simulation; what it overlapped or touched gets its exit and end.</summary>
    private void RemoveBody(PhysicsBody body)
    {
        // A body that was not built yet, or was left out, has nothing to undo, so callers need not
        // check first.
        if (body.Body is not { } sim)
        {
            return;
        }

        foreach (var collider in body.Colliders)
        {
            if (collider.Shape is not { } shape)
            {
                continue;
            }

            _byShape.Remove(shape.ShapeId);
            _triggerShapes.Remove(shape.ShapeId);
            // A trigger queues an exit for each collider it held. A solid collider holds no such
            // list, so the other branch looks for it in the list of each trigger.
            if (_triggers.Remove(collider))
            {
                foreach (var other in collider.Overlaps)
                {
                    QueueTrigger(collider, other, entered: false);
                }

                collider.Overlaps.Clear();
            }
            else
            {
                foreach (var trigger in _triggers)
                {
                    if (trigger.Overlaps.Remove(collider))
                    {
                        QueueTrigger(trigger, collider, entered: false);
                    }
                }
            }

            // Ends are queued here rather than left to the simulation: the shape id is already out
            // of _byShape, so an end raised while the body is removed finds no collider and cannot
            // report the touch twice.
            for (var i = _contacts.Count - 1; i >= 0; i--)
            {
                var touch = _contacts[i];
                if (touch.A == collider || touch.B == collider)
                {
                    _contacts.RemoveAt(i);
                    QueueContact(touch, began: false);
                }
            }

            collider.Shape = null;
        }

        sim.BeginCollide -= body.OnBegin;
        sim.EndCollide -= body.OnEnd;
        if (!_sim.IsDisposed)
        {
            _sim.Remove(sim);
        }

        body.Body = null;
        // The removal below picks its list by Type, so Type must still be the one the body was
        // built with.
        body.Moving = false;
        (body.Type == BodyType.Static ? _static : _moving).Remove(body);
    }

    /// <summary>
    /// The PhysicsBody and its colliders stay registered, so the object returns to the simulation
    /// once something marks the body dirty and its pose is valid.
    /// </summary>
    private void LeaveOut(PhysicsBody body, string reason)
    {
        Warn($"Physics: '{body.Owner.Path}' {reason}; its body is left out");
        RemoveBody(body);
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

    internal void ContactBegan(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b))
        {
            return;
        }

        // The contact position is relative to the first body, so adding that body's position gives
        // the world point.
        var point = (Vector3)arbiter.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
        // Step -1 marks a touch the simulation reports and ends itself, which EndMoverTouches
        // passes over.
        var touch = new Touch(a, b, point, data.Contact0.Normal, -1);
        _contacts.Add(touch);
        QueueContact(touch, began: true);
    }

    internal void ContactEnded(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b))
        {
            return;
        }

        for (var i = 0; i < _contacts.Count; i++)
        {
            var touch = _contacts[i];
            // The pair is matched in either order, and the stored touch is sent, so the end
            // carries the point and normal last recorded.
            if ((touch.A == a && touch.B == b) || (touch.A == b && touch.B == a))
            {
                _contacts.RemoveAt(i);
                QueueContact(touch, began: false);
                return;
            }
        }
    }

    /// <summary>
    /// A character mover touched a static or kinematic collider during this step (the simulation reports only
    /// touches with dynamic bodies): a new touch begins a contact, one not renewed in a step ends it.
    /// </summary>
    internal void MoverTouched(Collider mover, Collider other, Vector3 point, Vector3 normal)
    {
        if (other.BodyType == BodyType.Dynamic)
        {
            return;
        }

        for (var i = 0; i < _contacts.Count; i++)
        {
            var touch = _contacts[i];
            if (touch.A == mover && touch.B == other)
            {
                // Renewing sends no event; it refreshes what the end will carry and stamps the
                // current step. The normal comes in pointing toward the mover and is stored from A
                // to B, hence the sign.
                _contacts[i] = touch with { Point = point, Normal = -normal, Step = _stepIndex };
                return;
            }
        }

        var fresh = new Touch(mover, other, point, -normal, _stepIndex);
        _contacts.Add(fresh);
        QueueContact(fresh, began: true);
    }

    private void EndMoverTouches()
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var touch = _contacts[i];
            // With the current step at 42, a touch stamped 41 was not renewed and ends, one
            // stamped 42 stays, and -1 is skipped.
            if (touch.Step >= 0 && touch.Step != _stepIndex)
            {
                _contacts.RemoveAt(i);
                QueueContact(touch, began: false);
            }
        }
    }

    /// <summary>Compares what overlaps each trigger volume now with what overlapped it at the last step.</summary>
    private void UpdateTriggers()
    {
        var tree = _sim.DynamicTree;
        for (var t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var shape = trigger.Shape!;
            var sim = shape.RigidBody;
            var now = trigger.OverlapsNow;
            now.Clear();
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            // The box query is coarse and may return shapes that only come near;
            // NarrowPhase.Overlap decides below.
            tree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                // Skips the object's own shapes, shapes without a collider, and other triggers, so
                // two trigger volumes do not report each other.
                if (proxy is not RigidBodyShape other || other.RigidBody == sim ||
                    !_byShape.TryGetValue(other.ShapeId, out var collider) || collider.IsTrigger)
                {
                    continue;
                }

                // Scenery does not wake scenery: a static volume reports only things that move.
                if (trigger.BodyType == BodyType.Static && collider.BodyType == BodyType.Static)
                {
                    continue;
                }

                var otherBody = other.RigidBody;
                if (NarrowPhase.Overlap(shape, other, sim.Orientation, otherBody.Orientation, sim.Position, otherBody.Position))
                {
                    now.Add(collider);
                }
            }

            var before = trigger.Overlaps;
            foreach (var collider in now)
            {
                if (!before.Contains(collider))
                {
                    QueueTrigger(trigger, collider, entered: true);
                }
            }

            foreach (var collider in before)
            {
                if (!now.Contains(collider))
                {
                    QueueTrigger(trigger, collider, entered: false);
                }
            }

            // The two lists swap roles: this step's result becomes the record to compare with, and
            // the old record is cleared and refilled next step, so no new list is needed.
            trigger.Overlaps = now;
            trigger.OverlapsNow = before;
        }
    }

    private void QueueTrigger(Collider trigger, Collider other, bool entered)
    {
        // Both sides hear of it, the trigger's object first. The point and normal stay at their
        // defaults because trigger handlers receive only the other collider.
        var kind = entered ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit;
        _events.Add(new PhysicsEvent(kind, trigger, other, default, default));
        _events.Add(new PhysicsEvent(kind, other, trigger, default, default));
    }

    private void QueueContact(Touch touch, bool began)
    {
        var kind = began ? PhysicsEventKind.ContactBegin : PhysicsEventKind.ContactEnd;
        // A stored normal points from A to B, so A gets it reversed and B gets it as it is; each
        // side then sees it pointing from the other collider toward itself.
        _events.Add(new PhysicsEvent(kind, touch.A, touch.B, touch.Point, -touch.Normal));
        _events.Add(new PhysicsEvent(kind, touch.B, touch.A, touch.Point, touch.Normal));
    }

    /// <summary>
    /// Sends the queued notifications in order. A handler may activate, deactivate or destroy objects; the
    /// exits that causes are sent in the same pass.
    /// </summary>
    private void Dispatch()
    {
        // If a handler causes another step, the inner call returns here and the outer loop, which
        // is still running, delivers the events that were added.
        if (_dispatching > 0)
        {
            return;
        }

        _dispatching++;
        try
        {
            // The count is reread on each pass, so exits queued by a handler are reached here; a
            // foreach would throw once the list grew.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var go = e.Receiver.GameObject;
                // Checked at delivery, because an earlier handler may have switched the receiver
                // off. The other side has its own event and still hears.
                if (!go.ActiveInHierarchy || go.IsDestroyed)
                {
                    continue;
                }

                Notify(go, e, static (component, e) =>
                {
                    switch (e.Kind)
                    {
                        case PhysicsEventKind.TriggerEnter:
                            component.OnTriggerEnter(e.Other);
                            break;
                        case PhysicsEventKind.TriggerExit:
                            component.OnTriggerExit(e.Other);
                            break;
                        case PhysicsEventKind.ContactBegin:
                            component.OnCollisionEnter(new Contact(e.Receiver, e.Other, e.Point, e.Normal));
                            break;
                        default:
                            component.OnCollisionExit(new Contact(e.Receiver, e.Other, e.Point, e.Normal));
                            break;
                    }
                });
            }
        }
        finally
        {
            // Runs even if an exception escapes, so delivered events are not sent again and the
            // guard does not stay raised.
            _events.Clear();
            _dispatching--;
        }
    }

    /// <summary>
    /// Once a frame, after the widgets: a press that no widget took and that lands on a collider seen through
    /// the main camera starts a drag; each frame while it is held, and the frame it is let go, every component of
    /// that collider's object hears of it with the horizontal pointer movement of the frame.
    /// </summary>
    internal void ProcessPointer()
    {
        var input = _world.Input;
        if (_dragged is { } dragged)
        {
            // The drag is dropped without an Ended phase, and the code falls through so that a
            // press in this same frame can start a new one.
            if (!dragged.IsActiveAndEnabled)
            {
                _dragged = null;
            }
            else
            {
                // The second test ends the drag even when the frame of the release itself was not
                // seen.
                var ended = input.PointerReleased || !input.PointerHeld;
                if (ended)
                {
                    // Cleared before the handlers run, so Dragged is already null while they hear
                    // Ended.
                    _dragged = null;
                }

                SendDrag(dragged, ended ? DragPhase.Ended : DragPhase.Moved);
                return;
            }
        }

        if (!input.PointerPressed || input.PointerPosition.X < 0)
        {
            return;
        }

        var point = input.PointerPosition;
        if (_world.Ui.HitTest(point) is not null || Camera.FindMain(_world) is not { } camera)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(point, _world.ScreenWidth, _world.ScreenHeight);
        // Triggers are not asked for, so a press passes through trigger volumes to the solid
        // collider behind them, up to the camera's far distance.
        if (RayCast(ray.Origin, ray.Direction, out var hit, camera.Far))
        {
            // Set before the handlers run: one that disables the collider then clears it again
            // through Unregister.
            _dragged = hit.Collider;
            SendDrag(hit.Collider, DragPhase.Began);
        }
    }

    private void SendDrag(Collider collider, DragPhase phase)
    {
        var input = _world.Input;
        // Pointer movement in the frame of the press came before the drag, so Began reports none.
        var delta = phase == DragPhase.Began ? 0f : input.PointerDeltaX;
        var drag = new PointerDrag(collider, phase, input.PointerPosition, delta, delta * input.PointerSensitivity);
        Notify(collider.GameObject, drag, static (component, drag) => component.OnPointerDrag(drag));
    }

    /// <summary>
    /// Calls every active, enabled component of an object; one that throws is logged with its stack and the
    /// rest still hear it. Components added by a handler hear from the next notification on.
    /// </summary>
    private void Notify<T>(GameObject go, T note, Action<Component, T> call)
    {
        var components = go.Components;
        // The count taken at the start keeps components added by a handler out of this round, and
        // the second test in the loop guards the index when one is removed.
        var count = components.Count;
        for (var c = 0; c < count && c < components.Count; c++)
        {
            var component = components[c];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(component, note);
            }
            catch (Exception ex)
            {
                _world.Log.Write(LogLevel.Error, $"{component}: {ex}");
            }
        }
    }

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/>; triggers only when asked.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.MaxValue, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also reject NaN, which fails any comparison; a zero or infinite
        // direction is turned away as well.
        if (_sim.IsDisposed || !Finite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        Flush();
        // With a unit direction lambda is a distance: direction (0, 0, 2) and a wall 3 units off
        // give 3, not 1.5.
        var dir = direction / length;
        _queryTriggers = hitTriggers;
        _queryIgnore = null;
        if (!_sim.DynamicTree.RayCast(origin, dir, Math.Min(maxDistance, float.MaxValue), _rayFilter, null,
                out var proxy, out var normal, out var lambda) || proxy is not RigidBodyShape shape ||
            !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        hit = new RayHit(collider, origin + (dir * lambda), normal, lambda);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping a ball; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool hitTriggers = false)
    {
        // Cleared before the checks, so bad input leaves an empty list rather than the last call's
        // results.
        results.Clear();
        if (!Finite(center) || !Collider.Positive(radius))
        {
            return 0;
        }

        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        return Overlap(sphere, box, center, Quaternion.Identity, results, hitTriggers, null);
    }

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping a turned box; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool hitTriggers = false)
    {
        results.Clear();
        if (!Finite(center) || !Finite(rotation) || !Collider.Positive(halfExtents.X) || !Collider.Positive(halfExtents.Y) ||
            !Collider.Positive(halfExtents.Z))
        {
            return 0;
        }

        var shape = SupportPrimitives.CreateBox(halfExtents);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Half the size of the upright box that encloses the turned one, summing what each local
        // axis adds to each world axis. Half extents (2, 1, 1) turned 45 degrees about Y reach
        // 0.707 * 2 + 0.707 * 1, about 2.12, along X and Z, and 1 along Y.
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return Overlap(shape, new JBoundingBox(center - reach, center + reach), center, rotation, results, hitTriggers, null);
    }

    /// <summary>
    /// Adds to results without clearing, so callers clear the list first. The box only gathers
    /// candidates and must enclose the whole shape, or overlaps would be missed.
    /// </summary>
    private int Overlap<T>(in T shape, JBoundingBox box, Vector3 position, Quaternion rotation, List<Collider> results,
        bool hitTriggers, PhysicsBody? ignore)
        where T : ISupportMappable
    {
        if (_sim.IsDisposed)
        {
            return results.Count;
        }

        Flush();
        _candidates.Clear();
        _sim.DynamicTree.Query(_candidates, box);
        JQuaternion q = rotation;
        JVector p = position;
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape other || !_byShape.TryGetValue(other.ShapeId, out var collider) ||
                (collider.IsTrigger && !hitTriggers) || (ignore is not null && collider.Body == ignore))
            {
                continue;
            }

            var body = other.RigidBody;
            if (NarrowPhase.Overlap(shape, other, q, body.Orientation, p, body.Position))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// Sweeps a capsule along <paramref name="displacement"/> against solid colliders that are not dynamic and
    /// not <paramref name="ignore"/>; the hit distance is a fraction of the displacement, the point is on the
    /// surface met and the normal points back toward the capsule.
    /// </summary>
    internal bool SweepCapsule(float radius, float halfLength, Quaternion rotation, Vector3 center, Vector3 displacement,
        PhysicsBody ignore, out RayHit hit)
    {
        hit = default;
        if (_sim.IsDisposed)
        {
            return false;
        }

        // Tests the bodies as they were last built, since there is no Flush here.
        _queryTriggers = false;
        _queryIgnore = ignore;
        // The limit of 1 is the full displacement: with (4, 0, 0), a lambda of 0.25 means contact
        // after 1 unit.
        var found = _sim.DynamicTree.SweepCastCapsule(radius, halfLength, rotation, center, displacement, 1f, _sweepFilter, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        _queryIgnore = null;
        if (!found || proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            return false;
        }

        hit = new RayHit(collider, pointB, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>How far and which way a capsule must move to stand clear of the solid colliders it sinks into.</summary>
    internal Vector3 Separation(float radius, float halfLength, Quaternion rotation, Vector3 center, PhysicsBody ignore)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        // No point of the capsule is farther from its center than this, so the box holds for any
        // rotation: radius 0.3 and half length 0.6 reach 0.9.
        var reach = new Vector3(radius + halfLength);
        _overlapScratch.Clear();
        Overlap(capsule, new JBoundingBox(center - reach, center + reach), center, rotation, _overlapScratch, false, ignore);
        var push = Vector3.Zero;
        JQuaternion q = rotation;
        JVector p = center;
        foreach (var collider in _overlapScratch)
        {
            if (collider.BodyType == BodyType.Dynamic || collider.Shape is not { } shape)
            {
                continue;
            }

            var body = shape.RigidBody;
            if (NarrowPhase.MprEpa(capsule, shape, q, body.Orientation, p, body.Position, out _, out _, out var normal,
                    out var depth) && depth > 0f)
            {
                // The normal points from the capsule into the other shape, so subtracting moves it
                // out. Pushes add up: 0.1 up from a floor and 0.05 sideways from a wall give both
                // at once, and a clear capsule gets zero.
                push -= (Vector3)normal * depth;
            }
        }

        return push;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider) &&
        (_queryTriggers || !collider.IsTrigger) && (_queryIgnore is null || collider.Body != _queryIgnore);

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

    /// <summary>
    /// Normal points from A to B. Step is the index at which a mover last renewed the touch, or -1
    /// for one the simulation reports.
    /// </summary>
    private readonly record struct Touch(Collider A, Collider B, Vector3 Point, Vector3 Normal, long Step);

    private enum PhysicsEventKind
    {
        TriggerEnter,
        TriggerExit,
        ContactBegin,
        ContactEnd,
    }

    /// <summary>
    /// One delivery to one receiver, with Normal already turned to that side, so a single touch
    /// makes two of these.
    /// </summary>
    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider Receiver, Collider Other, Vector3 Point, Vector3 Normal);
}

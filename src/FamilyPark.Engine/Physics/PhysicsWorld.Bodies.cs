/*
 * Keeps one simulation body per game object in step with the colliders and rigid body registered
 * on it. Registering or changing a setting only puts the object's PhysicsBody on the _dirty list;
 * Flush later hands each queued entry to Build, which throws the old simulation body away and
 * makes a new one from the current components. Removal goes through RemoveBody, which also queues
 * the trigger exits and contact ends that the loss causes. Build and RemoveBody have to mirror
 * each other in _byShape, _triggers, _triggerShapes, _static and _moving.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FamilyPark.Engine.Physics;

// Colliders and rigid bodies joining and leaving, and the simulation body built for each object.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider collider)
    {
        if (_sim.IsDisposed)
        {
            return;
        }

        var body = BodyOf(collider.GameObject);
        collider.Body = body;
        // A second entry for the same collider would make Build add its volume to the body twice.
        if (!body.Colliders.Contains(collider))
        {
            body.Colliders.Add(collider);
        }

        MarkDirty(body);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        // Leaving takes effect at once, so a ray cast in the same frame no longer finds it.
        RemoveBody(body);
        // Only after RemoveBody, which walks this list to drop the leaving collider's shape and
        // queue its exits.
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (_dragged == collider)
        {
            _dragged = null;
        }

        // RemoveBody took the whole object out, so the remaining colliders need a rebuild at the
        // next Flush. The entry in _bodies goes only when neither a collider nor a rigid body
        // holds it.
        if (body.Colliders.Count > 0)
        {
            MarkDirty(body);
        }
        else if (body.RigidBody is null)
        {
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
        // The simulation body stays as it is until the next Flush, where Resolve finds no rigid
        // body and picks kinematic or static.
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
        // Queued keeps a body on the list once, however many settings change before the next
        // Flush.
        if (!body.Queued)
        {
            body.Queued = true;
            _dirty.Add(body);
        }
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
            // Cleared before Build, so a body marked again from then on is queued anew; the loop
            // rereads Count and would reach it in this pass.
            body.Queued = false;
            Build(body);
        }

        _dirty.Clear();
    }

    private void Build(PhysicsBody body)
    {
        // The new simulation body starts at rest, so a dynamic body's speed is read here, before
        // RemoveBody clears Body and Velocity turns to zero.
        var keep = body.Type == BodyType.Dynamic ? body.Velocity : Vector3.Zero;
        RemoveBody(body);
        if (body.Colliders.Count == 0 || body.Owner.IsDestroyed)
        {
            return;
        }

        var transform = body.Owner.Transform;
        ReadPose(transform, out var position, out var rotation);
        // Nothing queues the body again from here, so it stays out until a component change marks
        // it dirty.
        if (!Finite(position) || !Finite(rotation))
        {
            Warn($"Physics: '{body.Owner.Path}' has a position or rotation that is not a number; its body is left out");
            return;
        }

        var scale = WorldScale(transform);
        // Set only after RemoveBody, which needs the old type to choose between _static and
        // _moving.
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

            if (collider.Center != Vector3.Zero)
            {
                // The offset is scaled like the volume: a Center of (0, 1, 0) at scale (1, 2, 1)
                // sits 2 units up.
                shape = new TransformedShape(shape, collider.Center * scale);
            }

            // Preserve leaves the mass alone while shapes are added; SetMassInertia below works it
            // out once for the whole set.
            sim.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = shape;
            // Keyed by the final shape, after any wrapping, because that is the one the simulation
            // reports in contacts and queries.
            _byShape[shape.ShapeId] = collider;
            // A character mover stays solid here even with IsTrigger set.
            if (collider.IsTrigger && collider is not CharacterMover)
            {
                _triggerShapes.Add(shape.ShapeId);
                _triggers.Add(collider);
            }

            shapes++;
        }

        if (shapes == 0)
        {
            _sim.Remove(sim);
            body.Body = null;
            return;
        }

        // The same test as in Resolve, so a disabled rigid body counts as none and the defaults
        // apply: mass 1, friction 0.5, gravity on.
        var rb = body.RigidBody is { IsActiveAndEnabled: true } r ? r : null;
        if (body.Type == BodyType.Dynamic)
        {
            var mass = rb?.Mass ?? 1f;
            if (!Collider.Positive(mass))
            {
                Warn($"Physics: RigidBody on '{body.Owner.Path}' has a mass that is not positive ({mass}); 1 is used");
                mass = 1f;
            }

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
        sim.BeginCollide += body.OnBegin;
        sim.EndCollide += body.OnEnd;
        foreach (var shape in sim.Shapes)
        {
            _sim.DynamicTree.Update(shape);
        }

        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        (body.Type == BodyType.Static ? _static : _moving).Add(body);
    }

    /// <summary>Takes a body out of the simulation; what it overlapped or touched gets its exit and end.</summary>
    private void RemoveBody(PhysicsBody body)
    {
        // Makes a repeated call harmless, as when Unregister has removed the body and Build then
        // calls this again.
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
            // Membership tells how the collider was built, which holds even if IsTrigger has been
            // changed since. A trigger reports an exit for all it held; a solid collider leaves
            // the triggers that held it.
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

            // Backwards, because RemoveAt shifts the later entries down.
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

        // Detached before the removal, so the simulation cannot report ends that were already
        // queued above.
        sim.BeginCollide -= body.OnBegin;
        sim.EndCollide -= body.OnEnd;
        if (!_sim.IsDisposed)
        {
            _sim.Remove(sim);
        }

        body.Body = null;
        body.Moving = false;
        (body.Type == BodyType.Static ? _static : _moving).Remove(body);
    }

    /// <summary>
    /// The colliders stay registered, so the next MarkDirty gives the object another try at a body.
    /// </summary>
    private void LeaveOut(PhysicsBody body, string reason)
    {
        Warn($"Physics: '{body.Owner.Path}' {reason}; its body is left out");
        RemoveBody(body);
    }
}

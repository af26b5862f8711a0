/*
 * Turns touches and trigger overlaps into notifications for game components. Simulation callbacks,
 * character movers, the per-step trigger comparison and body removal all feed _events through
 * QueueContact and QueueTrigger, which add one event for each side. Dispatch then sends them in
 * order through Notify, so handlers run outside the code that found the touch. _contacts holds the
 * touches now open, which lets an end be matched to its begin and carry the last known point and
 * normal.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace FamilyPark.Engine.Physics;

// Contacts and trigger overlaps, queued as they arise and sent to the objects' components after the step.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = [];
    /// <summary>
    /// Above zero while Dispatch runs, so a call made from inside a handler returns at once.
    /// </summary>
    private int _dispatching;

    internal void ContactBegan(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        // Shape ids are dropped from _byShape when a body is removed, so a report about such a
        // shape is ignored.
        if (!_byShape.TryGetValue(data.Key.Key1, out var a) || !_byShape.TryGetValue(data.Key.Key2, out var b))
        {
            return;
        }

        // The contact point is stored relative to the first body, so adding that body's position
        // gives world space.
        var point = (Vector3)arbiter.Body1.Position + (Vector3)data.Contact0.RelativePosition1;
        // Step -1 marks a touch owned by the simulation, which EndMoverTouches leaves alone until
        // ContactEnded closes it.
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
            // The pair is matched in either order. If RemoveBody has already closed the touch,
            // nothing is found and no second end is sent.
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
        // Touches with dynamic bodies arrive through ContactBegan; taking them here too would
        // begin the same contact twice.
        if (other.BodyType == BodyType.Dynamic)
        {
            return;
        }

        for (var i = 0; i < _contacts.Count; i++)
        {
            var touch = _contacts[i];
            if (touch.A == mover && touch.B == other)
            {
                // A mover can meet the same collider several times in one step, in its slide
                // passes and its ground check. Each only refreshes the touch and its step number,
                // without a new begin.
                _contacts[i] = touch with { Point = point, Normal = -normal, Step = _stepIndex };
                return;
            }
        }

        // The normal comes in pointing at the mover but is stored pointing from A to B. On a
        // floor, (0, 1, 0) is kept as (0, -1, 0), and QueueContact flips it back for the mover.
        var fresh = new Touch(mover, other, point, -normal, _stepIndex);
        _contacts.Add(fresh);
        QueueContact(fresh, began: true);
    }

    /// <summary>
    /// Must run after the movers have moved in a step, or touches not yet renewed would end. One
    /// last renewed in step 41 ends when this runs in step 42.
    /// </summary>
    private void EndMoverTouches()
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var touch = _contacts[i];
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
            // Not null here: Build sets Shape and adds to _triggers together, and RemoveBody
            // undoes both.
            var shape = trigger.Shape!;
            var sim = shape.RigidBody;
            var now = trigger.OverlapsNow;
            now.Clear();
            _candidates.Clear();
            var box = shape.WorldBoundingBox;
            // The tree gives only shapes whose bounding boxes meet; NarrowPhase.Overlap below
            // tests the real volumes.
            tree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                // Skips shapes of the trigger's own body and other triggers, so two triggers never
                // report each other.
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
            // With a and b inside before and b and c now, c gets an enter, a gets an exit and b
            // gets nothing.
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

            // The two lists swap roles, so no new list is needed each step; the old one is cleared
            // when next filled.
            trigger.Overlaps = now;
            trigger.OverlapsNow = before;
        }
    }

    private void QueueTrigger(Collider trigger, Collider other, bool entered)
    {
        var kind = entered ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit;
        _events.Add(new PhysicsEvent(kind, trigger, other, default, default));
        _events.Add(new PhysicsEvent(kind, other, trigger, default, default));
    }

    private void QueueContact(Touch touch, bool began)
    {
        var kind = began ? PhysicsEventKind.ContactBegin : PhysicsEventKind.ContactEnd;
        // A touch's normal points from A to B, while a receiver expects it pointing at itself, so
        // A gets it negated.
        _events.Add(new PhysicsEvent(kind, touch.A, touch.B, touch.Point, -touch.Normal));
        _events.Add(new PhysicsEvent(kind, touch.B, touch.A, touch.Point, touch.Normal));
    }

    /// <summary>
    /// Sends the queued notifications in order. A handler may activate, deactivate or destroy objects; the
    /// exits that causes are sent in the same pass.
    /// </summary>
    private void Dispatch()
    {
        if (_dispatching > 0)
        {
            return;
        }

        _dispatching++;
        try
        {
            // Count is read again on each pass, so events that handlers add are sent before the
            // list is cleared.
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var go = e.Receiver.GameObject;
                // Checked at sending time, so a receiver switched off since queueing hears
                // nothing, while its partner's own event still goes out.
                if (!go.ActiveInHierarchy || go.IsDestroyed)
                {
                    continue;
                }

                // The event is passed as an argument so the static lambda captures nothing and
                // needs no allocation per event.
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
            _events.Clear();
            _dispatching--;
        }
    }

    /// <summary>
    /// Calls every active, enabled component of an object; one that throws is logged with its stack and the
    /// rest still hear it. Components added by a handler hear from the next notification on.
    /// </summary>
    private void Notify<T>(GameObject go, T note, Action<Component, T> call)
    {
        var components = go.Components;
        var count = components.Count;
        // The first test leaves out components added meanwhile; the second stops the index running
        // past the end if a handler removes some.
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

    /// <summary>
    /// Normal points from A to B. Step is the last step in which a mover renewed the touch, or -1
    /// for one the simulation reported.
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
    /// One side's view of an event: Normal points toward Receiver, and trigger events leave Point
    /// and Normal at zero.
    /// </summary>
    private readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider Receiver, Collider Other, Vector3 Point, Vector3 Normal);
}

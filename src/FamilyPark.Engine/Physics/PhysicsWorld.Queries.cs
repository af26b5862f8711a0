/*
 * Answers spatial questions about the colliders in the physics tree: what a ray meets first, which
 * colliders overlap a ball or turned box, and how a capsule may move. The two overlap tests and
 * Separation share one generic routine that gathers candidates by bounding box and then tests
 * exact shapes. Casts instead pass their options to the tree's filter through two fields, so those
 * must be set before each cast. Hits are turned back into colliders through the shape-id map, and
 * a proxy missing from it is ignored.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FamilyPark.Engine.Physics;

// Ray casts and overlap tests against the colliders, and the character mover's sweeps.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _overlapScratch = [];
    /// <summary>
    /// Read by Accepts while a cast runs, since the filter delegates take only a proxy. RayCast and
    /// SweepCapsule each set both fields first, so no cast inherits the options of the one before.
    /// </summary>
    private bool _queryTriggers;
    private PhysicsBody? _queryIgnore;

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/>; triggers only when asked.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.MaxValue, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also turn away NaN, which a plain "length <= 1e-12f" would let
        // through.
        if (_sim.IsDisposed || !Finite(origin) || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        // Brings pending collider changes into the tree before it is searched; Overlap does the
        // same, while SweepCapsule searches the tree as it stands.
        Flush();
        var dir = direction / length;
        _queryTriggers = hitTriggers;
        _queryIgnore = null;
        // The minimum turns an infinite maxDistance into the largest finite float. Because dir has
        // unit length, lambda is a distance in world units: direction (0, 0, 5) becomes (0, 0, 1),
        // and a lambda of 3 puts the hit 3 units from the origin.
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
        // Emptied before validation, so bad input leaves an empty list rather than the previous
        // answer.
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
        // Half-size of the upright box that encloses the turned one, summing each local axis's
        // absolute share of a world axis. Half extents (2, 1, 1) turned 90 degrees about Y give a
        // reach of (1, 1, 2).
        var reach = new Vector3(
            (MathF.Abs(m.M11) * halfExtents.X) + (MathF.Abs(m.M21) * halfExtents.Y) + (MathF.Abs(m.M31) * halfExtents.Z),
            (MathF.Abs(m.M12) * halfExtents.X) + (MathF.Abs(m.M22) * halfExtents.Y) + (MathF.Abs(m.M32) * halfExtents.Z),
            (MathF.Abs(m.M13) * halfExtents.X) + (MathF.Abs(m.M23) * halfExtents.Y) + (MathF.Abs(m.M33) * halfExtents.Z));
        return Overlap(shape, new JBoundingBox(center - reach, center + reach), center, rotation, results, hitTriggers, null);
    }

    /// <summary>
    /// Appends to results without clearing, so callers empty the list first.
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
            // The tree compared only bounding boxes, so the real shapes are tested here.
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

        // Solid colliders only; _sweepFilter additionally drops dynamic ones.
        _queryTriggers = false;
        _queryIgnore = ignore;
        // The limit of 1 ends the sweep at the full displacement: with a displacement of 2 units,
        // a lambda of 0.25 means contact after half a unit.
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
        // Radius plus half length covers the capsule however it is turned, so the rotation need
        // not enter the box.
        var reach = new Vector3(radius + halfLength);
        _overlapScratch.Clear();
        Overlap(capsule, new JBoundingBox(center - reach, center + reach), center, rotation, _overlapScratch, false, ignore);
        var push = Vector3.Zero;
        JQuaternion q = rotation;
        JVector p = center;
        foreach (var collider in _overlapScratch)
        {
            // Overlap does not filter by body type, so dynamic bodies are skipped here, as they
            // are in the sweep.
            if (collider.BodyType == BodyType.Dynamic || collider.Shape is not { } shape)
            {
                continue;
            }

            var body = shape.RigidBody;
            if (NarrowPhase.MprEpa(capsule, shape, q, body.Orientation, p, body.Position, out _, out _, out var normal,
                    out var depth) && depth > 0f)
            {
                // Corrections add up over the colliders: 0.1 up from a floor and 0.05 away from a
                // wall become one diagonal move.
                push -= (Vector3)normal * depth;
            }
        }

        return push;
    }

    /// <summary>
    /// The map lookup comes first because _sweepFilter indexes _byShape directly once this returns
    /// true.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider) &&
        (_queryTriggers || !collider.IsTrigger) && (_queryIgnore is null || collider.Body != _queryIgnore);
}

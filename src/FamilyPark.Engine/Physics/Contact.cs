using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// A touch between two solid colliders, as one side sees it: <see cref="Other"/> is the object touched,
/// <see cref="Normal"/> points from the other collider toward this one. At the end of a contact the point and
/// normal are the last ones known.
/// </summary>
public readonly record struct Contact(Collider ThisCollider, Collider OtherCollider, Vector3 Point, Vector3 Normal)
{
    /// <summary>The other object.</summary>
    public GameObject Other => OtherCollider.GameObject;
}

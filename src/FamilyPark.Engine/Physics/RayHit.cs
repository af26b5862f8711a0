using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Physics;

/// <summary>Where a ray or a sweep met a collider.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
}

using System.Numerics;

namespace FamilyPark.Engine.Physics;

/// <summary>
/// One frame of a pointer drag that began on <see cref="Collider"/>. <see cref="DeltaX"/> is the horizontal
/// pointer movement of this frame in pixels; <see cref="AxisX"/> is the same scaled by the pointer sensitivity,
/// the value a "Mouse X" axis reads.
/// </summary>
public readonly record struct PointerDrag(Collider Collider, DragPhase Phase, Vector2 Position, float DeltaX, float AxisX);

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Physics;

namespace FamilyPark.Game.Behaviours;

/// <summary>
/// Turns a character about the upright axis through its own position while a press that began on its collider
/// is dragged sideways: each frame by minus the pointer's horizontal axis times <see cref="speed"/> degrees, so
/// the character follows the finger.
/// </summary>
public sealed class RotateChar : Component
{
    /// <summary>Degrees of turn per unit of the horizontal pointer axis.</summary>
    public float speed = 10f;

    protected override void OnPointerDrag(PointerDrag drag)
    {
        if (drag.Phase == DragPhase.Began || drag.AxisX == 0f)
        {
            return;
        }

        Turn(drag.AxisX);
    }

    /// <summary>Turns the character as a drag of this much horizontal pointer axis would (the store's keys turn it so too).</summary>
    public void Turn(float axisX)
    {
        var radians = axisX * speed * (-MathF.PI / 180f);
        // About the world's vertical: the turn is applied outside the character's own rotation.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, radians) * Transform.Rotation;
        var parent = GameObject.Parent;
        Transform.LocalRotation = parent is null ? turned : Quaternion.Inverse(parent.Transform.Rotation) * turned;
    }
}

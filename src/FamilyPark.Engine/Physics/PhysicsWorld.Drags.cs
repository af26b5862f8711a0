using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Physics;

// Pointer drags on colliders seen through the main camera.
public sealed partial class PhysicsWorld
{
    private Collider? _dragged;

    /// <summary>The collider a pointer drag began on, while the press is held.</summary>
    public Collider? Dragged => _dragged;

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
            if (!dragged.IsActiveAndEnabled)
            {
                _dragged = null;
            }
            else
            {
                var ended = input.PointerReleased || !input.PointerHeld;
                if (ended)
                {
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
        if (RayCast(ray.Origin, ray.Direction, out var hit, camera.Far))
        {
            _dragged = hit.Collider;
            SendDrag(hit.Collider, DragPhase.Began);
        }
    }

    private void SendDrag(Collider collider, DragPhase phase)
    {
        var input = _world.Input;
        var delta = phase == DragPhase.Began ? 0f : input.PointerDeltaX;
        var drag = new PointerDrag(collider, phase, input.PointerPosition, delta, delta * input.PointerSensitivity);
        Notify(collider.GameObject, drag, static (component, drag) => component.OnPointerDrag(drag));
    }
}

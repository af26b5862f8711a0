/*
 * Turns the canvases of the persistent and active scenes into one flat draw list, and routes
 * pointer input to widgets using that same list. BuildDrawList collects and sorts the canvases,
 * then Walk descends each one depth first, passing down clip, mask and greyed state.
 * ProcessPointer hit tests the list from its end, so the widget drawn last gets the pointer first.
 * Hover, press and drag targets are kept in fields between calls, so a gesture begun in one call
 * is continued and ended in later ones.
 */
using System.Numerics;
using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

/// <summary>
/// Widgets for the whole world: the draw list in painter's order (canvases by sort order, then hierarchy
/// order) and the one pointer path: position, hit test, button. Tests click through this same path.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly World _world;
    private readonly List<UiDrawItem> _draw = [];
    private readonly List<Canvas> _canvases = [];
    private Button? _hovered;
    private Button? _pressed;
    private Scrollbar? _draggedBar;
    private ScrollView? _dragView;
    /// <summary>
    /// Where the current press began; the drag threshold is measured from here, while scroll steps
    /// are measured from _lastPoint.
    /// </summary>
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private bool _dragging;

    internal UiSystem(World world)
    {
        _world = world;
        Focus = new UiFocus(this);
    }

    /// <summary>Where the keys and the gamepad are among the buttons.</summary>
    public UiFocus Focus { get; }

    /// <summary>Screen pixels per reference unit: the 1920x1080 layout fitted inside the window.</summary>
    public float CanvasScale => Math.Max(0.01f, Math.Min(_world.ScreenWidth / ReferenceWidth, _world.ScreenHeight / ReferenceHeight));

    /// <summary>The widget last pressed.</summary>
    public GameObject? Selected { get; set; }

    /// <summary>The widgets to draw this frame, bottom first. Valid until the next call.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        // The list is reused, and HitTest(Vector2) rebuilds it too, so a result held across a hit
        // test changes under its holder.
        _draw.Clear();
        _canvases.Clear();
        CollectCanvases(_world.Scenes.Persistent);
        CollectCanvases(_world.Scenes.Active);
        // Camera canvases come before those of other modes whatever their SortOrder, which only
        // decides between two of the same group.
        _canvases.Sort(static (a, b) => a.Mode != b.Mode ? (a.Mode == CanvasMode.Camera ? -1 : 1) : a.SortOrder.CompareTo(b.SortOrder));
        foreach (var canvas in _canvases)
        {
            Walk(canvas.GameObject, canvas, null, null, false);
        }

        return _draw;
    }

    /// <summary>
    /// Looks at scene roots only: a Canvas deeper in the hierarchy is not collected, and a disabled
    /// one on a root leaves out its whole tree.
    /// </summary>
    private void CollectCanvases(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { Enabled: true } c)
            {
                _canvases.Add(c);
            }
        }
    }

    private void Walk(GameObject go, Canvas canvas, UiRect? clip, RectMask? mask, bool greyed)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        // Once set, greyed stays set for the entire subtree, so a button's label and icon grey
        // with it.
        greyed = greyed || go.GetComponent<Button>() is { ShowsGreyed: true };

        var rt = go.GetComponent<RectTransform>();
        if (rt is not null)
        {
            var graphic = go.GetComponent<Graphic>();
            UiRect rect = default;
            var scale = 1f;
            // A mask needs its rectangle even when it has no graphic of its own to draw.
            if (graphic is { Enabled: true } || go.GetComponent<RectMask>() is not null)
            {
                rect = rt.Resolve(out scale, out _);
            }

            if (graphic is { Enabled: true })
            {
                _draw.Add(new UiDrawItem(graphic, rect, scale, clip, canvas, greyed, mask));
            }

            // Runs after the object's own graphic is added, so a mask clips its descendants but
            // not itself. Nested masks narrow the clip to their overlap; siblings keep the
            // caller's values.
            if (go.GetComponent<RectMask>() is { Enabled: true } m)
            {
                clip = clip is { } c ? c.Intersect(rect) : rect;
                mask = m;
            }
        }

        for (var i = 0; i < go.ChildCount; i++)
        {
            Walk(go.GetChild(i), canvas, clip, mask, greyed);
        }
    }

    /// <summary>The top-most widget the pointer can hit at a screen point.</summary>
    public Graphic? HitTest(Vector2 point) => HitTest(BuildDrawList(), point);

    internal static Graphic? HitTest(IReadOnlyList<UiDrawItem> list, Vector2 point)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            // A fully transparent graphic lets the pointer through unless it is an Image, so an
            // invisible Image can still serve as a touch area.
            if (!item.Graphic.RaycastTarget || item.Graphic.Color.A == 0 && item.Graphic is not Image)
            {
                continue;
            }

            if (item.Rect.Contains(point) && (item.Clip is not { } clip || clip.Contains(point)))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    internal void ProcessPointer()
    {
        var input = _world.Input;
        Focus.Process(input);
        var point = input.PointerPosition;
        // A negative X counts as no pointer: nothing is hit, and the hover is cleared below.
        var hit = point.X < 0 ? null : HitTest(point);
        var button = hit?.GetComponentInParentActive<Button>();

        if (_hovered != button)
        {
            if (_hovered.Alive())
            {
                _hovered.IsHovered = false;
            }

            _hovered = button;
        }

        if (_hovered.Alive())
        {
            _hovered.IsHovered = true;
        }

        if (input.Wheel != 0 && hit?.GetComponentInParentActive<ScrollView>() is { } wheelView)
        {
            wheelView.Scroll(input.Wheel);
        }

        if (input.PointerPressed)
        {
            _pressPoint = point;
            _lastPoint = point;
            _dragging = false;
            _draggedBar = hit?.GetComponentInParentActive<Scrollbar>();
            _dragView = hit?.GetComponentInParentActive<ScrollView>();
            // A button that is not interactable is never captured; the graphic hit becomes
            // Selected instead. Pressing empty space leaves Selected as it was.
            if (button is not null && button.Interactable)
            {
                _pressed = button;
                button.IsPressed = true;
                Selected = button.GameObject;
            }
            else if (hit is not null)
            {
                Selected = hit.GameObject;
            }
        }

        if (input.PointerHeld)
        {
            // A scrollbar takes precedence over a scroll view captured by the same press.
            if (_draggedBar.Alive())
            {
                _draggedBar.DragTo(point);
            }
            else if (_dragView.Alive())
            {
                var moved = _dragView.Axis == ScrollAxis.Vertical ? point.Y - _pressPoint.Y : point.X - _pressPoint.X;
                // Pressed at Y 500 in a vertical view, a move to 510 does nothing, but 515 starts
                // the drag. That first step is 5, measured from the previous point, so the content
                // doesn't jump by 15.
                if (!_dragging && Math.Abs(moved) > 14)
                {
                    // A drag that starts on a level button scrolls the page instead of pressing the button.
                    _dragging = true;
                    if (_pressed.Alive())
                    {
                        _pressed.IsPressed = false;
                    }

                    _pressed = null;
                }

                if (_dragging)
                {
                    var step = _dragView.Axis == ScrollAxis.Vertical ? point.Y - _lastPoint.Y : point.X - _lastPoint.X;
                    _dragView.DragBy(step);
                }
            }

            if (_pressed.Alive())
            {
                // Sliding off the button releases its pressed look, and sliding back restores it,
                // because the capture lasts until release or a drag.
                _pressed.IsPressed = button == _pressed;
            }
        }

        // Must follow the drag step, which would otherwise always be zero.
        _lastPoint = point;

        if (input.PointerReleased)
        {
            // The captures are cleared before Click runs, so its handler finds no press in
            // progress. A click needs the release over the same button, still interactable and
            // active; a drag has already dropped the capture.
            var pressed = _pressed;
            _pressed = null;
            _draggedBar = null;
            _dragView = null;
            if (pressed.Alive())
            {
                pressed.IsPressed = false;
                if (button == pressed && pressed.Interactable && pressed.IsActiveAndEnabled)
                {
                    pressed.Click();
                }
            }
        }
    }
}

using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;

namespace FamilyPark.Engine.Ui;

/// <summary>
/// The keyboard's and gamepad's way round the buttons. The buttons it can land on are the ones a click could
/// reach now (shown, pressable, not under a card or a dialog), found by the same hit test as the pointer's. The
/// arrows, d-pad and stick move to the nearest button that way on screen, Tab (Shift+Tab back) in reading
/// order; Enter, Space or A press it; Escape or B press the page's way back. The ring shows only once a key or
/// the pad is used and goes when the mouse moves. A press it acts on is taken, so nothing else acts on it too.
/// </summary>
public sealed class UiFocus
{
    private static readonly Key[] NavigationKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab];
    private static readonly PadButton[] Directions = [PadButton.Left, PadButton.Right, PadButton.Up, PadButton.Down];

    private readonly UiSystem _ui;
    private readonly List<Button> _targets = [];
    private readonly List<UiRect> _rects = [];
    private readonly List<int> _reading = [];
    private readonly List<(UiRect Rect, int View)> _blocks = [];
    private readonly List<ScrollView> _views = [];

    // The ring was put on a page's main button by the game, not moved there by the child: while so, it keeps to
    // the main button as the page fills (a quiz's answers come a moment after its pause button).
    private bool _placed;
    private int _placedAmong;

    // The button a dialog came over while the ring was on it: the ring goes back to it when the dialog goes.
    private Button? _covered;

    // Where a button the ring stayed on while it was locked (a quiz answer just given) was when it went: the
    // ring takes the button in that spot on the next page (the next question's answer in the same place).
    private UiRect? _lockedSpot;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The button the ring is on, or was on before the mouse hid it.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The ring is wanted: a key or the pad was used since the mouse last moved.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>The ring is on a button that is on screen now, so it is drawn.</summary>
    public bool RingShown => RingVisible && Focused.Alive() && Focused.IsActiveAndEnabled;

    /// <summary>The buttons the keys can reach now, in reading order.</summary>
    public IReadOnlyList<Button> Reachable()
    {
        Collect();
        ReadingOrder();
        return [.. _reading.Select(i => _targets[i])];
    }

    internal void Process(InputState input)
    {
        if (input.PointerMoved || input.PointerPressed)
        {
            RingVisible = false;
        }

        var direction = PushedDirection(input);
        var tab = input.WasKeyPressed(Key.Tab);
        var enter = input.WasKeyPressed(Key.Enter) || input.WasPadPressed(PadButton.A);
        var space = input.WasKeyPressed(Key.Space);
        var back = input.WasBackPressed;
        input.KeysOnWidgets = false;
        if (!RingVisible && direction is null && !tab && !enter && !space && !back)
        {
            return;
        }

        Collect();
        if (Focused is not null && !_targets.Contains(Focused))
        {
            if (Locked(Focused))
            {
                // Pressed and waiting (an answer showing whether it was right): the ring stays, so the next
                // Enter cannot land on a pause button the child never went to.
                _lockedSpot = Focused.GetComponent<RectTransform>()!.ScreenRect;
            }
            else
            {
                if (Focused.Alive() && Focused.IsActiveAndEnabled && Focused.Interactable)
                {
                    _covered = Focused;
                    _lockedSpot = null;
                }

                Focused = null;
            }
        }
        else
        {
            _lockedSpot = null;
        }

        if (_placed && Focused is not null && _targets.Count != _placedAmong && _targets.Contains(Focused))
        {
            Focused = Default();
            _placedAmong = _targets.Count;
        }

        if (_targets.Count == 0)
        {
            return;
        }

        if (back && _targets.Find(static b => b.IsCancel) is { } cancel)
        {
            input.TakeKey(Key.Escape);
            input.TakePad(PadButton.B);
            cancel.PressFromKeys();
        }
        else if (direction is not null || tab)
        {
            TakeNavigation(input);
            var from = Focused;
            if (!RingVisible || from is null)
            {
                Show();
            }
            else
            {
                Focused = tab ? Tabbed(from, input.IsKeyDown(Key.Shift)) : Nearest(from, direction!.Value) ?? from;
                _placed = false;
                Reveal(Focused);
            }
        }
        else if ((enter || space) && RingVisible && Focused is not null)
        {
            TakePresses(input);
            if (Focused.Interactable)
            {
                // The child chose this button: the ring is theirs now, not the page's to move.
                _placed = false;
                Focused.PressFromKeys();
            }
        }
        else if (enter)
        {
            // The first Enter only shows where the keys are, so it never presses a button the child has not seen.
            TakePresses(input);
            Show();
        }
        else if (RingVisible && Focused is null)
        {
            // The page changed under the ring: it moves to the new page's main button.
            Show();
        }

        input.KeysOnWidgets = RingVisible && Focused is not null;
    }

    private void Show()
    {
        RingVisible = true;
        if (Focused is null && _covered is not null && _targets.Contains(_covered))
        {
            (Focused, _covered, _placed) = (_covered, null, false);
        }
        else if (Focused is null && _lockedSpot is { } spot && At(spot) is { } same)
        {
            (Focused, _placed) = (same, false);
        }
        else if (Focused is null)
        {
            Focused = Default();
            _placed = true;
            _placedAmong = _targets.Count;
        }

        _lockedSpot = null;
        Reveal(Focused);
    }

    /// <summary>Shown and uncovered but not pressable now: pressed and waiting for its answer to play out.</summary>
    private bool Locked(Button button) =>
        button.Alive() && button.IsActiveAndEnabled && !button.Interactable && button.GetComponent<RectTransform>() is { } rt &&
        _ui.HitTest(rt.ScreenRect.Center)?.GetComponentInParentActive<Button>() == button;

    /// <summary>The reachable button whose middle lies inside the spot.</summary>
    private Button? At(UiRect spot)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            var c = _rects[i].Center;
            if (c.X >= spot.X && c.X <= spot.Right && c.Y >= spot.Y && c.Y <= spot.Bottom)
            {
                return _targets[i];
            }
        }

        return null;
    }

    private UiRect RectOf(Button button) =>
        _targets.IndexOf(button) is var i and >= 0 ? _rects[i] : button.GetComponent<RectTransform>()!.ScreenRect;

    private static PadButton? PushedDirection(InputState input)
    {
        foreach (var d in Directions)
        {
            var key = d switch
            {
                PadButton.Left => Key.Left,
                PadButton.Right => Key.Right,
                PadButton.Up => Key.Up,
                _ => Key.Down,
            };
            if (input.WasKeyPressed(key) || input.WasPadPressed(d) || input.WasStickPushed(d))
            {
                return d;
            }
        }

        return null;
    }

    private static void TakeNavigation(InputState input)
    {
        foreach (var key in NavigationKeys)
        {
            input.TakeKey(key);
        }

        foreach (var d in Directions)
        {
            input.TakePad(d);
        }
    }

    private static void TakePresses(InputState input)
    {
        input.TakeKey(Key.Enter);
        input.TakeKey(Key.Space);
        input.TakePad(PadButton.A);
    }

    /// <summary>
    /// Every button a click could reach now, with the part of it on screen. A button scrolled out of its list
    /// counts while the list itself is reachable: moving onto it scrolls it in.
    /// </summary>
    private void Collect()
    {
        _targets.Clear();
        _rects.Clear();
        var list = _ui.BuildDrawList();
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.Graphic.GetComponent<Button>() is not { } button || !button.Interactable || !button.IsActiveAndEnabled ||
                _targets.Contains(button) || button.GameObject.GetComponentInParent<NoKeyFocus>() is not null)
            {
                continue;
            }

            var rect = item.Rect;
            if (rect.Width < 1f || rect.Height < 1f)
            {
                continue;
            }

            var seen = item.Clip is { } clip ? rect.Intersect(clip) : rect;
            var point = seen.Width >= 1f && seen.Height >= 1f ? seen.Center : Nearest(item.Clip!.Value, rect.Center);
            var hit = UiSystem.HitTest(list, point);
            var reachable = hit?.GetComponentInParentActive<Button>() == button ||
                (button.GetComponentInParentActive<ScrollView>() is { } view && hit?.GetComponentInParentActive<ScrollView>() == view);
            if (reachable)
            {
                _targets.Add(button);
                _rects.Add(rect);
            }
        }
    }

    private static Vector2 Nearest(UiRect area, Vector2 p) =>
        new(Math.Clamp(p.X, area.X + 1f, Math.Max(area.X + 1f, area.Right - 1f)), Math.Clamp(p.Y, area.Y + 1f, Math.Max(area.Y + 1f, area.Bottom - 1f)));

    /// <summary>
    /// Puts the targets in reading order, only when it is asked for (a Tab, a new page), so a shown ring costs
    /// no sorting each frame: rows top to bottom, left to right in each. A scrolling list counts as one block where its window is,
    /// its buttons in their own reading order inside it, so scrolling never reshuffles the order.
    /// </summary>
    private void ReadingOrder()
    {
        _reading.Clear();
        _blocks.Clear();
        _views.Clear();
        for (var i = 0; i < _targets.Count; i++)
        {
            var view = _targets[i].GetComponentInParentActive<ScrollView>();
            if (view is not null && !_views.Contains(view))
            {
                _views.Add(view);
            }

            _blocks.Add(view is null ? (_rects[i], -1) : (view.GetComponent<RectTransform>()!.ScreenRect, _views.IndexOf(view)));
            _reading.Add(i);
        }

        var blockRows = Rows(i => _blocks[i].Rect);
        var ownRows = Rows(i => _rects[i]);
        _reading.Sort((a, b) =>
        {
            var c = blockRows[a].CompareTo(blockRows[b]);
            c = c != 0 ? c : _blocks[a].Rect.Center.X.CompareTo(_blocks[b].Rect.Center.X);
            c = c != 0 ? c : _blocks[a].View.CompareTo(_blocks[b].View);
            c = c != 0 ? c : ownRows[a].CompareTo(ownRows[b]);
            return c != 0 ? c : _rects[a].Center.X.CompareTo(_rects[b].Center.X);
        });
    }

    /// <summary>A row number for each target: by middles top to bottom, a new row once a middle is past half the row's first button.</summary>
    private int[] Rows(Func<int, UiRect> rectOf)
    {
        var byHeight = Enumerable.Range(0, _targets.Count).OrderBy(i => rectOf(i).Center.Y).ToArray();
        var rows = new int[_targets.Count];
        var row = 0;
        var rowTop = float.NegativeInfinity;
        var rowReach = 0f;
        foreach (var i in byHeight)
        {
            var r = rectOf(i);
            if (r.Center.Y > rowTop + rowReach)
            {
                row++;
                rowTop = r.Center.Y;
                rowReach = r.Height / 2;
            }

            rows[i] = row;
        }

        return rows;
    }

    /// <summary>
    /// Where the ring starts on a page: the button marked as its main way on, else its biggest (Play,
    /// "Let's go!"), never the way back when there is another.
    /// </summary>
    private Button Default()
    {
        ReadingOrder();
        var best = -1;
        foreach (var i in _reading)
        {
            if (best < 0 || Better(i, best))
            {
                best = i;
            }
        }

        return _targets[best];

        bool Better(int i, int than)
        {
            if (_targets[i].IsDefault != _targets[than].IsDefault)
            {
                return _targets[i].IsDefault;
            }

            if (_targets[i].IsCancel != _targets[than].IsCancel)
            {
                return !_targets[i].IsCancel;
            }

            // Clearly bigger: a button that breathes or bounces does not take the ring from its neighbour.
            return Area(_rects[i]) > Area(_rects[than]) * 1.15f;
        }
    }

    private static float Area(UiRect r) => r.Width * r.Height;

    private Button Tabbed(Button from, bool backwards)
    {
        ReadingOrder();
        var at = _reading.IndexOf(_targets.IndexOf(from));
        var next = (at + (backwards ? -1 : 1) + _reading.Count) % _reading.Count;
        return _targets[_reading[next]];
    }

    /// <summary>
    /// The nearest button whose middle lies that way: distance along the way, plus a heavy cost for any gap
    /// across it, so a button in the same row or column wins over a closer one off to the side.
    /// </summary>
    private Button? Nearest(Button from, PadButton direction)
    {
        var f = RectOf(from);
        var horizontal = direction is PadButton.Left or PadButton.Right;
        var sign = direction is PadButton.Right or PadButton.Down ? 1f : -1f;
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var r = _rects[i];
            var along = sign * (horizontal ? r.Center.X - f.Center.X : r.Center.Y - f.Center.Y);
            if (_targets[i] == from || along <= 1f)
            {
                continue;
            }

            var gap = horizontal
                ? Math.Max(0, Math.Max(f.Y, r.Y) - Math.Min(f.Bottom, r.Bottom))
                : Math.Max(0, Math.Max(f.X, r.X) - Math.Min(f.Right, r.Right));
            var off = horizontal ? Math.Abs(r.Center.Y - f.Center.Y) : Math.Abs(r.Center.X - f.Center.X);
            var score = along + (3 * gap) + (0.3f * off);
            if (score < bestScore)
            {
                bestScore = score;
                best = _targets[i];
            }
        }

        return best;
    }

    /// <summary>Scrolls the button's list, if it sits in one, until the whole button shows.</summary>
    private static void Reveal(Button? button)
    {
        if (button?.GetComponentInParentActive<ScrollView>() is not { } view || button.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        var v = view.GetComponent<RectTransform>()!.ScreenRect;
        var r = rt.ScreenRect;
        var vertical = view.Axis == ScrollAxis.Vertical;
        var (start, end, viewStart, viewEnd) = vertical ? (r.Y, r.Bottom, v.Y, v.Bottom) : (r.X, r.Right, v.X, v.Right);
        var margin = Math.Min(24f * rt.ScreenScale, Math.Max(0, ((viewEnd - viewStart) - (end - start)) / 2));
        var need = start - margin < viewStart ? start - margin - viewStart : end + margin > viewEnd ? end + margin - viewEnd : 0f;
        if (need != 0f)
        {
            view.DragBy(-need);
        }
    }
}

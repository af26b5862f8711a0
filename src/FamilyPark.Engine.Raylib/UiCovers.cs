using FamilyPark.Engine.Ui;
using Raylib_cs;
using Image = FamilyPark.Engine.Ui.Image;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The parts of the screen that this frame's widgets paint over with solid colour: the inside of large opaque
/// boxes (a settings card, a board, a big button), inset past their round corners and borders. Whatever the
/// park would draw there is never seen, so the 3D view leaves those pixels unshaded and skips the meshes
/// that lie wholly behind one.
/// </summary>
internal sealed class UiCovers
{
    // Smaller boxes save too little shading to pay for a cover of their own.
    private const float MinSide = 96f;
    private const int MaxCovers = 8;

    // A pixel of slack inside each edge, for the boxes' smoothed outlines.
    private const float Slack = 1.5f;

    private readonly List<Rectangle> _rects = [];

    /// <summary>The covered rectangles, in the 3D picture's pixels.</summary>
    public IReadOnlyList<Rectangle> Rects => _rects;

    /// <summary>Finds the covers among the widgets about to be drawn; <paramref name="scale"/> turns screen pixels into the 3D picture's.</summary>
    public void Find(IReadOnlyList<UiDrawItem> items, float scale)
    {
        _rects.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is not Image { Sprite: null, Fill: FillMethod.None, Enabled: true } image || item.Greyed || !Opaque(image))
            {
                continue;
            }

            var inset = MathF.Max(image.CornerRadius, image.BorderWidth) * item.Scale + Slack;
            var r = item.Rect;
            var inner = new UiRect(r.X + inset, r.Y + inset, r.Width - (2 * inset), r.Height - (2 * inset));
            if (item.Clip is { } clip)
            {
                inner = inner.Intersect(clip);
            }

            if (inner.Width < MinSide || inner.Height < MinSide)
            {
                continue;
            }

            Add(new Rectangle(inner.X * scale, inner.Y * scale, inner.Width * scale, inner.Height * scale));
        }
    }

    /// <summary>Whether a sphere's outline on the 3D picture, given as its bounding square, lies wholly under one cover.</summary>
    public bool Hides(float left, float top, float right, float bottom)
    {
        foreach (var c in _rects)
        {
            if (left >= c.X && top >= c.Y && right <= c.X + c.Width && bottom <= c.Y + c.Height)
            {
                return true;
            }
        }

        return false;
    }

    // The box's colour as the painter will draw it: a button's tint multiplies its own.
    private static bool Opaque(Image image)
    {
        var tint = image.Color;
        if (image.GetComponent<Button>() is { } button && button.TargetGraphic == image)
        {
            tint = tint.Multiply(button.CurrentTint);
        }

        return tint.A == 255;
    }

    private void Add(Rectangle rect)
    {
        if (_rects.Count < MaxCovers)
        {
            _rects.Add(rect);
            return;
        }

        // Keep the largest: they spare the most shading.
        var smallest = 0;
        for (var i = 1; i < _rects.Count; i++)
        {
            if (_rects[i].Width * _rects[i].Height < _rects[smallest].Width * _rects[smallest].Height)
            {
                smallest = i;
            }
        }

        if (rect.Width * rect.Height > _rects[smallest].Width * _rects[smallest].Height)
        {
            _rects[smallest] = rect;
        }
    }
}

/*
 * Holds the edge, point and overlap maths that drawing and hit testing share.
 */
using System.Numerics;

namespace FamilyPark.Engine.Ui;

/// <summary>An axis-aligned rectangle in pixels, origin top-left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    /// <summary>
    /// The right and bottom edges count as inside.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public UiRect Intersect(UiRect o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        // Rectangles apart give size 0, not negative: X 0 to 10 against 20 to 30 gives X 20, Width
        // 0.
        return new UiRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}

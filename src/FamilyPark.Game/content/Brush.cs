/*
 * Turns a fill description into a colour for any given point. The factories reduce each kind of
 * fill to two premultiplied colours, an origin, an axis and a scale, so the division is done once,
 * when the brush is made. At multiplies by that scale to get a blend position, clamps it to 0..1
 * and mixes the two colours.
 */
using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>What a figure is filled with: one colour or a smooth blend between two.</summary>
public readonly struct Brush
{
    private enum Kind
    {
        /// <summary>
        /// As the zero value this is also the kind of a default Brush, whose zeroed colours make At
        /// return full transparency.
        /// </summary>
        Solid,
        Linear,
        Radial,
    }

    private readonly Kind _kind;
    private readonly Vector4 _from;
    private readonly Vector4 _to;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;
    private readonly float _scale;

    private Brush(Kind kind, Rgba from, Rgba to, Vector2 origin, Vector2 axis, float scale)
    {
        _kind = kind;
        _from = Premultiplied(from);
        _to = Premultiplied(to);
        _origin = origin;
        _axis = axis;
        _scale = scale;
    }

    public static Brush Solid(Rgba colour) => new(Kind.Solid, colour, colour, Vector2.Zero, Vector2.Zero, 0f);

    /// <summary>Top colour at <paramref name="topY"/> fading to the bottom colour at <paramref name="bottomY"/>.</summary>
    public static Brush Vertical(float topY, Rgba top, float bottomY, Rgba bottom) =>
        Linear(new Vector2(0f, topY), top, new Vector2(0f, bottomY), bottom);

    public static Brush Linear(Vector2 from, Rgba fromColour, Vector2 to, Rgba toColour)
    {
        var axis = to - from;
        var len2 = axis.LengthSquared();
        // The squared length turns At's dot product into a 0..1 position: from y 10 to y 30 the
        // scale is 1/400, so y 15 gives 5 * 20 / 400 = 0.25. Ends that coincide get scale 0, which
        // shows the start colour everywhere.
        return new Brush(Kind.Linear, fromColour, toColour, from, axis, len2 <= 1e-9f ? 0f : 1f / len2);
    }

    /// <summary>Inner colour at the centre fading to the outer colour at <paramref name="radius"/>.</summary>
    public static Brush Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        new(Kind.Radial, inner, outer, centre, Vector2.Zero, radius <= 1e-6f ? 0f : 1f / radius);

    public static implicit operator Brush(Rgba colour) => Solid(colour);

    /// <summary>The premultiplied colour (0..1 channels) at a point.</summary>
    internal Vector4 At(float x, float y)
    {
        switch (_kind)
        {
            case Kind.Linear:
            {
                var t = Math.Clamp((((x - _origin.X) * _axis.X) + ((y - _origin.Y) * _axis.Y)) * _scale, 0f, 1f);
                return Vector4.Lerp(_from, _to, t);
            }

            case Kind.Radial:
            {
                var dx = x - _origin.X;
                var dy = y - _origin.Y;
                var t = Math.Clamp(MathF.Sqrt((dx * dx) + (dy * dy)) * _scale, 0f, 1f);
                return Vector4.Lerp(_from, _to, t);
            }

            default:
                return _from;
        }
    }

    private static Vector4 Premultiplied(Rgba c)
    {
        // Mixing premultiplied values keeps the hue of a transparent end from tinting the blend.
        var a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }
}

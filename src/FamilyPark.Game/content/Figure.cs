using System.Numerics;

namespace FamilyPark.Game.Content;

/// <summary>
/// An area on the canvas described by its signed distance in pixels (negative inside) and a bounding box.
/// Working with distances lets the painter smooth every edge the same way, and lets figures be grown,
/// outlined and combined without caring what they are made of.
/// </summary>
public sealed class Figure
{
    private readonly Func<float, float, float> _distance;

    /// <param name="trust">
    /// How far the distance can be relied on away from the edge: 1 when it never overstates the true distance,
    /// less for estimates. The painter only skips ahead over empty or solid runs by this much.
    /// </param>
    public Figure(Func<float, float, float> distance, float minX, float minY, float maxX, float maxY, float trust = 0.5f)
    {
        _distance = distance;
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
        Trust = Math.Clamp(trust, 0f, 1f);
    }

    public float MinX { get; }
    public float MinY { get; }
    public float MaxX { get; }
    public float MaxY { get; }

    /// <summary>How much the distance can be trusted far from the edge (1 = a true distance).</summary>
    public float Trust { get; }

    /// <summary>Signed distance from the point to the edge: below zero inside, above zero outside.</summary>
    public float DistanceAt(float x, float y) => _distance(x, y);

    public static Figure Circle(float cx, float cy, float radius) =>
        new((x, y) => Length(x - cx, y - cy) - radius, cx - radius, cy - radius, cx + radius, cy + radius, 1f);

    /// <summary>An ellipse, optionally turned by <paramref name="rotation"/> radians (clockwise on screen).</summary>
    public static Figure Ellipse(float cx, float cy, float rx, float ry, float rotation = 0f)
    {
        var cos = MathF.Cos(rotation);
        var sin = MathF.Sin(rotation);
        var ex = MathF.Sqrt((rx * cos * rx * cos) + (ry * sin * ry * sin));
        var ey = MathF.Sqrt((rx * sin * rx * sin) + (ry * cos * ry * cos));
        var small = MathF.Min(rx, ry);
        return new Figure(
            (x, y) =>
            {
                var dx = x - cx;
                var dy = y - cy;
                var qx = (dx * cos) + (dy * sin);
                var qy = (-dx * sin) + (dy * cos);

                // A close, cheap estimate of the true distance; it is exact on the edge, which is all smoothing needs.
                var k0 = Length(qx / rx, qy / ry);
                var k1 = Length(qx / (rx * rx), qy / (ry * ry));
                return k1 < 1e-6f ? -small : k0 * (k0 - 1f) / k1;
            },
            cx - ex, cy - ey, cx + ex, cy + ey,
            MathF.Min(rx, ry) / MathF.Max(rx, ry));
    }

    public static Figure Rectangle(float x, float y, float width, float height) => RoundedRectangle(x, y, width, height, 0f);

    public static Figure RoundedRectangle(float x, float y, float width, float height, float radius)
    {
        var hx = width / 2f;
        var hy = height / 2f;
        var cx = x + hx;
        var cy = y + hy;
        var r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        return new Figure(
            (px, py) =>
            {
                var qx = MathF.Abs(px - cx) - hx + r;
                var qy = MathF.Abs(py - cy) - hy + r;
                return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
            },
            x, y, x + width, y + height, 1f);
    }

    public static Figure Triangle(Vector2 a, Vector2 b, Vector2 c) => Polygon([a, b, c]);

    public static Figure Polygon(IReadOnlyList<Vector2> points, FillRule rule = FillRule.NonZero) => Polygon([points], rule);

    /// <summary>Several outlines filled together, so inner loops can cut holes (even-odd) or merge (non-zero).</summary>
    public static Figure Polygon(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule)
    {
        var loops = contours.Where(c => c.Count >= 2).Select(c => c.ToArray()).ToArray();
        if (loops.Length == 0)
        {
            throw new ArgumentException("A polygon needs at least one outline with two or more points", nameof(contours));
        }

        var all = loops.SelectMany(l => l).ToArray();
        return new Figure(
            (x, y) => PolygonDistance(loops, rule, x, y),
            all.Min(p => p.X), all.Min(p => p.Y), all.Max(p => p.X), all.Max(p => p.Y), 1f);
    }

    /// <summary>
    /// A polygon with its corners rounded to <paramref name="radius"/>: the outline is pulled in by the radius and
    /// then grown back out, which keeps the size and straight sides while softening every point.
    /// </summary>
    public static Figure RoundedPolygon(IReadOnlyList<Vector2> points, float radius)
    {
        if (radius <= 0f)
        {
            return Polygon(points);
        }

        var n = points.Count;
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % n];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        // Screen y points down, so a positive area means the outline runs clockwise and inward is to the right.
        var inwardSign = area > 0 ? 1f : -1f;
        var inset = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n1 = InwardNormal(prev, cur, inwardSign);
            var n2 = InwardNormal(cur, next, inwardSign);
            var a1 = prev + (n1 * radius);
            var d1 = cur - prev;
            var a2 = cur + (n2 * radius);
            var d2 = next - cur;
            var cross = (d1.X * d2.Y) - (d1.Y * d2.X);
            if (MathF.Abs(cross) < 1e-6f)
            {
                inset[i] = cur + (n1 * radius);
                continue;
            }

            var t = (((a2.X - a1.X) * d2.Y) - ((a2.Y - a1.Y) * d2.X)) / cross;
            inset[i] = a1 + (d1 * t);
        }

        return Polygon(inset).Grow(radius);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public static Figure Line(Vector2 a, Vector2 b, float thickness)
    {
        var h = thickness / 2f;
        return new Figure(
            (x, y) => SegmentDistance(x, y, a, b) - h,
            MathF.Min(a.X, b.X) - h, MathF.Min(a.Y, b.Y) - h, MathF.Max(a.X, b.X) + h, MathF.Max(a.Y, b.Y) + h, 1f);
    }

    /// <summary>A stroke through several points with round ends and joints.</summary>
    public static Figure Polyline(IReadOnlyList<Vector2> points, float thickness, bool closed = false)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A line needs at least two points", nameof(points));
        }

        var pts = points.ToArray();
        var h = thickness / 2f;
        var segments = closed ? pts.Length : pts.Length - 1;
        return new Figure(
            (x, y) =>
            {
                var best = float.MaxValue;
                for (var i = 0; i < segments; i++)
                {
                    best = MathF.Min(best, SegmentDistance(x, y, pts[i], pts[(i + 1) % pts.Length]));
                }

                return best - h;
            },
            pts.Min(p => p.X) - h, pts.Min(p => p.Y) - h, pts.Max(p => p.X) + h, pts.Max(p => p.Y) + h, 1f);
    }

    /// <summary>A stroke through several points that narrows (or widens) evenly from start to end, like a trunk or a tail.</summary>
    public static Figure Tapered(IReadOnlyList<Vector2> points, float startThickness, float endThickness)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException("A stroke needs at least two points", nameof(points));
        }

        var pts = points.ToArray();
        var along = new float[pts.Length];
        for (var i = 1; i < pts.Length; i++)
        {
            along[i] = along[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }

        var total = MathF.Max(along[^1], 1e-6f);
        var radii = along.Select(a => (startThickness + ((endThickness - startThickness) * a / total)) / 2f).ToArray();
        var pad = MathF.Max(startThickness, endThickness) / 2f;
        return new Figure(
            (x, y) =>
            {
                var best = float.MaxValue;
                for (var i = 0; i < pts.Length - 1; i++)
                {
                    var a = pts[i];
                    var b = pts[i + 1];
                    var bax = b.X - a.X;
                    var bay = b.Y - a.Y;
                    var len2 = (bax * bax) + (bay * bay);
                    var h = len2 <= 1e-12f ? 0f : Math.Clamp((((x - a.X) * bax) + ((y - a.Y) * bay)) / len2, 0f, 1f);
                    var d = Length(x - a.X - (bax * h), y - a.Y - (bay * h)) - (radii[i] + ((radii[i + 1] - radii[i]) * h));
                    best = MathF.Min(best, d);
                }

                return best;
            },
            pts.Min(p => p.X) - pad, pts.Min(p => p.Y) - pad, pts.Max(p => p.X) + pad, pts.Max(p => p.Y) + pad, 0.8f);
    }

    /// <summary>A circle's outline of the given thickness, centred on the radius.</summary>
    public static Figure Ring(float cx, float cy, float radius, float thickness) => Circle(cx, cy, radius).Outline(thickness);

    /// <summary>
    /// Part of a ring with round ends. Angles are in radians from the +x axis; positive sweeps turn clockwise on screen.
    /// </summary>
    public static Figure Arc(float cx, float cy, float radius, float thickness, float startAngle, float sweep)
    {
        if (sweep < 0f)
        {
            startAngle += sweep;
            sweep = -sweep;
        }

        sweep = MathF.Min(sweep, MathF.Tau);
        var h = thickness / 2f;
        var a = new Vector2(cx + (radius * MathF.Cos(startAngle)), cy + (radius * MathF.Sin(startAngle)));
        var b = new Vector2(cx + (radius * MathF.Cos(startAngle + sweep)), cy + (radius * MathF.Sin(startAngle + sweep)));
        var reach = radius + h;
        return new Figure(
            (x, y) =>
            {
                var dx = x - cx;
                var dy = y - cy;
                var rel = MathF.Atan2(dy, dx) - startAngle;
                rel -= MathF.Floor(rel / MathF.Tau) * MathF.Tau;
                if (rel <= sweep)
                {
                    return MathF.Abs(Length(dx, dy) - radius) - h;
                }

                return MathF.Min(Length(x - a.X, y - a.Y), Length(x - b.X, y - b.Y)) - h;
            },
            cx - reach, cy - reach, cx + reach, cy + reach, 1f);
    }

    /// <summary>A star with the first point straight up, turned by <paramref name="rotation"/> radians.</summary>
    public static Figure Star(float cx, float cy, float outerRadius, float innerRadius, int points = 5, float rotation = 0f) =>
        Polygon(StarPoints(cx, cy, outerRadius, innerRadius, points, rotation));

    /// <summary>A star whose points and dips are softened by <paramref name="roundness"/> pixels.</summary>
    public static Figure RoundedStar(float cx, float cy, float outerRadius, float innerRadius, float roundness, int points = 5, float rotation = 0f) =>
        RoundedPolygon(StarPoints(cx, cy, outerRadius, innerRadius, points, rotation), roundness);

    public static Vector2[] StarPoints(float cx, float cy, float outerRadius, float innerRadius, int points, float rotation = 0f)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var angle = -MathF.PI / 2f + rotation + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = new Vector2(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        return pts;
    }

    /// <summary>A regular polygon with a corner straight up, corners rounded by <paramref name="roundness"/>.</summary>
    public static Figure RegularPolygon(float cx, float cy, float radius, int sides, float roundness = 0f, float rotation = 0f)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = -MathF.PI / 2f + rotation + (i * MathF.Tau / sides);
            pts[i] = new Vector2(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
        }

        return RoundedPolygon(pts, roundness);
    }

    /// <summary>A heart <paramref name="width"/> pixels wide, centred on its box.</summary>
    public static Figure Heart(float cx, float cy, float width)
    {
        // The unit heart has its tip at the origin and is 1.207 wide and 1.104 tall (y up).
        var unit = width / 1.2071f;
        const float MidY = 0.5518f;
        return new Figure(
            (x, y) =>
            {
                var px = MathF.Abs((x - cx) / unit);
                var py = (-(y - cy) / unit) + MidY;
                float d;
                if (py + px > 1f)
                {
                    d = Length(px - 0.25f, py - 0.75f) - 0.35355339f;
                }
                else
                {
                    var m = 0.5f * MathF.Max(px + py, 0f);
                    var toTop = (px * px) + ((py - 1f) * (py - 1f));
                    var toMid = ((px - m) * (px - m)) + ((py - m) * (py - m));
                    d = MathF.Sqrt(MathF.Min(toTop, toMid)) * MathF.Sign(px - py);
                }

                return d * unit;
            },
            cx - (width / 2f), cy - (MidY * unit), cx + (width / 2f), cy + ((1.1036f - MidY) * unit) + 1f, 1f);
    }

    /// <summary>The figure made larger (or smaller, if negative) by the given number of pixels all round.</summary>
    public Figure Grow(float amount)
    {
        var grow = MathF.Max(amount, 0f);
        return new Figure((x, y) => _distance(x, y) - amount, MinX - grow, MinY - grow, MaxX + grow, MaxY + grow, Trust);
    }

    /// <summary>A band of the given thickness centred on the figure's edge.</summary>
    public Figure Outline(float thickness)
    {
        var h = thickness / 2f;
        return new Figure((x, y) => MathF.Abs(_distance(x, y)) - h, MinX - h, MinY - h, MaxX + h, MaxY + h, Trust);
    }

    public Figure Union(Figure other) => new(
        (x, y) => MathF.Min(_distance(x, y), other._distance(x, y)),
        MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY),
        MathF.Min(Trust, other.Trust));

    public static Figure Union(params Figure[] figures)
    {
        if (figures.Length == 0)
        {
            throw new ArgumentException("Nothing to join", nameof(figures));
        }

        var parts = figures.ToArray();
        return new Figure(
            (x, y) =>
            {
                var best = float.MaxValue;
                foreach (var f in parts)
                {
                    best = MathF.Min(best, f._distance(x, y));
                }

                return best;
            },
            parts.Min(f => f.MinX), parts.Min(f => f.MinY), parts.Max(f => f.MaxX), parts.Max(f => f.MaxY),
            parts.Min(f => f.Trust));
    }

    /// <summary>Joins two figures with a soft fillet of about <paramref name="blend"/> pixels, like drops of paint running together.</summary>
    public Figure BlendWith(Figure other, float blend)
    {
        var k = MathF.Max(blend, 1e-3f);
        var pad = k / 4f;
        return new Figure(
            (x, y) =>
            {
                var a = _distance(x, y);
                var b = other._distance(x, y);
                var h = Math.Clamp(0.5f + (0.5f * (b - a) / k), 0f, 1f);
                return (b + ((a - b) * h)) - (k * h * (1f - h));
            },
            MathF.Min(MinX, other.MinX) - pad, MathF.Min(MinY, other.MinY) - pad,
            MathF.Max(MaxX, other.MaxX) + pad, MathF.Max(MaxY, other.MaxY) + pad,
            MathF.Min(MathF.Min(Trust, other.Trust), 0.8f));
    }

    public Figure Subtract(Figure other) =>
        new((x, y) => MathF.Max(_distance(x, y), -other._distance(x, y)), MinX, MinY, MaxX, MaxY, MathF.Min(Trust, other.Trust));

    public Figure Intersect(Figure other) => new(
        (x, y) => MathF.Max(_distance(x, y), other._distance(x, y)),
        MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY),
        MathF.Min(Trust, other.Trust));

    public Figure Offset(float dx, float dy) =>
        new((x, y) => _distance(x - dx, y - dy), MinX + dx, MinY + dy, MaxX + dx, MaxY + dy, Trust);

    /// <summary>The figure turned about (cx, cy) by <paramref name="angle"/> radians, clockwise on screen.</summary>
    public Figure Rotate(float angle, float cx, float cy)
    {
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        Span<Vector2> corners = [new(MinX, MinY), new(MaxX, MinY), new(MinX, MaxY), new(MaxX, MaxY)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var dx = c.X - cx;
            var dy = c.Y - cy;
            var rx = cx + (dx * cos) - (dy * sin);
            var ry = cy + (dx * sin) + (dy * cos);
            minX = MathF.Min(minX, rx);
            minY = MathF.Min(minY, ry);
            maxX = MathF.Max(maxX, rx);
            maxY = MathF.Max(maxY, ry);
        }

        return new Figure(
            (x, y) =>
            {
                var dx = x - cx;
                var dy = y - cy;
                return _distance(cx + (dx * cos) + (dy * sin), cy - (dx * sin) + (dy * cos));
            },
            minX, minY, maxX, maxY, Trust);
    }

    /// <summary>The figure scaled about (cx, cy).</summary>
    public Figure Scale(float factor, float cx, float cy) => new(
        (x, y) => _distance(cx + ((x - cx) / factor), cy + ((y - cy) / factor)) * factor,
        cx + ((MinX - cx) * factor), cy + ((MinY - cy) * factor), cx + ((MaxX - cx) * factor), cy + ((MaxY - cy) * factor), Trust);

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static Vector2 InwardNormal(Vector2 from, Vector2 to, float inwardSign)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(-d.Y, d.X) * inwardSign;
    }

    private static float SegmentDistance(float x, float y, Vector2 a, Vector2 b)
    {
        var pax = x - a.X;
        var pay = y - a.Y;
        var bax = b.X - a.X;
        var bay = b.Y - a.Y;
        var len2 = (bax * bax) + (bay * bay);
        var h = len2 <= 1e-12f ? 0f : Math.Clamp(((pax * bax) + (pay * bay)) / len2, 0f, 1f);
        return Length(pax - (bax * h), pay - (bay * h));
    }

    private static float PolygonDistance(Vector2[][] loops, FillRule rule, float x, float y)
    {
        var best = float.MaxValue;
        var winding = 0;
        var crossings = 0;
        foreach (var pts in loops)
        {
            var n = pts.Length;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                var a = pts[j];
                var b = pts[i];
                var ex = b.X - a.X;
                var ey = b.Y - a.Y;
                var wx = x - a.X;
                var wy = y - a.Y;
                var len2 = (ex * ex) + (ey * ey);
                var h = len2 <= 1e-12f ? 0f : Math.Clamp(((wx * ex) + (wy * ey)) / len2, 0f, 1f);
                var qx = wx - (ex * h);
                var qy = wy - (ey * h);
                best = MathF.Min(best, (qx * qx) + (qy * qy));

                // Each edge that crosses the row to the right of the point both turns the winding and counts as a crossing.
                var side = (ex * wy) - (ey * wx);
                if (a.Y <= y)
                {
                    if (b.Y > y && side > 0)
                    {
                        winding++;
                        crossings++;
                    }
                }
                else if (b.Y <= y && side < 0)
                {
                    winding--;
                    crossings++;
                }
            }
        }

        var inside = rule == FillRule.EvenOdd ? (crossings & 1) == 1 : winding != 0;
        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}

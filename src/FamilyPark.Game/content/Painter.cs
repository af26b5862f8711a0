using System.Numerics;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// A small software painter: fills figures with smooth edges onto an RGBA canvas (rows top to bottom) and
/// hands the result over as a <see cref="Texture"/>. Colours are kept premultiplied while painting so that
/// soft edges and shadows blend without dark fringes.
/// </summary>
public sealed class Painter
{
    private readonly float[] _pixels;
    private float _offsetX;
    private float _offsetY;
    private float _scale = 1f;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Canvas {width}x{height} is empty");
        }

        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>When set, paint only lands inside this figure (in the same coordinates as what is drawn).</summary>
    public Figure? Clip { get; set; }

    /// <summary>
    /// Places everything drawn next: a point (x, y) lands on the canvas at (offsetX + x * scale, offsetY + y * scale).
    /// Lets one drawing be reused at any size and position.
    /// </summary>
    public void SetPlacement(float offsetX, float offsetY, float scale)
    {
#pragma warning disable CA1512 // The throw helpers treat a NaN scale by its sign bit; this check lets every NaN through, as it always has.
        if (scale <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(scale));
        }
#pragma warning restore CA1512

        _offsetX = offsetX;
        _offsetY = offsetY;
        _scale = scale;
    }

    public void ResetPlacement() => SetPlacement(0f, 0f, 1f);

    public void Clear(Rgba colour)
    {
        var c = Brush.Solid(colour).At(0, 0);
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = c.X;
            _pixels[i + 1] = c.Y;
            _pixels[i + 2] = c.Z;
            _pixels[i + 3] = c.W;
        }
    }

    /// <summary>
    /// Paints a figure. <paramref name="softness"/> is how many canvas pixels the edge takes to fade out:
    /// 1 is a crisp smooth edge, more gives a soft glow-like rim.
    /// </summary>
    public void Fill(Figure figure, Brush brush, float softness = 1f)
    {
        var soft = MathF.Max(softness, 0.05f);
        if (!Bounds(figure, soft, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var inv = 1f / _scale;
        for (var py = y0; py < y1; py++)
        {
            var ly = (py + 0.5f - _offsetY) * inv;
            for (var px = x0; px < x1; px++)
            {
                var lx = (px + 0.5f - _offsetX) * inv;
                var d = figure.DistanceAt(lx, ly) * _scale;
                var run = Math.Min(SkipAhead(d, soft, figure.Trust), x1 - 1 - px);
                if (run > 0 && d > 0f)
                {
                    px += run;
                    continue;
                }

                Paint(px, py, lx, ly, Coverage(d, soft), brush);
                for (var k = 1; k <= run; k++)
                {
                    Paint(px + k, py, (px + k + 0.5f - _offsetX) * inv, ly, 1f, brush);
                }

                px += Math.Max(run, 0);
            }
        }
    }

    /// <summary>Paints a band of the given thickness along the figure's edge.</summary>
    public void Stroke(Figure figure, float thickness, Brush brush) => Fill(figure.Outline(thickness), brush);

    /// <summary>
    /// A soft shadow of the figure, moved by (dx, dy) and blurred over about <paramref name="blur"/> pixels.
    /// Draw it before the figure itself.
    /// </summary>
    public void Shadow(Figure figure, float dx, float dy, float blur, Rgba colour)
    {
        var moved = figure.Offset(dx, dy);
        var spread = blur * _scale;
        if (!Bounds(moved, spread + 2f, out var x0, out var y0, out var x1, out var y1))
        {
            return;
        }

        var w = x1 - x0;
        var h = y1 - y0;
        var mask = new float[w * h];
        var inv = 1f / _scale;
        for (var py = 0; py < h; py++)
        {
            var ly = (y0 + py + 0.5f - _offsetY) * inv;
            for (var px = 0; px < w; px++)
            {
                var lx = (x0 + px + 0.5f - _offsetX) * inv;
                var d = moved.DistanceAt(lx, ly) * _scale;
                var cover = Coverage(d, 1f);
                var run = Math.Min(SkipAhead(d, 1f, moved.Trust), w - 1 - px);
                for (var k = 0; k <= Math.Max(run, 0); k++)
                {
                    mask[(py * w) + px + k] = cover;
                }

                px += Math.Max(run, 0);
            }
        }

        // Three box blurs in a row come close to a gaussian and cost the same at any blur size.
        var radius = Math.Max(1, (int)MathF.Round(spread / 3f));
        var scratch = new float[Math.Max(w, h)];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxBlur(mask, w, h, radius, horizontal: true, scratch);
            BoxBlur(mask, w, h, radius, horizontal: false, scratch);
        }

        var c = Brush.Solid(colour).At(0, 0);
        var clip = Clip;
        for (var py = 0; py < h; py++)
        {
            var ly = (y0 + py + 0.5f - _offsetY) * inv;
            for (var px = 0; px < w; px++)
            {
                var cover = mask[(py * w) + px];
                if (cover <= 1e-4f)
                {
                    continue;
                }

                if (clip is not null)
                {
                    var lx = (x0 + px + 0.5f - _offsetX) * inv;
                    cover *= Coverage(clip.DistanceAt(lx, ly) * _scale, 1f);
                }

                Blend(x0 + px, y0 + py, c, cover);
            }
        }
    }

    /// <summary>
    /// Paints the figure so it wraps round the canvas edges, as a texture that tiles needs.
    /// Placement is ignored: tiles are painted in canvas pixels.
    /// </summary>
    public void FillWrapped(Figure figure, Brush brush)
    {
        var (ox, oy, s) = (_offsetX, _offsetY, _scale);
        ResetPlacement();
        for (var ty = -1; ty <= 1; ty++)
        {
            for (var tx = -1; tx <= 1; tx++)
            {
                var shifted = tx == 0 && ty == 0 ? figure : figure.Offset(tx * Width, ty * Height);
                if (shifted.MaxX >= -1 && shifted.MinX <= Width + 1 && shifted.MaxY >= -1 && shifted.MinY <= Height + 1)
                {
                    Fill(shifted, brush);
                }
            }
        }

        SetPlacement(ox, oy, s);
    }

    public void FillCircle(float cx, float cy, float radius, Brush brush) => Fill(Figure.Circle(cx, cy, radius), brush);

    public void FillEllipse(float cx, float cy, float rx, float ry, Brush brush, float rotation = 0f) =>
        Fill(Figure.Ellipse(cx, cy, rx, ry, rotation), brush);

    public void FillRoundedRectangle(float x, float y, float width, float height, float radius, Brush brush) =>
        Fill(Figure.RoundedRectangle(x, y, width, height, radius), brush);

    /// <summary>A rounded rectangle fading from <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom.</summary>
    public void FillRoundedRectangleGradient(float x, float y, float width, float height, float radius, Rgba top, Rgba bottom) =>
        Fill(Figure.RoundedRectangle(x, y, width, height, radius), Brush.Vertical(y, top, y + height, bottom));

    public void FillPolygon(IReadOnlyList<Vector2> points, Brush brush, FillRule rule = FillRule.NonZero) =>
        Fill(Figure.Polygon(points, rule), brush);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Brush brush) => Fill(Figure.Triangle(a, b, c), brush);

    public void Line(Vector2 a, Vector2 b, float thickness, Brush brush) => Fill(Figure.Line(a, b, thickness), brush);

    public void Ring(float cx, float cy, float radius, float thickness, Brush brush) =>
        Fill(Figure.Ring(cx, cy, radius, thickness), brush);

    public void FillStar(float cx, float cy, float outerRadius, float innerRadius, Brush brush, int points = 5) =>
        Fill(Figure.Star(cx, cy, outerRadius, innerRadius, points), brush);

    public void FillHeart(float cx, float cy, float width, Brush brush) => Fill(Figure.Heart(cx, cy, width), brush);

    /// <summary>Writes every pixel from a function of its position, replacing what was there.</summary>
    public void Generate(Func<int, int, Rgba> colourAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = Brush.Solid(colourAt(x, y)).At(0, 0);
                var i = ((y * Width) + x) * 4;
                _pixels[i] = c.X;
                _pixels[i + 1] = c.Y;
                _pixels[i + 2] = c.Z;
                _pixels[i + 3] = c.W;
            }
        }
    }

    /// <summary>The canvas as straight-alpha RGBA8 bytes, rows top to bottom.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            var a = Math.Clamp(_pixels[i + 3], 0f, 1f);
            if (a <= 0f)
            {
                continue;
            }

            var inv = 1f / a;
            bytes[i] = ToByte(_pixels[i] * inv);
            bytes[i + 1] = ToByte(_pixels[i + 1] * inv);
            bytes[i + 2] = ToByte(_pixels[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }

        return bytes;
    }

    public Texture ToTexture(string name) => new(name, Width, Height, ToBytes());

    /// <summary>
    /// How many further pixels along the row are surely on the same side of the edge: a pixel far from the edge
    /// vouches for its neighbours, as far as the figure's distance can be trusted.
    /// </summary>
    private static int SkipAhead(float distance, float softness, float trust) =>
        (int)((MathF.Abs(distance) - softness - 1.5f) * 0.8f * trust);

    private void Paint(int px, int py, float lx, float ly, float cover, Brush brush)
    {
        if (cover <= 0f)
        {
            return;
        }

        if (Clip is { } clip)
        {
            cover *= Coverage(clip.DistanceAt(lx, ly) * _scale, 1f);
            if (cover <= 0f)
            {
                return;
            }
        }

        Blend(px, py, brush.At(lx, ly), cover);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private static float Coverage(float distance, float softness) => Math.Clamp(0.5f - (distance / softness), 0f, 1f);

    private bool Bounds(Figure figure, float pad, out int x0, out int y0, out int x1, out int y1)
    {
        var minX = _offsetX + (figure.MinX * _scale) - pad - 1f;
        var minY = _offsetY + (figure.MinY * _scale) - pad - 1f;
        var maxX = _offsetX + (figure.MaxX * _scale) + pad + 1f;
        var maxY = _offsetY + (figure.MaxY * _scale) + pad + 1f;
        if (Clip is { } clip)
        {
            minX = MathF.Max(minX, _offsetX + (clip.MinX * _scale) - 2f);
            minY = MathF.Max(minY, _offsetY + (clip.MinY * _scale) - 2f);
            maxX = MathF.Min(maxX, _offsetX + (clip.MaxX * _scale) + 2f);
            maxY = MathF.Min(maxY, _offsetY + (clip.MaxY * _scale) + 2f);
        }

        x0 = Math.Clamp((int)MathF.Floor(minX), 0, Width);
        y0 = Math.Clamp((int)MathF.Floor(minY), 0, Height);
        x1 = Math.Clamp((int)MathF.Ceiling(maxX), 0, Width);
        y1 = Math.Clamp((int)MathF.Ceiling(maxY), 0, Height);
        return x1 > x0 && y1 > y0;
    }

    private void Blend(int x, int y, Vector4 colour, float cover)
    {
        var i = ((y * Width) + x) * 4;
        var sa = colour.W * cover;
        var keep = 1f - sa;
        _pixels[i] = (colour.X * cover) + (_pixels[i] * keep);
        _pixels[i + 1] = (colour.Y * cover) + (_pixels[i + 1] * keep);
        _pixels[i + 2] = (colour.Z * cover) + (_pixels[i + 2] * keep);
        _pixels[i + 3] = sa + (_pixels[i + 3] * keep);
    }

    private static void BoxBlur(float[] data, int w, int h, int radius, bool horizontal, float[] scratch)
    {
        var lines = horizontal ? h : w;
        var length = horizontal ? w : h;
        var stride = horizontal ? 1 : w;
        var norm = 1f / ((2 * radius) + 1);
        for (var line = 0; line < lines; line++)
        {
            var start = horizontal ? line * w : line;
            var sum = 0f;
            for (var k = -radius; k <= radius; k++)
            {
                sum += Sample(data, start, stride, length, k);
            }

            for (var i = 0; i < length; i++)
            {
                scratch[i] = sum * norm;
                sum += Sample(data, start, stride, length, i + radius + 1) - Sample(data, start, stride, length, i - radius);
            }

            for (var i = 0; i < length; i++)
            {
                data[start + (i * stride)] = scratch[i];
            }
        }
    }

    private static float Sample(float[] data, int start, int stride, int length, int i) =>
        i < 0 || i >= length ? 0f : data[start + (i * stride)];
}

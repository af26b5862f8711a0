using System.Runtime.CompilerServices;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Paints a label on the processor: the letters' coverage resampled from the font's glyphs, then a real
/// outline, every pixel within the outline's width of a letter (an exact distance transform, so the
/// outline is round and even however wide), and the letters laid over it.
/// </summary>
internal sealed class LabelRaster
{
    private const int MaxSide = 4096;
    private readonly List<GlyphSet.Line> _lines = [];
    private readonly List<GlyphBox> _glyphs = [];
    private byte[] _rgba = [];
    private readonly LabelBitmap _bitmap = new();
    private float[] _coverage = [];
    private float[] _distance = [];
    private double[] _row = [];
    private double[] _out = [];
    private int[] _hull = [];
    private double[] _cuts = [];

    /// <summary>The label at a pixel size, wrapped at a width (0: never), or null when it shows nothing.</summary>
    public LabelBitmap? Paint(GlyphSet font, in LabelKey key)
    {
        var size = key.Size;
        var value = key.Value;
        font.Layout(value, size, key.WrapWidth, _lines);
        var blockWidth = 0f;
        foreach (var line in _lines)
        {
            blockWidth = MathF.Max(blockWidth, line.Width);
        }

        var lineHeight = GlyphSet.LineHeight(size);
        var blockHeight = size + ((_lines.Count - 1) * lineHeight);
        var k = size / font.BaseSize;

        // First the letters' extent, to size the picture.
        PlaceGlyphs(font, key, blockWidth, lineHeight, k);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var g in _glyphs)
        {
            minX = MathF.Min(minX, g.X);
            minY = MathF.Min(minY, g.Y);
            maxX = MathF.Max(maxX, g.X + g.W);
            maxY = MathF.Max(maxY, g.Y + g.H);
        }

        if (minX > maxX)
        {
            return null;
        }

        var outline = key.OutlineWidth > 0 && key.Outline.A > 0 ? key.OutlineWidth : 0f;
        var margin = (int)MathF.Ceiling(outline) + 2;
        var ox = (int)MathF.Floor(minX) - margin;
        var oy = (int)MathF.Floor(minY) - margin;
        var width = (int)MathF.Ceiling(maxX) - ox + margin;
        var height = (int)MathF.Ceiling(maxY) - oy + margin;
        if (width > MaxSide || height > MaxSide)
        {
            return null;
        }

        var pixels = width * height;
        if (_coverage.Length < pixels)
        {
            _coverage = new float[pixels];
        }

        Array.Clear(_coverage, 0, pixels);

        // Enough samples per pixel that shrinking a big glyph averages it rather than skipping over strokes.
        var samples = k >= 0.9f ? 1 : Math.Clamp((int)MathF.Ceiling(1.5f / k), 2, 8);
        foreach (var g in _glyphs)
        {
            Cover(g.Glyph, g.X - ox, g.Y - oy, k, samples, width, height);
        }

        if (_rgba.Length < pixels * 4)
        {
            _rgba = new byte[pixels * 4];
        }

        Compose(_rgba, pixels, width, height, key, outline);
        return _bitmap.Set(_rgba, width, height, ox, oy, blockWidth, blockHeight);
    }

    private readonly record struct GlyphBox(GlyphSet.Glyph Glyph, float X, float Y, float W, float H);

    /// <summary>Each visible glyph's box in block pixels, lines aligned in the block as the label asks.</summary>
    private void PlaceGlyphs(GlyphSet font, in LabelKey key, float blockWidth, float lineHeight, float k)
    {
        _glyphs.Clear();
        var value = key.Value;
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = key.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => blockWidth - line.Width,
                _ => (blockWidth - line.Width) / 2,
            };

            // Whole pixels keep small letters sharp.
            var penX = MathF.Round(x);
            var penY = MathF.Round(l * lineHeight);
            var span = value.AsSpan(line.Start, line.Length);
            for (var i = 0; i < span.Length; i++)
            {
                var codepoint = GlyphSet.CodepointAt(span, ref i);
                var glyph = font[codepoint];
                if (codepoint != ' ' && codepoint != '\t' && glyph.Width > 0 && glyph.Height > 0)
                {
                    _glyphs.Add(new GlyphBox(glyph, penX + (glyph.OffsetX * k), penY + (glyph.OffsetY * k), glyph.Width * k, glyph.Height * k));
                }

                penX += glyph.Advance * k;
            }
        }
    }

    /// <summary>Adds one glyph's coverage, its box at (x, y) in picture pixels, scaled by k from the font's size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Cover(GlyphSet.Glyph glyph, float x, float y, float k, int samples, int width, int height)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(width, (int)MathF.Ceiling(x + (glyph.Width * k)));
        var y1 = Math.Min(height, (int)MathF.Ceiling(y + (glyph.Height * k)));
        var step = 1f / samples;
        var weight = 1f / (samples * samples);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var sum = 0f;
                for (var sy = 0; sy < samples; sy++)
                {
                    var gy = ((py + ((sy + 0.5f) * step) - y) / k) - 0.5f;
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var gx = ((px + ((sx + 0.5f) * step) - x) / k) - 0.5f;
                        sum += Sample(glyph, gx, gy);
                    }
                }

                ref var c = ref _coverage[(py * width) + px];
                c = MathF.Min(1f, c + (sum * weight));
            }
        }
    }

    /// <summary>The glyph's coverage between its pixel centres, 0 outside it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Sample(GlyphSet.Glyph glyph, float x, float y)
    {
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = x - ix;
        var fy = y - iy;
        var top = Lerp(At(glyph, ix, iy), At(glyph, ix + 1, iy), fx);
        var bottom = Lerp(At(glyph, ix, iy + 1), At(glyph, ix + 1, iy + 1), fx);
        return Lerp(top, bottom, fy) * (1f / 255f);
    }

    private static float At(GlyphSet.Glyph glyph, int x, int y) =>
        (uint)x < (uint)glyph.Width && (uint)y < (uint)glyph.Height ? glyph.Coverage[(y * glyph.Width) + x] : 0f;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>Letters over outline, in straight alpha; clear pixels keep the nearest colour so filtering adds no dark fringe.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Compose(byte[] rgba, int pixels, int width, int height, in LabelKey key, float outline)
    {
        var fill = key.Fill;
        var line = key.Outline;
        var hasOutline = outline > 0;
        if (hasOutline)
        {
            DistanceToLetters(width, height);
        }

        var edge = hasOutline ? line : fill;
        var lineAlpha = line.A / 255f;
        for (var p = 0; p < pixels; p++)
        {
            var f = _coverage[p];

            // A pixel's centre that far from the nearest covered centre is about half a pixel less from the letter's edge.
            var o = hasOutline ? Math.Clamp(outline + 1f - _distance[p], 0f, 1f) * lineAlpha : 0f;
            var a = f + (o * (1 - f));
            var q = p * 4;
            if (a <= 0.002f)
            {
                rgba[q] = edge.R;
                rgba[q + 1] = edge.G;
                rgba[q + 2] = edge.B;
                rgba[q + 3] = 0;
                continue;
            }

            var wf = f / a;
            var wo = 1 - wf;
            rgba[q] = (byte)((fill.R * wf) + (line.R * wo) + 0.5f);
            rgba[q + 1] = (byte)((fill.G * wf) + (line.G * wo) + 0.5f);
            rgba[q + 2] = (byte)((fill.B * wf) + (line.B * wo) + 0.5f);
            rgba[q + 3] = (byte)((a * 255) + 0.5f);
        }
    }

    /// <summary>
    /// Euclidean distance from each pixel centre to the nearest pixel at least half covered: the squared
    /// distance along columns, then along rows (the lower envelope of parabolas, in time linear in the pixels).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DistanceToLetters(int width, int height)
    {
        var pixels = width * height;
        if (_distance.Length < pixels)
        {
            _distance = new float[pixels];
        }

        var longest = Math.Max(width, height);
        if (_row.Length < longest)
        {
            _row = new double[longest];
            _out = new double[longest];
            _hull = new int[longest];
            _cuts = new double[longest + 2];
        }

        // Farther than any two pixels of the picture, yet exact in a double with a square added.
        const float Far = 1e12f;
        for (var p = 0; p < pixels; p++)
        {
            _distance[p] = _coverage[p] >= 0.5f ? 0 : Far;
        }

        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                _row[y] = _distance[(y * width) + x];
            }

            Envelope(height);
            for (var y = 0; y < height; y++)
            {
                _distance[(y * width) + x] = (float)_out[y];
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                _row[x] = _distance[(y * width) + x];
            }

            Envelope(width);
            for (var x = 0; x < width; x++)
            {
                _distance[(y * width) + x] = (float)Math.Sqrt(_out[x]);
            }
        }
    }

    /// <summary>One pass of the squared distance transform over _row into _out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Envelope(int n)
    {
        var k = 0;
        _hull[0] = 0;
        _cuts[0] = double.NegativeInfinity;
        _cuts[1] = double.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Cut(q, _hull[k]);
            while (s <= _cuts[k])
            {
                k--;
                s = Cut(q, _hull[k]);
            }

            k++;
            _hull[k] = q;
            _cuts[k] = s;
            _cuts[k + 1] = double.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (_cuts[k + 1] < q)
            {
                k++;
            }

            var d = q - _hull[k];
            _out[q] = (d * d) + _row[_hull[k]];
        }
    }

    /// <summary>Where the parabolas rooted at q and v cross.</summary>
    private double Cut(int q, int v) => ((_row[q] + ((double)q * q)) - (_row[v] + ((double)v * v))) / (2.0 * (q - v));
}

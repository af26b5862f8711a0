using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The letters of one font as grey coverage pictures in main memory, rasterised once at a large size, with
/// the pen metrics to lay out lines. Nothing here touches OpenGL, so the font can load on a worker thread
/// while the window opens; labels are painted from it on the processor.
/// </summary>
internal sealed class GlyphSet
{
    private const float LineSpacing = 1.05f;
    private const int NoBreakSpace = 0xA0;
    private readonly Dictionary<int, Glyph> _glyphs;
    private readonly Glyph[] _latin = new Glyph[256];
    private readonly Glyph _fallback;

    /// <summary>One letter: coverage rows top to bottom, where it sits from the pen, and how far the pen moves.</summary>
    public sealed record Glyph(byte[] Coverage, int Width, int Height, int OffsetX, int OffsetY, float Advance);

    /// <summary>A laid-out line: a slice of the text and its width at the size it was laid out for.</summary>
    public readonly record struct Line(int Start, int Length, float Width);

    public GlyphSet(int baseSize, Dictionary<int, Glyph> glyphs)
    {
        BaseSize = baseSize;
        _glyphs = glyphs;
        _fallback = glyphs.TryGetValue('?', out var q) ? q : glyphs.Values.First();
        for (var c = 0; c < _latin.Length; c++)
        {
            _latin[c] = glyphs.GetValueOrDefault(c, _fallback);
        }
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    public Glyph this[int codepoint] => (uint)codepoint < (uint)_latin.Length ? _latin[codepoint] : _glyphs.GetValueOrDefault(codepoint, _fallback);

    /// <summary>Loads a TrueType file's glyphs; null when the file cannot be read or holds no glyphs.</summary>
    public static unsafe GlyphSet? Load(string path, int baseSize, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* infos;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            infos = Rl.LoadFontData(file, data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (infos is null)
        {
            return null;
        }

        try
        {
            var glyphs = new Dictionary<int, Glyph>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var info = infos[i];
                glyphs[info.Value] = Copy(info, info.Image, info.AdvanceX);
            }

            // raylib gives a blank glyph other than the space no width: the no-break space French writes before "?"
            // and "!" is as wide as a space.
            if (glyphs.TryGetValue(' ', out var space))
            {
                foreach (var (codepoint, glyph) in glyphs.ToArray())
                {
                    if (glyph.Advance == 0 && codepoint <= char.MaxValue && char.IsWhiteSpace((char)codepoint))
                    {
                        glyphs[codepoint] = glyph with { Advance = space.Advance };
                    }
                }
            }

            return glyphs.Count == 0 ? null : new GlyphSet(baseSize, glyphs);
        }
        finally
        {
            Rl.UnloadFontData(infos, codepoints.Length);
        }
    }

    /// <summary>raylib's small built-in font, for a machine without the game's font.</summary>
    public static unsafe GlyphSet FromFont(Font font)
    {
        var glyphs = new Dictionary<int, Glyph>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : font.Recs[i].Width;
            glyphs[info.Value] = Copy(info, info.Image, advance);
        }

        return new GlyphSet(font.BaseSize, glyphs);
    }

    private static unsafe Glyph Copy(GlyphInfo info, Image image, float advance)
    {
        var w = Math.Max(0, image.Width);
        var h = Math.Max(0, image.Height);
        var coverage = new byte[w * h];
        if (image.Data is not null && w * h > 0)
        {
            var src = (byte*)image.Data;
            switch (image.Format)
            {
                case PixelFormat.UncompressedGrayscale:
                    new ReadOnlySpan<byte>(src, w * h).CopyTo(coverage);
                    break;
                case PixelFormat.UncompressedGrayAlpha:
                    for (var p = 0; p < w * h; p++)
                    {
                        coverage[p] = src[(2 * p) + 1];
                    }

                    break;
                case PixelFormat.UncompressedR8G8B8A8:
                    for (var p = 0; p < w * h; p++)
                    {
                        coverage[p] = src[(4 * p) + 3];
                    }

                    break;
            }
        }

        return new Glyph(coverage, w, h, info.OffsetX, info.OffsetY, advance);
    }

    /// <summary>The width in pixels of a single line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += this[CodepointAt(text, ref i)].Advance;
        }

        return width * size / BaseSize;
    }

    /// <summary>Distance between line tops at a pixel size.</summary>
    public static float LineHeight(float size) => size * LineSpacing;

    /// <summary>
    /// Whether the words fit a box at this pixel size: on one line no wider than the box, or wrapped at spaces
    /// into lines that are each no wider and together no taller than it.
    /// </summary>
    public bool Fits(string value, float size, float maxWidth, float maxHeight, List<Line> lines)
    {
        Layout(value, size, maxWidth, lines);
        foreach (var line in lines)
        {
            if (line.Width > maxWidth + 0.5f)
            {
                return false;
            }
        }

        return lines.Count == 1 || lines.Count * LineHeight(size) <= maxHeight + 0.5f;
    }

    /// <summary>
    /// The largest size from <paramref name="size"/> down to <paramref name="minSize"/>, in small steps, at which
    /// the words fit the box (<see cref="Fits"/>); the smallest when even that does not.
    /// </summary>
    public float FitSize(string value, float size, float minSize, float maxWidth, float maxHeight, List<Line> lines)
    {
        const int Steps = 16;
        for (var i = 0; i <= Steps; i++)
        {
            var s = size - ((size - minSize) * i / Steps);
            if (Fits(value, s, maxWidth, maxHeight, lines))
            {
                return s;
            }
        }

        return minSize;
    }

    /// <summary>Splits the text into lines at newlines, and at spaces where a line would be wider than the box.</summary>
    public void Layout(string value, float size, float maxWidth, List<Line> lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            var paragraphEnd = end > start && value[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(value, start, paragraphEnd, size, maxWidth, lines);
            start = end + 1;
        }
    }

    private void WrapParagraph(string value, int start, int end, float size, float maxWidth, List<Line> lines)
    {
        while (true)
        {
            var width = Measure(value.AsSpan(start, end - start), size);
            if (width <= maxWidth + 0.5f || maxWidth <= 0)
            {
                lines.Add(new Line(start, end - start, width));
                return;
            }

            // The longest run of whole words that fits; a single long word stays whole on its own line.
            var breakAt = -1;
            for (var i = start + 1; i < end; i++)
            {
                if (value[i] == ' ' && Measure(value.AsSpan(start, i - start), size) <= maxWidth + 0.5f)
                {
                    breakAt = i;
                }
                else if (value[i] == ' ' && breakAt >= 0)
                {
                    break;
                }
            }

            if (breakAt < 0)
            {
                breakAt = value.IndexOf(' ', start + 1, end - start - 1);
                if (breakAt < 0)
                {
                    lines.Add(new Line(start, end - start, width));
                    return;
                }
            }

            lines.Add(new Line(start, breakAt - start, Measure(value.AsSpan(start, breakAt - start), size)));
            start = breakAt + 1;
            while (start < end && value[start] == ' ')
            {
                start++;
            }

            if (start >= end)
            {
                return;
            }
        }
    }

    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }
}

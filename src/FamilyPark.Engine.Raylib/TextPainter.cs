using System.Diagnostics;
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The game's lettering: DejaVu Sans Bold rasterised once at a large size, with mipmaps, so it stays crisp
/// from a big title down to a small label. Lines break at spaces when they would leave their box.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const int BaseSize = 128;
    private const float LineSpacing = 1.05f;
    private const string FontName = "DejaVu Sans:bold";

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/DejaVuSans-Bold.ttf",
    ];

    // Beyond printable ASCII and the Latin-1 letters (é, ü, ×, ÷ and the rest): the few signs the game's words use.
    private const string Extra = "€–—‘’“”…•♥★✓←→↑↓";

    private Font _font;
    private readonly bool _ownsFont;
    private readonly Dictionary<int, float> _advance = [];
    private readonly float[] _asciiAdvance = new float[128];
    private readonly float _fallbackAdvance;
    private readonly List<Line> _lines = [];

    private readonly record struct Line(int Start, int Length, float Width);

    public TextPainter(ILog log)
    {
        var path = FindFont();
        var codepoints = Codepoints();
        if (path is not null)
        {
            _font = Rl.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        }

        if (path is not null && Rl.IsFontValid(_font) && _font.GlyphCount > 0)
        {
            _ownsFont = true;
            Rl.GenTextureMipmaps(ref _font.Texture);
            Rl.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            _font = Rl.GetFontDefault();
            log.Write(LogLevel.Warning, $"Font: {FontName} not found, text uses raylib's small built-in font");
        }

        var question = GlyphAdvance('?');
        _fallbackAdvance = question;
        for (var c = 0; c < _asciiAdvance.Length; c++)
        {
            _asciiAdvance[c] = GlyphAdvance(c);
        }

        foreach (var c in codepoints)
        {
            if (c >= _asciiAdvance.Length)
            {
                _advance[c] = GlyphAdvance(c);
            }
        }
    }

    public bool UsesSystemFont => _ownsFont;

    /// <summary>Draws a label into its rectangle at the widget's zoom.</summary>
    public void Draw(Text text, UiRect rect, float scale, RColor color)
    {
        var value = text.Value;
        if (value.Length == 0 || color.A == 0 || text.FontSize <= 0)
        {
            return;
        }

        var size = text.FontSize * scale;
        Layout(value, size, rect.Width);
        var lineHeight = size * LineSpacing;
        var blockHeight = size + ((_lines.Count - 1) * lineHeight);
        var top = text.MiddleAligned ? rect.Y + ((rect.Height - blockHeight) / 2) : rect.Y;

        if (text.OutlineWidth > 0 && text.OutlineColor.A > 0)
        {
            var outline = text.OutlineColor.ToRaylib().Fade(color.A / 255f);
            var w = text.OutlineWidth * scale;

            // Eight copies around the letters make the outline; wide ones get eight more between them.
            var rings = w > 2.5f ? 16 : 8;
            for (var i = 0; i < rings; i++)
            {
                var angle = i * MathF.Tau / rings;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w;
                DrawLines(value, rect, text.Align, top, size, lineHeight, offset, outline);
            }
        }

        DrawLines(value, rect, text.Align, top, size, lineHeight, Vector2.Zero, color);
    }

    /// <summary>The width in pixels of a single line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += Advance(CodepointAt(text, ref i));
        }

        return width * size / _font.BaseSize;
    }

    private void DrawLines(string value, UiRect rect, TextAlign align, float top, float size, float lineHeight, Vector2 offset, RColor color)
    {
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - line.Width,
                _ => rect.X + ((rect.Width - line.Width) / 2),
            };

            // Whole pixels keep small letters sharp.
            var pen = new Vector2(MathF.Round(x) + offset.X, MathF.Round(top + (l * lineHeight)) + offset.Y);
            var k = size / _font.BaseSize;
            var span = value.AsSpan(line.Start, line.Length);
            for (var i = 0; i < span.Length; i++)
            {
                var codepoint = CodepointAt(span, ref i);
                if (codepoint != ' ' && codepoint != '\t')
                {
                    Rl.DrawTextCodepoint(_font, codepoint, pen, size, color);
                }

                pen.X += Advance(codepoint) * k;
            }
        }
    }

    /// <summary>Splits the text into lines at newlines, and at spaces where a line would be wider than the box.</summary>
    private void Layout(string value, float size, float maxWidth)
    {
        _lines.Clear();
        var start = 0;
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            var paragraphEnd = end > start && value[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(value, start, paragraphEnd, size, maxWidth);
            start = end + 1;
        }
    }

    private void WrapParagraph(string value, int start, int end, float size, float maxWidth)
    {
        while (true)
        {
            var width = Measure(value.AsSpan(start, end - start), size);
            if (width <= maxWidth + 0.5f || maxWidth <= 0)
            {
                _lines.Add(new Line(start, end - start, width));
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
                    _lines.Add(new Line(start, end - start, width));
                    return;
                }
            }

            _lines.Add(new Line(start, breakAt - start, Measure(value.AsSpan(start, breakAt - start), size)));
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

    private static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    private float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)_asciiAdvance.Length)
        {
            return _asciiAdvance[codepoint];
        }

        return _advance.TryGetValue(codepoint, out var a) ? a : _fallbackAdvance;
    }

    /// <summary>How far raylib moves the pen after a glyph, in base-size pixels.</summary>
    private float GlyphAdvance(int codepoint)
    {
        var index = Rl.GetGlyphIndex(_font, codepoint);
        var glyph = _font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA1; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        foreach (var rune in Extra.EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return [.. list.Distinct()];
    }

    private static string? FindFont()
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", FontName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (fc is not null)
            {
                var found = fc.StandardOutput.ReadToEnd().Trim();
                fc.WaitForExit(2000);
                if (found.EndsWith("DejaVuSans-Bold.ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(found))
                {
                    return found;
                }
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // No fontconfig here: the usual folders are tried next.
        }

        return KnownPaths.FirstOrDefault(File.Exists);
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Rl.UnloadFont(_font);
        }
    }
}

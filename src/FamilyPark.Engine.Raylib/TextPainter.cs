using System.Collections.Concurrent;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The game's lettering in DejaVu Sans Bold. Each label is painted once, outline and all, into a picture of
/// its own, and drawn from then on as a single textured quad; it is painted again only when its text, size
/// or colour changes. Lines break at spaces when they would leave their box.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    internal const int BaseSize = 128;
    private const string FontName = "DejaVu Sans:bold";

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/DejaVuSans-Bold.ttf",
    ];

    // Beyond printable ASCII and the Latin-1 letters (é, ü, ß, ç, ã, ñ, ¿, « and the rest): French's œ and Ÿ, and the
    // few signs the game's words use.
    private const string Extra = "œŒŸ€–—‘’“”…•♥★✓←→↑↓";

    // A switched-off button's caption: light grey letters on a mid-grey edge.
    private static readonly Rgba GreyedFill = new(236, 236, 236);
    private static readonly Rgba GreyedOutline = new(130, 130, 130);

    // The first frame's labels, painted on workers while the window opens (see PaintAhead), by what they show.
    private static readonly ConcurrentDictionary<LabelKey, Task<LabelBitmap?>> s_ahead = new();

    private readonly Task<GlyphSet?> _loading;
    private readonly ILog _log;
    private readonly LabelRaster _raster = new();
    private readonly List<GlyphSet.Line> _fitLines = [];
    private readonly LabelCache<Picture> _cache;
    private GlyphSet? _font;
    private bool _systemFont;

    // Pictures let go of, kept for the next label painted, so a label that keeps changing costs no memory.
    private readonly Stack<Picture> _spare = new();

    /// <summary>A label's picture on the card, and where it sits against the text block.</summary>
    private sealed class Picture
    {
        public Texture2D Texture { get; private set; }
        public int OriginX { get; private set; }
        public int OriginY { get; private set; }
        public float BlockWidth { get; private set; }
        public float BlockHeight { get; private set; }

        public Picture Set(Texture2D texture, LabelBitmap bitmap)
        {
            Texture = texture;
            OriginX = bitmap.OriginX;
            OriginY = bitmap.OriginY;
            BlockWidth = bitmap.BlockWidth;
            BlockHeight = bitmap.BlockHeight;
            return this;
        }
    }

    /// <param name="loading">The font, loading on a worker since before the window opened (see <see cref="StartLoading"/>).</param>
    public TextPainter(ILog log, Task<GlyphSet?> loading)
    {
        _log = log;
        _loading = loading;
        _cache = new LabelCache<Picture>(Upload, p =>
        {
            Rl.UnloadTexture(p.Texture);
            _spare.Push(p);
        });
    }

    /// <summary>Starts reading and rasterising the font; it needs no window, so it runs while the window opens.</summary>
    public static Task<GlyphSet?> StartLoading() => Task.Run(() => FindFont() is { } path ? GlyphSet.Load(path, BaseSize, Codepoints()) : null);

    public bool UsesSystemFont
    {
        get
        {
            _ = Font;
            return _systemFont;
        }
    }

    /// <summary>Pictures painted so far.</summary>
    public int Painted => _cache.Painted;

    private GlyphSet Font => _font ??= Resolve();

    private GlyphSet Resolve()
    {
        try
        {
            if (_loading.Wait(TimeSpan.FromSeconds(20)) && _loading.Result is { } loaded)
            {
                _systemFont = true;
                return loaded;
            }
        }
        catch (AggregateException e)
        {
            _log.Write(LogLevel.Warning, $"Font: {FontName} could not be read: {e.InnerException?.Message}");
        }

        _log.Write(LogLevel.Warning, $"Font: {FontName} not found, text uses raylib's small built-in font");
        return GlyphSet.FromFont(Rl.GetFontDefault());
    }

    public void BeginFrame() => _cache.BeginFrame();

    /// <summary>Draws a label into its rectangle at the widget's zoom; a greyed label (on a button that is off) in greys.</summary>
    public void Draw(Text text, UiRect rect, float scale, RColor color, bool greyed = false)
    {
        if (color.A == 0 || DrawnSize(Font, _fitLines, text, rect, scale) is not { } size)
        {
            return;
        }

        var paintSize = _cache.PaintSize(text, size);
        var k = size / paintSize;
        if (_cache.Get(text, KeyOf(text, rect, greyed, size, paintSize)) is not { } picture)
        {
            return;
        }

        var blockWidth = picture.BlockWidth * k;
        var x = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - blockWidth,
            _ => rect.X + ((rect.Width - blockWidth) / 2),
        };
        var y = text.MiddleAligned ? rect.Y + ((rect.Height - (picture.BlockHeight * k)) / 2) : rect.Y;
        var w = picture.Texture.Width;
        var h = picture.Texture.Height;
        var tint = new RColor((byte)255, (byte)255, (byte)255, color.A);
        if (MathF.Abs(k - 1) < 0.01f)
        {
            // Drawn pixel for pixel at whole pixels, as sharp as it was painted.
            var dest = new Rectangle(MathF.Round(x) + picture.OriginX, MathF.Round(y) + picture.OriginY, w, h);
            RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Picture, Texture = picture.Texture, A = new Rectangle(0, 0, w, h), B = dest, Color = tint });
        }
        else
        {
            var dest = new Rectangle(x + (picture.OriginX * k), y + (picture.OriginY * k), w * k, h * k);
            RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Picture, Texture = picture.Texture, A = new Rectangle(0, 0, w, h), B = dest, Color = tint });
        }
    }

    /// <summary>The width in pixels of a single line of text at a pixel size.</summary>
    public float Measure(ReadOnlySpan<char> text, float size) => Font.Measure(text, size);

    /// <summary>The size the label is drawn at: its own, or smaller where its words would run out of their box.</summary>
    private static float Fitted(GlyphSet font, List<GlyphSet.Line> fitLines, Text text, string value, float size, UiRect rect)
    {
        if (rect.Width <= 0 || text.ShrinkLimit >= 1f)
        {
            return size;
        }

        if (!ReferenceEquals(text.FitValue, value) || text.FitSize != size || text.FitWidth != rect.Width || text.FitHeight != rect.Height)
        {
            text.FitValue = value;
            text.FitSize = size;
            text.FitWidth = rect.Width;
            text.FitHeight = rect.Height;
            text.FittedSize = font.FitSize(value, size, size * Math.Clamp(text.ShrinkLimit, 0.1f, 1f), rect.Width, rect.Height, fitLines);
        }

        return text.FittedSize;
    }

    /// <summary>The pixel size a label shows at in its box (made smaller where its words would not fit), or null when it shows nothing.</summary>
    internal static float? DrawnSize(GlyphSet font, List<GlyphSet.Line> fitLines, Text text, UiRect rect, float scale)
    {
        var size = text.FontSize * scale;
        return text.Value.Length == 0 || !(size >= 0.5f) ? null : Fitted(font, fitLines, text, text.Value, size, rect);
    }

    /// <summary>Everything the label's picture depends on, at the size it is drawn and the size it is painted at.</summary>
    internal static LabelKey KeyOf(Text text, UiRect rect, bool greyed, float size, float paintSize)
    {
        var outline = text.OutlineWidth > 0 && text.OutlineColor.A > 0 ? text.OutlineColor : Rgba.Clear;
        var fill = text.Color with { A = 255 };
        if (greyed)
        {
            fill = GreyedFill;
            outline = outline.A > 0 ? GreyedOutline : outline;
        }

        return new LabelKey(text.Value, paintSize, rect.Width > 0 ? MathF.Round(rect.Width / (size / paintSize)) : 0, text.Align,
            fill, outline, outline.A > 0 ? text.OutlineWidth * paintSize / text.FontSize : 0);
    }

    /// <summary>
    /// Starts painting the labels of a widget list on workers, each as <see cref="Draw"/> would paint it
    /// for a label holding still, so that the window only has to upload them when it first draws them.
    /// It fits the labels into their boxes as drawing does, so the list is not drawn meanwhile.
    /// </summary>
    internal static void PaintAhead(GlyphSet font, IReadOnlyList<UiDrawItem> items)
    {
        var fitLines = new List<GlyphSet.Line>();
        foreach (var item in items)
        {
            if (item.Graphic is not Text { Color.A: > 0 } text || DrawnSize(font, fitLines, text, item.Rect, item.Scale) is not { } size)
            {
                continue;
            }

            var key = KeyOf(text, item.Rect, item.Greyed, size, LabelCache<Picture>.StillSize(size));
            if (!s_ahead.ContainsKey(key))
            {
                s_ahead[key] = Task.Run(() => new LabelRaster().Paint(font, key));
            }
        }
    }

    /// <summary>Lets go of labels painted ahead that the first frame did not show.</summary>
    internal static void DropAhead() => s_ahead.Clear();

    /// <summary>The label painted ahead for this key, waited for if its worker is still at it; false when none was.</summary>
    internal static bool TakeAhead(in LabelKey key, out LabelBitmap? bitmap)
    {
        bitmap = s_ahead.TryRemove(key, out var ahead) ? ahead.GetAwaiter().GetResult() : null;
        return ahead is not null;
    }

    private Picture? Upload(LabelKey key)
    {
        // A label painted ahead is taken as it is, or waited for: its worker is already part way through.
        if ((TakeAhead(key, out var ahead) ? ahead : _raster.Paint(Font, key)) is not { } bitmap)
        {
            return null;
        }

        var picture = _spare.TryPop(out var spare) ? spare : new Picture();
        return picture.Set(RgbaUpload.Texture(bitmap.Rgba, bitmap.Width, bitmap.Height), bitmap);
    }

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        // From the no-break space, which French sets before "!" and "?".
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }

        foreach (var rune in Extra.EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return [.. list.Distinct()];
    }

    /// <summary>
    /// The usual folders first, as a file check is far quicker than starting fontconfig; fc-match only
    /// where the font lives somewhere else.
    /// </summary>
    internal static string? FindFont()
    {
        if (KnownPaths.FirstOrDefault(File.Exists) is { } known)
        {
            return known;
        }

        // An unpacked archive carries the font beside the program, for a system that has none.
        var beside = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");
        if (File.Exists(beside))
        {
            return beside;
        }

        try
        {
            using var fc = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("fc-match", ["-f", "%{file}", FontName])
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
            // No fontconfig here either: raylib's built-in font stands in.
        }

        return null;
    }

    public void Dispose() => _cache.Clear();
}

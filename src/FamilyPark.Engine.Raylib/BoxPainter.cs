using FamilyPark.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Rounded boxes with their shadow and border in one pass: each look is painted once into a small picture
/// and stretched to any box as nine pieces, so a box costs nine quads instead of layers of corner fans.
/// </summary>
internal sealed class BoxPainter : IDisposable
{
    private readonly Dictionary<BoxKey, Entry> _entries = [];
    private readonly IdleSweep<BoxKey, Entry> _sweep;

    public BoxPainter() => _sweep = new(_entries, static e => e.LastUsed, static e => Rl.UnloadTexture(e.Texture));

    private sealed class Entry(Texture2D texture, BoxPicture picture)
    {
        public Texture2D Texture { get; } = texture;
        public BoxPicture Picture { get; } = picture;
        public long LastUsed { get; set; }
    }

    public void BeginFrame() => _sweep.BeginFrame();

    /// <summary>
    /// Draws the box at (x, y, w, h) in one pass; false when it is too small for the picture's corners and
    /// must be drawn some other way.
    /// </summary>
    public bool TryDraw(float x, float y, float w, float h, float radius, float border, float drop, Rgba fill, Rgba borderColor)
    {
        static float Half(float v) => MathF.Round(MathF.Max(0, v) * 2) / 2;
        var key = new BoxKey(Half(MathF.Min(radius, MathF.Min(w, h) / 2)), Half(border), Half(drop), fill, border > 0 ? borderColor : Rgba.Clear);
        var corner = (int)MathF.Ceiling(key.Radius) + 1;
        if (w < (2 * corner) + 1 || h < (2 * corner) + (int)MathF.Ceiling(key.Drop) + 1)
        {
            return false;
        }

        if (!_entries.TryGetValue(key, out var entry))
        {
            var picture = BoxRaster.Paint(key);
            entry = new Entry(RgbaUpload.Texture(picture.Rgba, picture.Width, picture.Height), picture);
            _entries.Add(key, entry);
        }

        entry.LastUsed = _sweep.Frame;
        var p = entry.Picture;
        var info = new NPatchInfo
        {
            Source = new Rectangle(0, 0, p.Width, p.Height),
            Left = p.Left,
            Top = p.Top,
            Right = p.Right,
            Bottom = p.Bottom,
            Layout = NPatchLayout.NinePatch,
        };
        var dest = new Rectangle(x - p.MarginX, y - p.MarginTop, w + (2 * p.MarginX), h + p.MarginTop + p.MarginBottom);
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.NinePatch, Texture = entry.Texture, Patch = info, B = dest, Color = Color.White });
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Rl.UnloadTexture(entry.Texture);
        }

        _entries.Clear();
    }
}

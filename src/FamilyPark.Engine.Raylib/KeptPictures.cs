using System.Runtime.InteropServices;
using FamilyPark.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// What a <see cref="RectMask.KeepsPicture"/> mask clips, drawn from one picture of the clipped area. Each
/// frame the widgets inside make their draw calls as always, but they are held, not drawn; only when they
/// differ from the calls the picture was painted from is it painted again. So a board of twenty buttons
/// costs one picture on screen, and anything that changes in it (a press, a hover, a scroll, an unlock)
/// shows in the same frame. The picture holds its colours already weighted by their cover, so laid over
/// the park it gives what drawing the widgets one by one gives.
/// </summary>
internal sealed class KeptPictures : IDisposable
{
    // OpenGL's blend factors, for painting cover-weighted colours into the picture.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<RectMask, Entry> _entries = [];
    private readonly IdleSweep<RectMask, Entry> _sweep;
    private Entry? _open;

    public KeptPictures() => _sweep = new(_entries, static e => e.LastUsed, static e => e.Unload());

    /// <summary>Pictures painted in the last frame, for tests.</summary>
    public int Repaints { get; private set; }

    public void BeginFrame()
    {
        _sweep.BeginFrame();
        Repaints = 0;
    }

    /// <summary>
    /// Starts holding the calls of the widgets this mask clips to the screen area (whole pixels); false when
    /// its picture is already on screen this frame (a mask inside it split its widgets), so the rest are drawn as they are.
    /// </summary>
    public bool TryBegin(RectMask mask, Rectangle area)
    {
        if (!_entries.TryGetValue(mask, out var entry))
        {
            entry = new Entry();
            _entries.Add(mask, entry);
        }
        else if (entry.LastUsed == _sweep.Frame)
        {
            return false;
        }

        entry.LastUsed = _sweep.Frame;
        entry.Held.Clear();
        entry.HeldArea = area;
        _open = entry;
        RecordedFrame.Hold(entry.Held);
        return true;
    }

    /// <summary>Stops holding; paints the picture again if anything in it changed, and lays it on the screen.</summary>
    public void End()
    {
        if (_open is not { } entry)
        {
            return;
        }

        _open = null;
        RecordedFrame.Hold(null);
        var area = entry.HeldArea;
        var width = (int)area.Width;
        var height = (int)area.Height;
        if (entry.Target.Id == 0 || entry.Target.Texture.Width != width || entry.Target.Texture.Height != height)
        {
            entry.Unload();
            entry.Target = Rl.LoadRenderTexture(width, height);
        }
        else if (SameArea(area, entry.PaintedArea) && Same(entry.Held, entry.Painted))
        {
            Show(entry.Target, area);
            return;
        }

        Paint(entry.Target, area, entry.Held);
        (entry.Painted, entry.Held) = (entry.Held, entry.Painted);
        entry.PaintedArea = area;
        Repaints++;
        Show(entry.Target, area);
    }

    // raylib's rectangle has no equality of its own; the boxed one would allocate every frame.
    private static bool SameArea(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    private static bool Same(List<RecordedFrame.Call> a, List<RecordedFrame.Call> b) =>
        a.Count == b.Count && MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(a)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(b)));

    private static void Paint(RenderTexture2D target, Rectangle area, List<RecordedFrame.Call> calls)
    {
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.PushMatrix();
        Rlgl.Translatef(-area.X, -area.Y, 0);

        // Colour blends as on the screen; cover adds up, so the picture's alpha is how much of the park it hides.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (var call in CollectionsMarshal.AsSpan(calls))
        {
            RecordedFrame.PlayHeld(call);
        }

        Rl.EndBlendMode();
        Rlgl.PopMatrix();
        Rl.EndTextureMode();
    }

    private static void Show(RenderTexture2D target, Rectangle area)
    {
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Blend, Count = (int)BlendMode.AlphaPremultiply });

        // Render textures come out upside down: the source rectangle's negative height turns it over.
        RecordedFrame.Do(new RecordedFrame.Call
        {
            Kind = RecordedFrame.Kind.Picture, Texture = target.Texture, A = new Rectangle(0, 0, area.Width, -area.Height), B = area, Color = Color.White,
        });
        RecordedFrame.Do(new RecordedFrame.Call { Kind = RecordedFrame.Kind.Blend, Count = (int)BlendMode.Alpha });
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Unload();
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public RenderTexture2D Target;
        public List<RecordedFrame.Call> Held = [];
        public List<RecordedFrame.Call> Painted = [];
        public Rectangle HeldArea;
        public Rectangle PaintedArea;
        public long LastUsed;

        public void Unload()
        {
            if (Target.Id != 0)
            {
                Rl.UnloadRenderTexture(Target);
                Target = default;
            }

            Painted.Clear();
        }
    }
}

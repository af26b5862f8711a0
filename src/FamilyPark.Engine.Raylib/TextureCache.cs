using FamilyPark.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// GPU copies of the game's textures, one per <see cref="Texture"/> object: uploaded on first use, uploaded
/// again when the pixels' version changes, and let go when nothing has drawn them for a while.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly IdleSweep<Texture, Entry> _sweep;

    public TextureCache() => _sweep = new(_entries, static e => e.LastUsed, static e => Rl.UnloadTexture(e.Gpu));

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Smooth;
        public bool Repeat;
        public long LastUsed;
    }

    public int Count => _entries.Count;

    /// <summary>Called once a frame before anything is drawn.</summary>
    public void BeginFrame() => _sweep.BeginFrame();

    /// <summary>The GPU texture for a picture; repeat is for tiled surfaces, widgets clamp at the edges.</summary>
    public Texture2D Get(Texture texture, bool repeat)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Upload(texture), Version = texture.Version, Smooth = !texture.Smooth, Repeat = !repeat };
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                Rl.UpdateTexture(entry.Gpu, pixels);
            }

            entry.Version = texture.Version;
            if (texture.Smooth)
            {
                Rl.GenTextureMipmaps(ref entry.Gpu);
            }
        }

        if (entry.Smooth != texture.Smooth)
        {
            entry.Smooth = texture.Smooth;
            if (texture.Smooth && entry.Gpu.Mipmaps <= 1)
            {
                Rl.GenTextureMipmaps(ref entry.Gpu);
            }

            Rl.SetTextureFilter(entry.Gpu, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        }

        if (entry.Repeat != repeat)
        {
            // Widgets clamp so smooth sampling does not pull the opposite edge into a picture's border.
            entry.Repeat = repeat;
            Rl.SetTextureWrap(entry.Gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        }

        entry.LastUsed = _sweep.Frame;
        return entry.Gpu;
    }

    private static Texture2D Upload(Texture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Rl.LoadTextureFromImage(image);
            if (texture.Smooth)
            {
                Rl.GenTextureMipmaps(ref gpu);
            }

            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Rl.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }
}

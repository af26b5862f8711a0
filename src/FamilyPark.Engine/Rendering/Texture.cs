namespace FamilyPark.Engine.Rendering;

/// <summary>
/// A picture our own code painted: RGBA8 pixels, rows top to bottom. The backend uploads it on first use
/// and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width}x{height}x4 bytes, got {pixels.Length}");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling; pixel art would turn this off.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Marks the pixels as changed so the backend uploads them again.</summary>
    public void Touch() => Version++;
}

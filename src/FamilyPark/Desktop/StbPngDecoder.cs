using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Platform;
using StbImageSharp;

namespace FamilyPark.Desktop;

/// <summary>PNG to RGBA texture through StbImageSharp; the claimed size is checked before any pixel is made.</summary>
public sealed class StbPngDecoder : IPngDecoder
{
    // An icon is a few hundred pixels a side; a bigger claim is a broken or hostile file.
    public const int MaxSide = 2048;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public Texture Decode(string name, byte[] png)
    {
        if (png.Length < 24 || !png.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG picture");
        }

        // The header chunk follows the signature: width and height, big-endian.
        var width = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(16, 4));
        var height = (long)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(20, 4));
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw new InvalidDataException($"a PNG of {width}x{height}, larger than {MaxSide} a side");
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("a broken PNG picture: " + e.Message, e);
        }

        return new Texture(name, image.Width, image.Height, image.Data);
    }
}

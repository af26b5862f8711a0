using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace FamilyPark.Engine.Raylib;

/// <summary>Puts a picture painted on the processor onto the card, smoothly filtered and clamped at its edges.</summary>
internal static unsafe class RgbaUpload
{
    public static Texture2D Texture(byte[] rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}

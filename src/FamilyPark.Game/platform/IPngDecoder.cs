using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Platform;

/// <summary>Turns PNG bytes into a texture.</summary>
public interface IPngDecoder
{
    /// <exception cref="InvalidDataException">The bytes are not a PNG, or claim a picture too large to hold.</exception>
    Texture Decode(string name, byte[] png);

    /// <summary>Decodes on a worker, so a large picture never holds up a frame; the task fails as <see cref="Decode"/> throws.</summary>
    Task<Texture> DecodeAsync(string name, byte[] png) => Task.Run(() => Decode(name, png));
}

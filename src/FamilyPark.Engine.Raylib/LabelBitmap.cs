namespace FamilyPark.Engine.Raylib;

/// <summary>
/// A painted label: straight-alpha RGBA rows (the first Width x Height pixels of a buffer the painter reuses,
/// so valid until it paints again), and where the picture sits against the text block, whose top
/// left is the first line's top left (origin is usually negative: the outline and margin reach outside it).
/// </summary>
internal sealed record LabelBitmap(byte[] Rgba, int Width, int Height, int OriginX, int OriginY, float BlockWidth, float BlockHeight);

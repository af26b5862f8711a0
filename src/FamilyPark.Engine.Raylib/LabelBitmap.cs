namespace FamilyPark.Engine.Raylib;

/// <summary>
/// A painted label: straight-alpha RGBA rows (the first Width x Height pixels of a buffer the painter reuses),
/// and where the picture sits against the text block, whose top left is the first line's top left (origin
/// is usually negative: the outline and margin reach outside it). The painter hands out the same one each
/// time, so a label painted anew (a clock ticking) costs no memory: it is valid until the painter paints again.
/// </summary>
internal sealed class LabelBitmap
{
    public byte[] Rgba { get; private set; } = [];
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int OriginX { get; private set; }
    public int OriginY { get; private set; }
    public float BlockWidth { get; private set; }
    public float BlockHeight { get; private set; }

    internal LabelBitmap Set(byte[] rgba, int width, int height, int originX, int originY, float blockWidth, float blockHeight)
    {
        Rgba = rgba;
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        BlockWidth = blockWidth;
        BlockHeight = blockHeight;
        return this;
    }
}

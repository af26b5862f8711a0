namespace FamilyPark.Engine.Raylib;

/// <summary>
/// A rounded box with its shadow and border painted at the smallest size that holds every curve, to be
/// stretched as nine pieces: the corners stay as painted, the edges and middle stretch. The box itself
/// sits MarginX in from the left and right and MarginTop down from the top; the shadow fills MarginBottom.
/// </summary>
internal sealed record BoxPicture(byte[] Rgba, int Width, int Height, int Left, int Top, int Right, int Bottom, int MarginX, int MarginTop, int MarginBottom)
{
    /// <summary>The least width and height of box this picture can be stretched to.</summary>
    public int MinBoxWidth => Left + Right - (2 * MarginX) + 1;

    public int MinBoxHeight => Top + Bottom - MarginTop - MarginBottom + 1;
}

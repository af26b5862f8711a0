using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

/// <summary>Clips the widgets below this one to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
    /// <summary>
    /// Whether the window draws what this mask clips from one picture it keeps between frames, painted
    /// again only when anything in it looks different: for a board of many widgets that mostly keep still.
    /// </summary>
    public bool KeepsPicture { get; set; }
}

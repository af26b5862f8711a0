using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Ui;

public enum CanvasMode
{
    /// <summary>Drawn over everything.</summary>
    Overlay,

    /// <summary>Drawn for a camera's view, under the overlay canvases.</summary>
    Camera,
}

/// <summary>The root of a widget tree.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Overlay;
    public Camera? WorldCamera { get; set; }

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder { get; set; }
}

using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Ui;

/// <summary>A drawn widget: a colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{GameObject.Path}' has a widget but no RectTransform");
}

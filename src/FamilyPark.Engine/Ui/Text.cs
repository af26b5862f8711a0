using FamilyPark.Engine.Rendering;

namespace FamilyPark.Engine.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label drawn in the game's font.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Glyph height in reference units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertically centred in the rectangle when true, top-aligned otherwise.</summary>
    public bool MiddleAligned { get; set; } = true;

    public Rgba OutlineColor { get; set; } = Rgba.Clear;
    public float OutlineWidth { get; set; }

    public override string ToString() => Value;
}

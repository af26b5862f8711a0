using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// Everything a label's painted picture depends on: text, pixel size, wrap width, alignment, letter colour
/// (its alpha is applied when drawing, so a fading label keeps its picture) and outline.
/// </summary>
internal readonly record struct LabelKey(string Value, float Size, float WrapWidth, TextAlign Align, Rgba Fill, Rgba Outline, float OutlineWidth)
{
    public bool Equals(LabelKey other) =>
        Size == other.Size && WrapWidth == other.WrapWidth && Align == other.Align && Fill == other.Fill
        && Outline == other.Outline && OutlineWidth == other.OutlineWidth
        && (ReferenceEquals(Value, other.Value) || string.Equals(Value, other.Value, StringComparison.Ordinal));

    public override int GetHashCode() => HashCode.Combine(Value, Size, WrapWidth, Fill);
}

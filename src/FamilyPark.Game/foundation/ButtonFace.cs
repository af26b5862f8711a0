using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// What a kit button shows on its face: its glyph and its caption, kept by the kit as it makes them, so a
/// screen that changes one later holds it from the start instead of looking it up by name.
/// </summary>
public sealed class ButtonFace : Component
{
    public Image? icon;
    public Text? caption;
}

using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

/// <summary>Clips the widgets below this one to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}

using FamilyPark.Engine.Core;

namespace FamilyPark.Engine.Ui;

/// <summary>
/// The buttons under this object never take the keys' focus: they have keys of their own (a level's controls,
/// which the arrows, Enter and Space play while no card is up) or a child should not land on them (an ad).
/// </summary>
public sealed class NoKeyFocus : Component
{
}

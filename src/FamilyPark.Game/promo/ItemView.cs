using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Promo;

/// <summary>The widgets of one card entry.</summary>
public sealed class ItemView : Component
{
    public Image icon = null!;
    public Text appName = null!;
    public Button btn = null!;
}

using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Promo;

/// <summary>What one card entry shows and does.</summary>
public sealed class ItemContainer
{
    public Sprite? sprite { get; set; }
    public string appName { get; set; } = "";
    public Action btnAction { get; set; } = () => { };
}

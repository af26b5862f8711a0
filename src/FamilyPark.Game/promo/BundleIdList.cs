using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Promo;

/// <summary>The ids shown on the card in this run, and those shown and not tapped since. Memory only.</summary>
public sealed class BundleIdList : Component
{
    public static BundleIdList? instance;

    public List<string> urls { get; } = [];
    public List<string> onlyOnDisplay { get; } = [];

    protected override void Awake() => SingleInstance.Register(ref instance, this, SingleInstanceRule.NewestWins);
}

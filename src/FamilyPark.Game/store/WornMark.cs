using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Store;

/// <summary>
/// The green tick on the item the family is wearing now: shown while the item's texture is the one on the
/// family's shared material of its group.
/// </summary>
public sealed class WornMark : Component
{
    public Material shared = null!;
    public Texture texture = null!;
    public GameObject tick = null!;

    /// <summary>For the boy's outfits: the outfit counts as worn only while he has it on.</summary>
    public GameObject? onlyWhileShown;

    protected override void LateUpdate()
    {
        var worn = ReferenceEquals(shared.MainTexture, texture) && (onlyWhileShown is null || onlyWhileShown.ActiveSelf);
        if (tick.ActiveSelf != worn)
        {
            tick.SetActive(worn);
        }
    }
}

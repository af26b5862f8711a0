using FamilyPark.Game.Content;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// Where each costume group sits in its character's list of items, and the keys that say which items are
/// unlocked and which one is worn. Item index = the group's offset + the item's number within the group.
/// </summary>
public static class CostumeCatalogue
{
    public const int ItemsPerGroup = SpriteArt.CostumeItems;

    public static readonly int[] BoyClothPrices = [0, 150, 150, 150, 0, 100, 100, 100, 0, 300, 400, 500, 0, 300, 400, 500];
    public static readonly int[] MotherClothPrices = [0, 150, 150, 150, 0, 100, 100, 100, 0, 400, 500, 600];

    public static bool IsBoy(CostumeGroup group) => group <= CostumeGroup.BoyOutfit02;

    public static int Offset(CostumeGroup group) => group switch
    {
        CostumeGroup.BoyHair or CostumeGroup.MotherHair => 0,
        CostumeGroup.BoyEyes or CostumeGroup.MotherEyes => 4,
        CostumeGroup.BoyOutfit01 or CostumeGroup.MotherDress => 8,
        _ => 12,
    };

    /// <summary>The unlock key of item <paramref name="n"/> of the group ("UnlockedBoyItems9").</summary>
    public static string UnlockKey(CostumeGroup group, int n) =>
        PrefKeys.Indexed(IsBoy(group) ? PrefKeys.UnlockedBoyItems : PrefKeys.UnlockedMotherItems, Offset(group) + n);

    public static string WornKey(CostumeGroup group) => group switch
    {
        CostumeGroup.BoyHair => PrefKeys.BoyHairWorn,
        CostumeGroup.BoyEyes => PrefKeys.BoyEyesWorn,
        CostumeGroup.BoyOutfit01 => PrefKeys.BoyOutfit01Worn,
        CostumeGroup.BoyOutfit02 => PrefKeys.BoyOutfit02Worn,
        CostumeGroup.MotherHair => PrefKeys.MotherHairWorn,
        CostumeGroup.MotherEyes => PrefKeys.MotherEyesWorn,
        _ => PrefKeys.MotherDressWorn,
    };
}

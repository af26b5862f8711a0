namespace FamilyPark.Game.Content;

/// <summary>The groups of costume items in the store, four items each; the first item of each group is the free one.</summary>
public enum CostumeGroup
{
    BoyHair,
    BoyEyes,
    BoyOutfit01,
    BoyOutfit02,
    MotherHair,
    MotherEyes,
    MotherDress,
}

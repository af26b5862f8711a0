using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// The costume materials of the boy and the mother. The world's own wardrobe holds the shared ones that every
/// scene's boy and mother are built with, so a texture put on one of them dresses the family everywhere at
/// once. The store's figures get a wardrobe of their own, for trying things on without touching the family.
/// </summary>
public sealed class Wardrobe
{
    public Wardrobe()
    {
        Boy = [Fresh("Boy/Hair", CostumeGroup.BoyHair), Fresh("Boy/Eyes", CostumeGroup.BoyEyes), Fresh("Boy/Outfit01", CostumeGroup.BoyOutfit01), Fresh("Boy/Outfit02", CostumeGroup.BoyOutfit02)];
        Mother = [Fresh("Mother/Eyes", CostumeGroup.MotherEyes), Fresh("Mother/Hair", CostumeGroup.MotherHair), Fresh("Mother/Dress", CostumeGroup.MotherDress)];
    }

    /// <summary>The boy's materials: 0 hair, 1 eyes, 2 first outfit, 3 second outfit.</summary>
    public IReadOnlyList<Material> Boy { get; }

    /// <summary>The mother's materials: 0 eyes, 1 hair, 2 dress.</summary>
    public IReadOnlyList<Material> Mother { get; }

    /// <summary>The world's shared wardrobe, made on first use.</summary>
    public static Wardrobe Of(World world)
    {
        if (world.Services.Get<Wardrobe>() is { } wardrobe)
        {
            return wardrobe;
        }

        wardrobe = new Wardrobe();
        world.Services.Register(wardrobe);
        return wardrobe;
    }

    /// <summary>The material of a group.</summary>
    public Material this[CostumeGroup group] => group switch
    {
        CostumeGroup.BoyHair => Boy[0],
        CostumeGroup.BoyEyes => Boy[1],
        CostumeGroup.BoyOutfit01 => Boy[2],
        CostumeGroup.BoyOutfit02 => Boy[3],
        CostumeGroup.MotherEyes => Mother[0],
        CostumeGroup.MotherHair => Mother[1],
        CostumeGroup.MotherDress => Mother[2],
        _ => throw new ArgumentOutOfRangeException(nameof(group), group, null),
    };

    /// <summary>A wardrobe of new materials wearing what this one wears now.</summary>
    public Wardrobe Copy(string prefix)
    {
        var copy = new Wardrobe();
        foreach (var group in Enum.GetValues<CostumeGroup>())
        {
            copy[group].MainTexture = this[group].MainTexture;
            copy[group].Name = prefix + copy[group].Name;
        }

        return copy;
    }

    /// <summary>
    /// White, so the texture shows its own colours; the everyday look until something else is put on. Clothes
    /// repeat their pattern round the body so dots and flowers stay small, as on real children's clothes.
    /// </summary>
    private static Material Fresh(string name, CostumeGroup group) => new(name, Rgba.White, SpriteArt.CostumeTexture(group, 0))
    {
        Tiling = group is CostumeGroup.BoyOutfit01 or CostumeGroup.BoyOutfit02 or CostumeGroup.MotherDress ? 2f : 1f,
    };
}

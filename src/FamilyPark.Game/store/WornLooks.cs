using FamilyPark.Engine.Core;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Store;

/// <summary>
/// Keeps the family's chosen costume across restarts: the store records an item when an unlocked one is put
/// on, and start-up dresses the shared materials from the record. A record that names no item, or an item that
/// is not unlocked (an edited store), gives the everyday look and one log line.
/// </summary>
public static class WornLooks
{
    public static void Record(IPreferenceStore prefs, CostumeGroup group, int n) => prefs.SetInt(CostumeCatalogue.WornKey(group), n);

    /// <summary>Puts every recorded look on the world's shared materials.</summary>
    public static void Restore(World world)
    {
        var wardrobe = Wardrobe.Of(world);
        foreach (var group in Enum.GetValues<CostumeGroup>())
        {
            var n = Recorded(world.Prefs, world.Log, group);
            wardrobe[group].MainTexture = SpriteArt.CostumeTexture(group, n);
        }
    }

    /// <summary>The recorded item of a group when it is one the player may wear, else 0.</summary>
    public static int Recorded(IPreferenceStore prefs, ILog log, CostumeGroup group)
    {
        var key = CostumeCatalogue.WornKey(group);
        if (!prefs.HasKey(key))
        {
            return 0;
        }

        var n = prefs.GetInt(key, 0);
        if (n < 0 || n >= CostumeCatalogue.ItemsPerGroup)
        {
            log.Write(LogLevel.Warning, $"{key} is {n}, which names no costume item; wearing the everyday look");
            return 0;
        }

        if (n > 0 && prefs.GetInt(CostumeCatalogue.UnlockKey(group, n), 0) != 1)
        {
            log.Write(LogLevel.Warning, $"{key} names item {n}, which is not unlocked; wearing the everyday look");
            return 0;
        }

        return n;
    }
}

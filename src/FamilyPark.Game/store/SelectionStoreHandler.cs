using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Store;

/// <summary>
/// The costume store: shows the boy or the mother, puts a tapped item on at once, and sells the locked ones.
/// An unlocked item also goes on the family's shared material, so every scene's boy and mother wear it; a
/// locked one is only tried on the store's figure and opens the buy panel. An item is locked exactly while its
/// button's second child, the padlock, is up.
/// </summary>
public sealed class SelectionStoreHandler : Component
{
    /// <summary>
    /// Runs parallel to customizePanel: currentSelected indexes both, so the two lists need the
    /// same length and the same character at each position.
    /// </summary>
    public List<GameObject> objectSelected = [];
    public int currentSelected;
    public GameObject leftButton = null!;
    public GameObject rightButton = null!;
    public List<GameObject> customizePanel = [];
    public GameObject buyPanel = null!;
    public GameObject notEnoughMoneyPanel = null!;

    /// <summary>The item button of the pending purchase: the last locked item tapped.</summary>
    public string buttonName = "";

    public GameObject boyHairMesh = null!;
    public List<Texture> boyHair = [];
    public GameObject boyEyesMesh = null!;
    public List<Texture> boyEyes = [];
    public GameObject boyOutfit01Mesh = null!;
    public List<Texture> boyOutfits01 = [];
    public GameObject boyOutfit02Mesh = null!;
    public List<Texture> boyOutfits02 = [];
    /// <summary>
    /// Indexed by position: 0 hair, 1 eyes, 2 first outfit, 3 second outfit. The mother's list has
    /// eyes at 0 and hair at 1 instead.
    /// </summary>
    public List<Material> boyMaterials = [];
    /// <summary>
    /// In item index order, which boyClothPrices and the unlock keys share: entry 13 is the second
    /// outfit's item 1, priced at 300.
    /// </summary>
    public List<GameObject> boyButtons = [];
    public List<int> boyClothPrices = [.. CostumeCatalogue.BoyClothPrices];

    public GameObject motherHairMesh = null!;
    public List<Texture> motherHair = [];
    public GameObject motherEyesMesh = null!;
    public List<Texture> motherEyes = [];
    public GameObject motherOutfitMesh01 = null!;
    public GameObject motherOutfitMesh02 = null!;
    public List<Texture> motherDress = [];
    public List<Material> motherMaterials = [];
    public List<GameObject> motherButtons = [];
    public List<int> motherClothPrices = [.. CostumeCatalogue.MotherClothPrices];

    /// <summary>Called after a purchase has taken its coins: the menu wires its coin labels here.</summary>
    public EventList coinsChanged = new();

    /// <summary>
    /// Item 0 of each group, which the catalogue prices at 0, so each group has something to wear
    /// without buying.
    /// </summary>
    private static readonly int[] FreeBoyItems = [0, 4, 8, 12];
    private static readonly int[] FreeMotherItems = [0, 4, 8];

    protected override void Start()
    {
        CheckUnlockedCostumeItems();
        delayedLeftRightState();
    }

    public void CheckUnlockedCostumeItems()
    {
        // Free items are granted before the padlocks are read, so on a first run their keys
        // already hold 1 when OpenUnlocked looks. This only takes padlocks down and never puts one
        // back.
        GrantFree(PrefKeys.UnlockedBoyItems, FreeBoyItems);
        OpenUnlocked(PrefKeys.UnlockedBoyItems, boyButtons);
        GrantFree(PrefKeys.UnlockedMotherItems, FreeMotherItems);
        OpenUnlocked(PrefKeys.UnlockedMotherItems, motherButtons);

        // The second outfit needs exactly the pair 0 and 1. With neither key saved both read 0, so
        // the first outfit is the default.
        var second = World.Prefs.GetInt(PrefKeys.BoyOutfit01, 0) == 0 && World.Prefs.GetInt(PrefKeys.BoyOutfit02, 0) == 1;
        boyOutfit01Mesh.SetActive(!second);
        boyOutfit02Mesh.SetActive(second);
    }

    public void delayedLeftRightState()
    {
        // With two figures, index 0 turns both arrows on and then the left one off; index 1 skips
        // the first block and keeps only the left arrow. Later blocks override the first, so their
        // order matters.
        var n = objectSelected.Count;
        if (currentSelected < n - 1)
        {
            leftButton.SetActive(true);
            rightButton.SetActive(true);
        }

        if (currentSelected == 0)
        {
            leftButton.SetActive(false);
        }

        if (currentSelected == n - 1)
        {
            rightButton.SetActive(false);
            leftButton.SetActive(true);
        }
    }

    public void leftRightState(bool temp)
    {
        // The old pair is hidden before the index moves, since the same field picks both pairs.
        // The index isn't range checked: hiding the arrow at each end is what keeps it inside the
        // lists.
        objectSelected[currentSelected].SetActive(false);
        customizePanel[currentSelected].SetActive(false);
        currentSelected += temp ? 1 : -1;
        delayedLeftRightState();
        objectSelected[currentSelected].SetActive(true);
        customizePanel[currentSelected].SetActive(true);
    }

    public void ChangeBoyHair(int bh) =>
        TryOn(CostumeGroup.BoyHair, bh, boyHair, boyButtons, [boyHairMesh], boyMaterials, 0, logLocked: true, logUnlocked: false);

    public void ChangeBoyEyes(int be) =>
        TryOn(CostumeGroup.BoyEyes, be, boyEyes, boyButtons, [boyEyesMesh], boyMaterials, 1, logLocked: false, logUnlocked: false);

    public void ChangeBoyOutfit01(int outA)
    {
        // Checked before the two keys are written, so a number outside the list leaves the saved
        // outfit alone; TryOn's own check would come too late for that.
        if (!IsItem(outA, boyOutfits01))
        {
            return;
        }

        World.Prefs.SetInt(PrefKeys.BoyOutfit01, 1);
        World.Prefs.SetInt(PrefKeys.BoyOutfit02, 0);
        TryOn(CostumeGroup.BoyOutfit01, outA, boyOutfits01, boyButtons, [boyOutfit01Mesh], boyMaterials, 2, logLocked: true, logUnlocked: true, ShowFirstOutfit);
    }

    public void ChangeBoyOutfit02(int outB)
    {
        // The outfit the boy wears elsewhere follows the last outfit group tapped, whatever the item.
        if (boyOutfits02.Count > 0)
        {
            World.Prefs.SetInt(PrefKeys.BoyOutfit01, 0);
            World.Prefs.SetInt(PrefKeys.BoyOutfit02, 1);
        }

        TryOn(CostumeGroup.BoyOutfit02, outB, boyOutfits02, boyButtons, [boyOutfit02Mesh], boyMaterials, 3, logLocked: false, logUnlocked: false, ShowSecondOutfit);
    }

    public void ChangeMotherHair(int mh) =>
        TryOn(CostumeGroup.MotherHair, mh, motherHair, motherButtons, [motherHairMesh], motherMaterials, 1, logLocked: true, logUnlocked: true);

    public void ChangeMotherEyes(int me) =>
        TryOn(CostumeGroup.MotherEyes, me, motherEyes, motherButtons, [motherEyesMesh], motherMaterials, 0, logLocked: true, logUnlocked: true);

    public void ChangeMotherDress(int md) =>
        TryOn(CostumeGroup.MotherDress, md, motherDress, motherButtons, [motherOutfitMesh01, motherOutfitMesh02], motherMaterials, 2, logLocked: true, logUnlocked: true);

    /// <summary>How the last press on "Buy" ended, for the cheer that answers it.</summary>
    public SaleOutcome lastSale;

    /// <summary>Buys the item of the button named <see cref="buttonName"/>, for the character whose panel is shown.</summary>
    public void BuyGirlClothes()
    {
        lastSale = SaleOutcome.None;
        if (ShownCharacter() is not var (buttons, prices, prefix))
        {
            return;
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].Name != buttonName)
            {
                continue;
            }

            var wallet = StoreScriptHandler.storeScript;
            if (!wallet.Alive())
            {
                NotEnoughMoney();
                continue;
            }

            var coins = wallet.getTotalEarnedCoins();
            if (coins < 0)
            {
                World.Log.Write(LogLevel.Warning, $"The coin balance is {coins}; nothing can be bought until it is above 0");
            }

            if (coins < prices[i])
            {
                NotEnoughMoney();
                continue;
            }

            var saved = PayAndUnlock(wallet, prefix, i, prices[i]);
            LockMarker(buttons[i]).SetActive(false);
            buyPanel.SetActive(false);
            coinsChanged.Invoke();
            lastSale = saved ? SaleOutcome.Bought : SaleOutcome.NotSaved;
            if (!saved)
            {
                World.Log.Write(LogLevel.Warning, $"{buttons[i].Name} is bought for this run only: progress can't be saved right now");
            }
        }
    }

    /// <summary>
    /// The one write of a purchase: the item's unlock key and the coins it costs, saved as one, so a game stopped
    /// at any moment has either both or neither, never coins taken for nothing. True when it reached lasting storage.
    /// </summary>
    private bool PayAndUnlock(StoreScriptHandler wallet, string prefix, int i, int price)
    {
        World.SavePrefsTogether(() =>
        {
            World.Prefs.SetInt(PrefKeys.Indexed(prefix, i), 1);
            wallet.setTotalEarnedCoins(wallet.getTotalEarnedCoins() - price);
        });
        return World.Prefs.IsSaving;
    }

    /// <summary>The item buttons, prices and unlock key prefix of the character whose panel is shown, if one is.</summary>
    public (List<GameObject> Buttons, List<int> Prices, string Prefix)? ShownCharacter() =>
        customizePanel.Count > 0 && customizePanel[0].ActiveSelf ? (boyButtons, boyClothPrices, PrefKeys.UnlockedBoyItems)
        : customizePanel.Count > 1 && customizePanel[1].ActiveSelf ? (motherButtons, motherClothPrices, PrefKeys.UnlockedMotherItems)
        : null;

    /// <summary>
    /// Takes off what was only tried on: every piece of the store's figures goes back to what the family wears,
    /// when the child leaves the buy panel without buying.
    /// </summary>
    public void PutBackWornLook()
    {
        PutOn([boyHairMesh], boyMaterials[0].MainTexture);
        PutOn([boyEyesMesh], boyMaterials[1].MainTexture);
        PutOn([boyOutfit01Mesh], boyMaterials[2].MainTexture);
        PutOn([boyOutfit02Mesh], boyMaterials[3].MainTexture);
        PutOn([motherHairMesh], motherMaterials[1].MainTexture);
        PutOn([motherEyesMesh], motherMaterials[0].MainTexture);
        PutOn([motherOutfitMesh01, motherOutfitMesh02], motherMaterials[2].MainTexture);
    }

    private void NotEnoughMoney()
    {
        lastSale = SaleOutcome.Short;
        buyPanel.SetActive(false);
        notEnoughMoneyPanel.SetActive(true);
    }

    private void TryOn(CostumeGroup group, int n, List<Texture> textures, List<GameObject> buttons, GameObject[] meshes, List<Material> shared, int material, bool logLocked, bool logUnlocked, Action? wear = null)
    {
        if (!IsItem(n, textures))
        {
            return;
        }

        var button = buttons[CostumeCatalogue.Offset(group) + n];
        if (LockMarker(button).ActiveSelf)
        {
            buyPanel.SetActive(true);
            // The item's own button, however it was pressed: a tap, the keys or the pad.
            buttonName = button.Name;
            if (logLocked)
            {
                World.Log.Write(LogLevel.Info, "If Part... " + n.ToString(CultureInfo.InvariantCulture) + "  " + buttonName);
            }

            wear?.Invoke();
            PutOn(meshes, textures[n]);
            return;
        }

        buyPanel.SetActive(false);
        if (logUnlocked)
        {
            World.Log.Write(LogLevel.Info, "else Part... " + n.ToString(CultureInfo.InvariantCulture));
        }

        wear?.Invoke();
        PutOn(meshes, textures[n]);
        shared[material].MainTexture = textures[n];
        WornLooks.Record(World.Prefs, group, n);
    }

    /// <summary>
    /// The store's figures are built with materials of their own, shared only among a figure's pieces of one
    /// group; the first piece under the given object carries them.
    /// </summary>
    private static void PutOn(GameObject[] meshes, Texture? texture)
    {
        foreach (var mesh in meshes)
        {
            var renderer = mesh.GetComponent<MeshRenderer>() ?? FirstRenderer(mesh);
            if (renderer is not null)
            {
                renderer.SharedMaterial.MainTexture = texture;
            }
        }
    }

    private static MeshRenderer? FirstRenderer(GameObject go)
    {
        var found = new List<MeshRenderer>();
        go.GetComponentsInChildren(found);
        return found.Count > 0 ? found[0] : null;
    }

    private void ShowFirstOutfit()
    {
        boyOutfit01Mesh.SetActive(true);
        boyOutfit02Mesh.SetActive(false);
    }

    private void ShowSecondOutfit()
    {
        boyOutfit01Mesh.SetActive(false);
        boyOutfit02Mesh.SetActive(true);
    }

    private static bool IsItem(int n, List<Texture> textures) => n >= 0 && n < textures.Count;

    private static GameObject LockMarker(GameObject button) => button.GetChild(1);

    private void GrantFree(string prefix, int[] free)
    {
        // One key still at 0 is enough to rewrite the whole set; otherwise nothing is written.
        if (free.Any(i => World.Prefs.GetInt(PrefKeys.Indexed(prefix, i), 0) == 0))
        {
            foreach (var i in free)
            {
                World.Prefs.SetInt(PrefKeys.Indexed(prefix, i), 1);
            }
        }
    }

    private void OpenUnlocked(string prefix, List<GameObject> buttons)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var key = PrefKeys.Indexed(prefix, i);
            var value = World.Prefs.GetInt(key, 0);
            if (value == 1)
            {
                LockMarker(buttons[i]).SetActive(false);
            }
            else if (value != 0)
            {
                World.Log.Write(LogLevel.Warning, $"{key} is {value}, which is neither 0 nor 1; the item stays locked");
            }
        }
    }
}

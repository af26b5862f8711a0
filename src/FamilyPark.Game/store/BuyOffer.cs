using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Store;

/// <summary>
/// Fills the buy panel with the item waiting to be bought: its picture (the item button's own) and its price,
/// read from the store each frame the panel is up, since the store names the item just after opening the panel.
/// </summary>
public sealed class BuyOffer : Component
{
    public SelectionStoreHandler store = null!;
    public Image picture = null!;
    public Text price = null!;
    private string _shown = "";

    protected override void OnEnable() => _shown = "";

    protected override void LateUpdate()
    {
        if (store.buttonName == _shown)
        {
            return;
        }

        _shown = store.buttonName;
        var (buttons, prices) = store.customizePanel.Count > 1 && store.customizePanel[1].ActiveSelf
            ? (store.motherButtons, store.motherClothPrices)
            : (store.boyButtons, store.boyClothPrices);
        var index = buttons.FindIndex(b => b.Name == _shown);
        if (index < 0)
        {
            return;
        }

        picture.Sprite = buttons[index].GetChild(0).GetComponent<Image>()?.Sprite;
        price.Value = prices[index].ToString(CultureInfo.InvariantCulture);
    }
}

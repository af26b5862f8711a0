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
    private string? _shown;

    protected override void OnEnable() => _shown = null;

    protected override void LateUpdate()
    {
        if (store.buttonName == _shown)
        {
            return;
        }

        // Exactly what "Buy" would sell: the shown character's button of that name, else nothing at all.
        _shown = store.buttonName;
        var (buttons, prices, _) = store.ShownCharacter() ?? ([], [], "");
        var index = buttons.FindIndex(b => b.Name == _shown);
        picture.Sprite = index < 0 ? null : buttons[index].GetChild(0).GetComponent<Image>()?.Sprite;
        price.Value = index < 0 ? "" : prices[index].ToString(CultureInfo.InvariantCulture);
    }
}

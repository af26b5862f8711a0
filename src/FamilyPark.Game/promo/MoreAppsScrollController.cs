/*
 * Holds the card's entries under _fitter: AddItem builds one through the template and reveals the
 * card, while ClearList empties it, which updateUI does before each add so that one app shows at a
 * time.
 */
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Promo;

/// <summary>The card's list of entries, with its close button.</summary>
public sealed class MoreAppsScrollController : Component
{
    /// <summary>Makes one entry inside the container (the scene's entry template).</summary>
    public Func<GameObject, ItemView> template = null!;
    public GameObject CrossBTN = null!;
    public GameObject _fitter = null!;
    private int _itemCount;

    public int ItemCount => _itemCount;

    protected override void Awake()
    {
        CrossBTN.SetActive(false);
        _fitter.SetActive(false);
    }

    public void AddItem(ItemContainer itemData)
    {
        // The template must be set before the first call.
        var view = template(_fitter);
        view.btn.OnClick.Add(itemData.btnAction, "MoreAppsHandler.getBtnAction");
        view.appName.Value = itemData.appName;
        view.icon.Sprite = itemData.sprite;
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        _itemCount += 1;
        CrossBTN.SetActive(true);
        _fitter.SetActive(true);
    }

    public void ClearList()
    {
        _itemCount = 0;
        // Loops over a copied list, since destroying an entry may change Children during the loop.
        foreach (var entry in _fitter.Children.ToList())
        {
            entry.Destroy();
        }
    }
}

using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Levels;

/// <summary>
/// A card that closes up round one button it may go without (the pause card's skip, the time-up card's
/// video offer): full height while the button shows, shorter when it is away, so no empty band is left
/// where it stood. The card is centred, so its top and bottom rows each move in by half the difference.
/// </summary>
public sealed class FoldingCard : Component
{
    public GameObject? optional;
    public float fullHeight;
    public float foldedHeight;

    protected override void OnEnable() => Fit();

    /// <summary>Shows or hides the button, and the card fits it at once.</summary>
    public void Show(bool on)
    {
        optional?.SetActive(on);
        Fit();
    }

    public void Fit()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = optional is { ActiveSelf: true } ? fullHeight : foldedHeight };
        }
    }
}

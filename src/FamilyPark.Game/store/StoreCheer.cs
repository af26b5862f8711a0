using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Store;

/// <summary>
/// What a press on "Buy" sounds and looks like once the store has answered it: a happy jingle and a burst of
/// confetti for a purchase, the soft "not yet" knock when the coins were short.
/// </summary>
public sealed class StoreCheer : Component
{
    public GameObject notEnoughMoneyPanel = null!;
    public AudioSource cheer = null!;
    public AudioSource notYet = null!;
    public StageConfetti? confetti;

    public void AfterBuy()
    {
        if (notEnoughMoneyPanel.ActiveSelf)
        {
            notYet.Play();
            return;
        }

        cheer.Play();
        confetti?.Burst();
    }
}

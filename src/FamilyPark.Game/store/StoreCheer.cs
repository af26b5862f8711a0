using FamilyPark.Engine.Audio;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Store;

/// <summary>
/// What a press on "Buy" sounds and looks like once the store has answered it: a happy jingle and a burst of
/// confetti only for a purchase that is paid and kept, the soft "not yet" knock when the coins were short. A
/// purchase that can't be saved gets no cheer: it is not kept, and the game never says otherwise.
/// </summary>
public sealed class StoreCheer : Component
{
    public SelectionStoreHandler store = null!;
    public AudioSource cheer = null!;
    public AudioSource notYet = null!;
    public StageConfetti? confetti;

    public void AfterBuy()
    {
        switch (store.lastSale)
        {
            case SaleOutcome.Bought:
                cheer.Play();
                confetti?.Burst();
                break;
            case SaleOutcome.Short:
                notYet.Play();
                break;
        }
    }
}

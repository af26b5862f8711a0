using System.Collections;
using FamilyPark.Engine.Core;

namespace FamilyPark.Game.Promo;

/// <summary>Shows another app on the card every 31 seconds of play; a paused game holds it.</summary>
public sealed class DOYU : Component
{
    public int countdown;

    protected override void Start() => StartSequence(Tick());

    private IEnumerator Tick()
    {
        // One wait for every second of the countdown, so the card's clock costs no memory as it ticks.
        var second = Wait.Seconds(1f);
        while (true)
        {
            for (countdown = 30; countdown >= 0; countdown--)
            {
                yield return second;
            }

            if (MoreAppsHandler.instance.Alive())
            {
                MoreAppsHandler.instance.StartSequence(MoreAppsHandler.instance.updateUI(false));
            }
        }
    }
}

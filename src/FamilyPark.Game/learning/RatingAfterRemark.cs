using System.Collections;
using FamilyPark.Engine.Core;
using FamilyPark.Game.Ads;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Learning;

/// <summary>
/// Asks whether the game is liked only once the child has had the result: the card has been up for
/// <see cref="SeenSeconds"/> and its remark has been said to the end. Leaving the card first asks nothing.
/// </summary>
public sealed class RatingAfterRemark : Component
{
    public const float SeenSeconds = 3f;

    protected override void OnEnable() => StartSequence(AskWhenSeen());

    private static bool Quiet => !Speech._Speech.Alive() || Speech._Speech.Speaking is null;

    private IEnumerator AskWhenSeen()
    {
        yield return Wait.Seconds(SeenSeconds);
        yield return Wait.Until(() => Quiet);
        if (AdsManager_KT.instance.Alive())
        {
            AdsManager_KT.instance.RateUs();
        }
    }
}

using FamilyPark.Game.Ads;

namespace FamilyPark.Tests.Support;

/// <summary>Stands in for the placement policy and remembers every request it was handed.</summary>
public sealed class RecordingPolicy : IInterstitialPolicy
{
    public List<(Adspref Placement, bool OneToOne)> Requests { get; } = [];

    public void CallingAdsThroughAssignIds(Adspref adspref, bool oneToOne) => Requests.Add((adspref, oneToOne));
}

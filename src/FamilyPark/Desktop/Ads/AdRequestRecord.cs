namespace FamilyPark.Desktop.Ads;

/// <summary>One load a simulated network was asked for, with its mark for children (AdMob's child-directed tag, AppLovin's age-restricted user; null: not set).</summary>
public sealed record AdRequestRecord(string Network, string Format, string AdUnitId, bool? ChildDirected);

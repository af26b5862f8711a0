namespace FamilyPark.Desktop.Ads;

/// <summary>One load a simulated network was asked for, with the child-directed tag it carried (null: not set for this format).</summary>
public sealed record AdRequestRecord(string Network, string Format, string AdUnitId, bool? ChildDirected);

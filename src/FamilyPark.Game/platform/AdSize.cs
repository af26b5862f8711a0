namespace FamilyPark.Game.Platform;

/// <summary>The sizes of AdMob banner views.</summary>
public enum AdSize
{
    /// <summary>The standard 320x50 banner.</summary>
    Banner,

    /// <summary>The network's full-width smart banner.</summary>
    SmartBanner,

    /// <summary>The 300x250 box.</summary>
    MediumRectangle,

    /// <summary>Anchored adaptive banner of full width for the current orientation.</summary>
    AdaptiveFullWidth,
}

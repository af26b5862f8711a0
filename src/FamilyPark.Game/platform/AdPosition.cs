namespace FamilyPark.Game.Platform;

/// <summary>Where a banner or box sits on the screen; the numbers are the ones the ad settings use.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

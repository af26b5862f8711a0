namespace FamilyPark.Game.Foundation;

/// <summary>
/// How many story levels each track has and what finishing each pays: the menu's level pages, the wallet and
/// the level scenes all read these, so a new level is added in one place.
/// </summary>
public static class StoryLevels
{
    public const int ParkLevelCount = 20;

    public const int HouseLevelCount = 5;

    /// <summary>Coins for finishing each level, by level index (the house track reads the same table).</summary>
    public static readonly int[] RewardPerLevel = [50, 60, 70, 80, 90, 100, 110, 120, 130, 140, 150, 160, 170, 180, 190, 200, 220, 240, 260, 300];
}

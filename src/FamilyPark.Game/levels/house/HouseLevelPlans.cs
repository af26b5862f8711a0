namespace FamilyPark.Game.Levels;

/// <summary>
/// The five house levels of the family's day at home, morning to bedtime, in the order the menu lists them.
/// Goals are places in the house (see <see cref="HouseLevelWorld"/>); a level's builder lays out its own
/// props, volumes and calls.
/// Each level declares its plan (name, objective, steps, goal) beside its builder, in its own file.
/// </summary>
internal static class HouseLevelPlans
{
    public static readonly LevelPlan[] All =
    [
        HouseLevel0.Plan,
        HouseLevel1.Plan,
        HouseLevel2.Plan,
        HouseLevel3.Plan,
        HouseLevel4.Plan,
    ];
}

namespace FamilyPark.Game.Levels;

/// <summary>
/// The twenty park levels of one family day, morning to evening, in the order the menu lists them. Goals are
/// places in the park (see <see cref="ParkLevelWorld"/>) where the level's glowing marker stands first;
/// a level's builder lays out its own props, volumes and calls.
/// Each level declares its plan (name, objective, steps, goal) beside its builder, in its own file.
/// </summary>
internal static class ParkLevelPlans
{
    public static readonly LevelPlan[] All =
    [
        ParkLevel0.Plan,
        ParkLevel1.Plan,
        ParkLevel2.Plan,
        ParkLevel3.Plan,
        ParkLevel4.Plan,
        ParkLevel5.Plan,
        ParkLevel6.Plan,
        ParkLevel7.Plan,
        ParkLevel8.Plan,
        ParkLevel9.Plan,
        ParkLevel10.Plan,
        ParkLevel11.Plan,
        ParkLevel12.Plan,
        ParkLevel13.Plan,
        ParkLevel14.Plan,
        ParkLevel15.Plan,
        ParkLevel16.Plan,
        ParkLevel17.Plan,
        ParkLevel18.Plan,
        ParkLevel19.Plan,
    ];
}

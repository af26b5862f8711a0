using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The five house levels of the family's day at home, morning to bedtime, in the order the menu lists them.
/// Goals are places in the house (see <see cref="HouseLevelWorld"/>); a level's builder lays out its own
/// props, volumes and calls.
/// </summary>
internal static class HouseLevelPlans
{
    public static readonly LevelPlan[] All =
    [
        new("Wake up!", "Good morning! Make the bed: put the three pillows back!",
            ["Find the pillows", "Find the next pillow", "And the last pillow!", "Put them on the bed", "The bed is made!"], true, HouseLevel0.Pillows[0], Indoors(HouseLevel0.Build)) { Picture = () => SpriteArt.GoalPillow },
        new("Breakfast", "Take the milk from the fridge to the table!",
            ["Walk to the fridge", "Take the milk", "Bring it to the table!", "Breakfast is ready!"], false, HouseLevel1.FridgeSpot, Indoors(HouseLevel1.Build)) { Picture = () => SpriteArt.GoalMilk },
        new("Tidy room", "Put all the toys in the toy box!",
            ["Walk to the toy box", "Throw in a toy!", "Throw in all five!", "Out to the garden!"], true, HouseLevel2.ToyBoxSpot, Indoors(HouseLevel2.Build)) { Picture = () => SpriteArt.GoalToyBox },
        new("Bath time", "Catch five soap bubbles before they pop!",
            ["Catch the bubbles!", "Four more!", "Three more!", "Two more!", "The last bubble!"], true, HouseLevel3.Bubbles[0], Indoors(HouseLevel3.Build)) { Picture = () => SpriteArt.GoalBubble },
        new("Bedtime", "Music off, tuck the boy in and read him a story!",
            ["Turn off the music", "Tuck the boy into bed", "Read a story", "Good night!"], false, HouseLevel4.RadioSpot, Indoors(HouseLevel4.Build)) { Picture = () => SpriteArt.GoalBook },
    ];

    /// <summary>A house level's builder, after its goal arrow is brought down to hang under the low ceiling of the view.</summary>
    private static Action<LevelSetup> Indoors(Action<LevelSetup> build) => l =>
    {
        HouseStage.LowerArrow(l.Marker);
        build(l);
    };
}

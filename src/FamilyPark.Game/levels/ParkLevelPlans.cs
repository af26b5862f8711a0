/*
 * Supplies the park's level table as plain data, one LevelPlan per level, and runs no scene code
 * itself. The table is filled once, when the type is initialised, and that reads goal positions
 * from the level classes and from the shared park layout. Each builder is stored as a method
 * reference, so no props or zones exist until a caller invokes it with a LevelSetup. Pictures are
 * lambdas for the same reason: the sprite is looked up when asked for, not while the table is
 * built. Park builders go in directly, whereas the house table wraps its own to lower the goal
 * arrow first.
 */
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The twenty park levels of one family day, morning to evening, in the order the menu lists them. Goals are
/// places in the park (see <see cref="ParkLevelWorld"/>) where the level's glowing marker stands first;
/// a level's builder lays out its own props, volumes and calls.
/// </summary>
internal static class ParkLevelPlans
{
    /// <summary>
    /// Row position matches the builder's number, counting from zero, so a row inserted midway
    /// breaks that match for all after it. Step texts are tied to their builder by zero-based
    /// index: in "Shh, baby is sleeping", ParkLevel15 calls ShowStep with 3 when the pram is
    /// bumped, which picks "Oh no, the baby woke up!". Reordering or removing a step here therefore
    /// means changing the builder's numbers too. The goal should stay the spot the builder uses for
    /// its first zone, as ParkLevel7.SwingSpot does for the swing; otherwise the marker calls the
    /// player to a place where nothing triggers.
    /// </summary>
    public static readonly LevelPlan[] All =
    [
        new("Good morning, park!", "Walk with Mum through the gate to the playground!",
            ["Walk to the playground", "Run to the slide!", "Wave to Mum!"], false, ParkLevel0.Playground, ParkLevel0.Build) { Picture = () => SpriteArt.GoalSlide },
        new("Coin trail", "Follow the shiny coins to the fountain!",
            ["Pick up the coins", "Find the fountain!"], true, ParkLevelWorld.Fountain, ParkLevel1.Build) { Picture = () => SpriteArt.Coin },
        new("Hungry ducks", "Take the bread to the pond and feed the ducks. But don't fall in, or you start again!",
            ["Pick up the bread at the bench", "Walk to the pond, don't fall in!", "Feed the ducks!", "Splash! You fell in!"], true, ParkLevel2.BenchSpot, ParkLevel2.Build) { Picture = () => SpriteArt.Animal(QuizAnimal.Duck) },
        new("Tidy the toys", "Put all the toys in the toy box!",
            ["Walk to the toy box", "Throw in a toy!", "Throw in all five!", "The gate is open! Go to the sandpit"], true, ParkLevel3.ToyBoxSpot, ParkLevel3.Build) { Picture = () => SpriteArt.GoalToyBox },
        new("Milk for the picnic", "Fetch milk from the kiosk for the picnic!",
            ["Walk to the kiosk", "Take the milk", "Bring it to the blanket!"], false, ParkLevel4.CounterSpot, ParkLevel4.Build) { Picture = () => SpriteArt.GoalMilk },
        new("Hide and seek", "Your sister is hiding. Can you find her?",
            ["Look behind the bush", "Look behind the slide", "Look behind the big tree", "Found you!"], true, ParkLevel5.BushSpot, ParkLevel5.Build) { Picture = () => SpriteArt.GirlFace },
        new("Little mouse", "Help the little mouse find the lost cheese!",
            ["Walk to the fence", "Squeeze through the hole!", "Find the cheese!"], true, ParkLevel6.HoleSpot, ParkLevel6.Build) { Picture = () => SpriteArt.GoalCheese },
        new("Who plays today?", "Choose who plays, then swing and slide!",
            ["Ride the swing", "Now the slide!"], true, ParkLevel7.SwingSpot, ParkLevel7.Build) { Picture = () => SpriteArt.GoalSlide },
        new("Race to the big tree", "Run through all six flags to the big tree, before the clock runs out!",
            ["Run through 6 flags!", "Flag 1 of 6!", "Flag 2 of 6!", "Flag 3 of 6!", "Flag 4 of 6!", "Flag 5 of 6!",
             "6 flags! Now to the big tree!", "You made it!"], true, ParkLevel8.Flags[0], ParkLevel8.Build) { Picture = () => SpriteArt.GoalFlagTree },
        new("Toy car", "Drive the toy car around the cones to the garage!",
            ["Get in the car", "Follow the arrow", "Park in the garage!"], true, ParkKit.CarStart, ParkLevel9.Build) { Picture = () => SpriteArt.GoalCar },
        new("Balloon party", "Jump and pop all eight balloons, before the clock runs out!",
            ["Jump and pop 8 balloons!", "Pop! 1 of 8", "Pop! 2 of 8", "Pop! 3 of 8", "Pop! 4 of 8", "Pop! 5 of 8",
             "Pop! 6 of 8", "Pop! 7 of 8, one more!", "All 8 popped!"], true, ParkLevel10.Balloons[0], ParkLevel10.Build) { Picture = () => SpriteArt.GoalBalloons },
        new("Picnic time", "Bring the apple, the sandwich and the juice to the blanket!",
            ["Find the apple", "Find the sandwich", "Find the juice", "Bring it all to the blanket!", "All ready!"], true, ParkLevel11.Food[0], ParkLevel11.Build) { Picture = () => SpriteArt.GoalPicnic },
        new("Kite day", "Run through the wind rings and fly the kite!",
            ["Run through the first ring", "Now the second ring", "And the last ring!"], true, ParkLevel12.Rings[0], ParkLevel12.Build) { Picture = () => SpriteArt.GoalKite },
        new("Lost teddy", "Teddy is lost! Find him with the little mouse.",
            ["Look by the bench!", "Little mouse, crawl to Teddy!", "Carry Teddy to the blanket!"], true, ParkLevel13.BenchFront, ParkLevel13.Build) { Picture = () => SpriteArt.GoalTeddy },
        new("Fireflies at dusk", "The sun is setting. Catch the fireflies!",
            ["Look, the sun is setting!", "Catch five fireflies!", "The fireflies dance for you!"], true, ParkLevelWorld.Meadow, ParkLevel14.Build) { Picture = () => SpriteArt.GoalFirefly },
        new("Shh, baby is sleeping", "Tiptoe past the sleeping baby. Don't bump her pram, or she wakes up!",
            ["Tiptoe past the pram", "Shh! Baby is sleeping. Tiptoe!", "Well done! Walk on to the flowers", "Oh no, the baby woke up!", "Tiptoe, tiptoe..."], false, ParkLevel15.BesideThePram, ParkLevel15.Build) { Picture = () => SpriteArt.GoalPram },
        new("Puddle jumping", "Jump into all five puddles, before the clock runs out!",
            ["Jump in 5 puddles!", "Splash! 1 of 5", "Splash! 2 of 5", "Splash! 3 of 5", "Splash! 4 of 5, one more!", "All 5 splashed!"],
            true, ParkLevel16.Puddles[0], ParkLevel16.Build) { Picture = () => SpriteArt.GoalPuddle },
        new("Car wash", "The car is all muddy! Drive it to the car wash and scrub it clean!",
            ["Follow the arrow to the car wash", "Hop out and fetch the sponge", "Scrub, scrub, scrub!", "Sparkly clean!"], true, ParkLevel17.Bay, ParkLevel17.Build) { Picture = () => SpriteArt.GoalCar },
        new("Treasure map", "Follow the map's arrows to the treasure chest!",
            ["Follow the arrows on the map", "Keep going, explorer!", "Through the gap in the fence", "Nearly there!", "Open the treasure chest!", "Treasure! Hooray!"],
            true, ParkLevel18.Stops[0], ParkLevel18.Build) { Picture = () => SpriteArt.GoalChest },
        new("Home time", "Lead the family back to the gate. Time to go home!",
            ["Fetch the children at the sandpit", "Lead everyone to the gate", "Bye bye, park!"], false, ParkLevel19.Children, ParkLevel19.Build) { Picture = () => SpriteArt.GoalGate },
    ];
}

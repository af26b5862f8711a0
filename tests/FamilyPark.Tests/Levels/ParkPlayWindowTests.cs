using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Each park level played in the real window from its objective card to its complete card with the keys
/// alone, as a child at a keyboard plays it. The walks are timed in game seconds, so a slow machine walks
/// the same way; the pictures are kept under FAMILYPARK_KEEP_SHOTS to look at.
/// </summary>
[Trait("Category", "Window")]
public class ParkPlayWindowTests(LevelPlayWindow window) : IClassFixture<LevelPlayWindow>
{
    /// <summary>
    /// Each level's play, between the card's "Let's go!" and its complete card: <c>mid</c> and <c>payoff</c>
    /// stand for the level's own screenshots. The view keeps one heading over the park: Up walks up the path
    /// from the gate, Left towards the kiosk's side (until a level turns the view). The children walk 3.2 metres
    /// a game second, Mum 3 and the mouse 2.8.
    /// </summary>
    public static TheoryData<int, string[]> Plays => new()
    {
        {
            // Mum walks up the path until the view fades over to the boy, who runs on up and left to the slide.
            1,
            [
                "down Up", "until FadeImage 25", "up Up", "wait 1.5", "mid",
                "down Up", "down Left", "wait 1.6g", "up Left", "up Up", "wait 1", "payoff",
            ]
        },
        {
            // The boy follows the coins' bends up the path, steering left and back right, to the fountain.
            2,
            [
                "down Up", "down Left", "wait 0.27g", "up Left", "wait 2.3g",
                "down Left", "wait 0.18g", "up Left", "wait 0.7g",
                "down Left", "wait 0.35g", "up Left", "wait 0.9g",
                "down Left", "wait 0.27g", "up Left", "mid", "wait 1.7g",
                "down Right", "wait 0.18g", "up Right", "wait 0.75g",
                "down Right", "wait 0.22g", "up Right", "wait 1.3g", "payoff",
            ]
        },
        {
            // Up the path and right to the bench for the bread; up past the bush's left side to the shore; three feeds.
            3,
            [
                "down Up", "wait 2.4g", "down Right", "wait 1.15g", "up Right", "up Up", "wait 0.3", "key Enter", "wait 0.5",
                "down Up", "down Left", "wait 0.6g", "up Left", "wait 2.2g", "up Up", "wait 0.5", "mid",
                "key Enter", "wait 0.6", "key Enter", "wait 0.6", "payoff", "key Enter",
            ]
        },
        {
            // Up beside the sandpit's fence to the toy box's near side, five throws, then left through the open gate.
            4,
            [
                "down Up", "wait 2.9g", "down Left", "wait 0.7g", "up Left", "wait 3g", "up Up",
                "down Left", "wait 0.45g", "up Left", "wait 0.3", "mid",
                "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "payoff",
                "down Left", "wait 1.5g", "up Left",
            ]
        },
        {
            // Mum walks up the path and left to the kiosk, takes the milk, and carries it right to the blanket.
            5,
            [
                "down Up", "wait 8.9g", "up Up", "down Left", "wait 1.7g", "up Left", "wait 0.5", "mid",
                "key Enter", "wait 0.5", "down Right", "wait 2.2g", "payoff", "wait 0.4g", "up Right",
            ]
        },
        {
            // The bush (from its right side), the slide (from behind), then up to the big tree, where she is found.
            6,
            [
                "down Up", "wait 2.56g", "down Left", "wait 1.41g", "up Left", "wait 0.85g", "up Up",
                "down Left", "wait 0.3g", "up Left", "mid",
                "down Right", "wait 0.3g", "up Right", "down Up", "wait 1.34g", "up Up",
                "down Left", "wait 0.9g", "up Left", "down Up", "wait 2.5g", "up Up", "wait 1.5g", "payoff",
            ]
        },
        {
            // The boy walks up the path to the fence's hole; the mouse squeezes through it and finds the cheese.
            7,
            [
                "down Up", "down Left", "wait 0.13g", "up Left", "wait 1.22g", "down Left", "wait 0.27g", "up Left", "wait 7.31g",
                "down Right", "wait 0.97g", "up Up", "wait 0.97g", "until HoleZone 4g", "up Right", "wait 2.7g", "mid",
                "down Up", "wait 0.5g", "payoff", "down Left", "wait 0.2g", "up Left", "wait 0.39g", "up Up",
            ]
        },
        {
            // Right picks the girl; she walks round the bushes to the swing, rides it, then goes on to the slide.
            8,
            [
                "key Right", "wait 0.5",
                "down Up", "wait 1.28g", "down Right", "wait 2.43g", "up Right", "wait 2.56g", "up Up", "until SlideZone 8g", "mid",
                "down Left", "down Down", "wait 0.09g", "up Down", "wait 2.44g", "down Down", "wait 0.57g", "up Down", "wait 0.16g", "up Left",
                "wait 1.2g", "payoff",
            ]
        },
        {
            // Through the six flags in turn, zigzagging up the path, and on to the big tree before the clock runs out.
            9,
            [
                "down Up", "down Left", "wait 0.27g", "up Left", "wait 1.94g",
                "down Left", "wait 0.8g", "up Left", "wait 0.44g",
                "down Right", "wait 1.24g", "up Right", "wait 0.13g", "mid",
                "down Left", "wait 0.71g", "up Left", "wait 0.81g",
                "down Left", "wait 0.35g", "up Left", "wait 1g", "payoff",
                "down Left", "wait 0.27g", "up Left", "wait 0.56g", "up Up",
                "down Left", "down Up", "wait 0.35g", "up Up", "wait 0.25g", "up Left",
            ]
        },
        {
            // The boy walks through the gate and right to the car; once he is in, it pedals up past both bends
            // and turns right into the garage.
            10,
            [
                "down Up", "down Left", "wait 0.27g", "up Left", "wait 1.13g", "up Up",
                "down Right", "down Down", "wait 0.13g", "up Down", "wait 0.66g", "down Up", "wait 0.13g", "up Up", "wait 0.28g", "up Right",
                "until DriverSeated 3g", "wait 2.7g", "mid",
                "down Up", "until Bend2 4g", "wait 0.1g", "down Right", "wait 1.2g", "up Right", "until ParkedMoment 5g", "up Up", "wait 0.8g", "payoff",
            ]
        },
        {
            // The girl stops under each of the eight balloons in turn and jumps into it.
            11,
            [
                "down Up", "wait 1.25g", "down Right", "wait 0.53g", "up Right", "up Up", "key Space", "wait 1g",
                "down Left", "down Up", "wait 0.8g", "up Up", "wait 0.22g", "up Left", "key Space", "wait 1g",
                "down Right", "down Up", "wait 1.15g", "up Up", "wait 0.16g", "up Right", "key Space", "wait 1g",
                "down Left", "down Up", "wait 0.35g", "up Up", "wait 0.87g", "up Left", "key Space", "wait 1g", "mid",
                "down Up", "down Right", "wait 0.97g", "up Right", "wait 0.12g", "up Up", "key Space", "wait 1g",
                "down Up", "down Left", "wait 0.71g", "up Left", "wait 0.44g", "up Up", "key Space", "wait 1g",
                "down Right", "down Up", "wait 0.8g", "up Up", "wait 0.31g", "up Right", "key Space", "wait 1g", "payoff",
                "down Left", "down Up", "wait 0.53g", "up Up", "wait 0.88g", "up Left", "key Space",
            ]
        },
        {
            // Up the path past the apple and the sandwich to the juice, then right to the blanket to lay it out.
            12,
            [
                "down Up", "wait 1.31g", "down Left", "wait 1.06g", "up Left", "wait 3.31g", "down Right", "wait 0.13g", "up Right", "wait 1.78g", "up Up", "mid",
                "down Up", "down Right", "wait 0.35g", "up Right", "wait 1.16g", "up Up",
                "down Right", "wait 0.44g", "down Down", "wait 0.4g", "up Down", "up Right",
                "wait 0.3", "key Enter", "wait 1.5g", "payoff",
            ]
        },
        {
            // The girl runs through the gate to the first wind ring, across to the second and up the meadow to the last.
            13,
            [
                "down Up", "wait 1.06g", "down Right", "wait 1.24g", "up Right", "wait 0.22g", "up Up",
                "down Right", "down Up", "wait 1.77g", "up Up", "wait 1g", "up Right", "mid",
                "down Up", "down Right", "wait 0.88g", "up Right", "wait 2.97g", "up Up", "wait 1.5g", "payoff",
            ]
        },
        {
            // The boy goes to the bench; the mouse crawls under it to Teddy; the boy carries him round the pond to the blanket.
            14,
            [
                "down Up", "down Left", "wait 0.13g", "up Left", "wait 1.22g", "down Left", "wait 0.13g", "up Left", "wait 0.06g",
                "down Right", "wait 0.71g", "up Right", "wait 0.41g", "down Right", "wait 0.88g", "up Right", "wait 0.29g",
                "until FadeImage 4g", "up Up", "up Right", "wait 2.7g", "mid",
                "down Down", "down Right", "wait 0.48g", "up Right", "wait 0.18g", "up Down", "wait 2.5g",
                "down Up", "down Left", "wait 1.28g", "up Left", "wait 3.87g", "up Up", "payoff",
                "down Right", "down Up", "wait 1.15g", "up Up", "wait 0.09g", "up Right",
            ]
        },
        {
            // After the sunset the boy runs through the gate and far right to the meadow, catching the five fireflies.
            15,
            [
                "until FireflyNets 20g", "wait 0.3", "mid",
                "down Up", "down Left", "wait 0.13g", "up Left", "wait 1.22g", "down Right", "wait 5.35g", "up Right", "wait 1.22g", "up Up",
                "down Right", "down Up", "wait 0.44g", "up Up", "wait 0.5g", "up Right",
                "down Up", "down Right", "wait 0.18g", "up Right", "wait 1.12g", "up Up",
                "down Left", "down Up", "wait 0.71g", "up Up", "wait 0.5g", "up Left",
                "down Right", "down Up", "wait 0.62g", "up Up", "wait 0.19g", "up Right", "wait 1.5g", "payoff",
            ]
        },
        {
            // Mum walks to the rug beside the pram, tiptoes with the action button past it, and walks on.
            16,
            [
                "down Up", "wait 1.5g", "down Right", "wait 0.47g", "up Right", "wait 1.5g", "up Up",
                "wait 0.5", "key Enter", "wait 0.3", "down Up", "wait 1.5g", "mid", "until PastPramZone 5g", "payoff", "wait 1.5g", "up Up",
            ]
        },
        {
            // The boy jumps in the five puddles up the path, stopping on each.
            17,
            [
                "down Up", "wait 1.22g", "down Left", "wait 0.13g", "up Left", "up Up",
                "down Up", "down Left", "wait 0.31g", "up Left", "wait 0.97g", "up Up", "key Space", "wait 1g",
                "down Right", "down Up", "wait 0.49g", "up Up", "wait 0.41g", "up Right", "key Space", "wait 1g",
                "down Left", "down Up", "wait 1.1g", "up Up", "wait 0.41g", "up Left", "key Space", "wait 1g", "mid",
                "down Up", "down Right", "wait 0.66g", "up Right", "wait 0.53g", "up Up", "key Space", "wait 1g",
                "down Up", "down Left", "wait 0.4g", "up Left", "wait 0.91g", "up Up", "key Space", "wait 0.6g", "payoff",
            ]
        },
        {
            // The car pedals up and turns right onto the wash bay's mat; the boy steps up to it and scrubs three times.
            18,
            [
                "wait 1.5g", "down Up", "wait 1g", "down Right", "wait 1.6g", "up Right", "until ScrubZone 5g", "up Up", "wait 2.5g", "mid",
                "down Up", "wait 0.4g", "up Up", "wait 0.3",
                "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 1g", "payoff",
            ]
        },
        {
            // The girl follows the map's stops up the path, through the fence's gap and right to the chest.
            19,
            [
                "down Up", "wait 1.06g", "down Left", "wait 0.44g", "up Left", "wait 3.28g", "down Left", "wait 0.27g", "up Left", "wait 2.47g", "up Up", "mid",
                "down Up", "down Right", "wait 0.09g", "up Right", "wait 3.53g", "up Up",
                "down Right", "down Up", "wait 0.66g", "up Up", "wait 2.69g", "up Right", "wait 1.5g", "payoff",
            ]
        },
        {
            // Looking back down the park, Up walks Mum towards the gate: first to the children, then all home.
            20,
            [
                "down Up", "down Right", "wait 1.89g", "up Right", "wait 0.77g", "up Up", "wait 1", "mid",
                "down Left", "down Up", "wait 2.07g", "up Left", "wait 4.43g", "up Up", "wait 1.5g", "payoff",
            ]
        },
    };

    [WindowTheory]
    [MemberData(nameof(Plays))]
    public void A_park_level_plays_from_its_card_to_its_complete_card_with_the_keys_alone(int level, string[] play) =>
        window.PlaysThrough(LevelPlayWindow.Track.Park, level, play, Plays);
}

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
    /// from the gate, Left towards the kiosk's side. The boy walks 3.2 metres a game second, Mum 3.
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
                "key Enter", "wait 0.6", "key Enter", "wait 0.6", "key Enter", "wait 0.3", "payoff",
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
    };

    [WindowTheory]
    [MemberData(nameof(Plays))]
    public void A_park_level_plays_from_its_card_to_its_complete_card_with_the_keys_alone(int level, string[] play) =>
        window.PlaysThrough(LevelPlayWindow.Track.Park, level, play, Plays);
}

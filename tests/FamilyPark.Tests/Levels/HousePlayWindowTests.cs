using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Each house level played in the real window from its objective card to its complete card with the keys
/// alone, as the park levels are; the pictures are kept under FAMILYPARK_KEEP_SHOTS to look at.
/// </summary>
[Trait("Category", "Window")]
public class HousePlayWindowTests(LevelPlayWindow window) : IClassFixture<LevelPlayWindow>
{
    /// <summary>
    /// Each level's play, as for the park: the view looks into the house from the front door's side, so Up
    /// walks towards the bedrooms (the hall runs left to right, the kitchen and the bathroom behind the view).
    /// </summary>
    public static TheoryData<int, string[]> Plays => new()
    {
        {
            // Through the bedroom door to the pillow by the window, back past the door to the other two, then up to
            // the foot of the bed.
            1,
            [
                "down Right", "down Up", "wait 0.31g", "up Up", "wait 0.97g", "up Right", "down Up", "wait 0.91g", "up Up",
                "down Right", "down Up", "wait 0.18g", "up Up", "wait 0.91g", "up Right",
                "down Left", "down Up", "wait 0.31g", "up Up", "wait 1.81g", "up Left", "mid",
                "down Up", "wait 1.42g", "up Up", "down Down", "wait 1.06g", "up Down", "down Right", "wait 0.97g", "up Right", "down Up", "wait 0.6g", "up Up",
                "wait 0.3", "key Enter", "wait 1.5g", "payoff",
            ]
        },
        {
            // Mum goes down the hall and through the kitchen door to the fridge, steps back clear of the
            // children waiting at the table, goes along to the kitchen's far wall and round to the table's front.
            2,
            [
                "down Right", "wait 2.13g", "up Right", "down Down", "wait 0.87g", "up Down",
                "down Right", "down Down", "wait 0.52g", "up Down", "wait 0.7g", "up Right", "wait 0.3", "mid",
                "key Enter", "wait 0.5", "down Up", "wait 0.35g", "up Up",
                "down Left", "wait 2.6g", "up Left", "down Down", "wait 1.45g", "up Down", "down Right", "wait 1.35g", "up Right",
                "wait 1.5g", "payoff",
            ]
        },
        {
            // Into the boy's room to the toy box, five throws, then out through the garden door that opened.
            3,
            [
                "down Left", "down Up", "wait 0.18g", "up Up", "wait 1.81g", "up Left",
                "down Up", "wait 1.09g", "down Right", "wait 1.15g", "up Right", "wait 0.56g", "up Up", "wait 0.3", "mid",
                "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.5", "key Enter", "wait 0.8",
                "down Left", "down Up", "wait 0.4g", "up Up", "wait 1.22g", "up Left", "down Up", "wait 1.31g", "up Up",
                "wait 1.5g", "payoff",
            ]
        },
        {
            // The girl goes through the bathroom door and catches the five bubbles round the room, each before it pops.
            4,
            [
                "down Left", "down Down", "wait 0.35g", "up Down", "wait 0.25g", "up Left", "down Down", "wait 0.87g", "up Down",
                "down Right", "down Down", "wait 0.53g", "up Down", "wait 0.25g", "up Right",
                "down Left", "down Up", "wait 0.27g", "up Up", "wait 1.19g", "up Left", "mid",
                "down Down", "down Right", "wait 0.44g", "up Right", "wait 1.38g", "up Down",
                "down Right", "down Up", "wait 0.53g", "up Up", "wait 0.94g", "up Right",
                "down Left", "down Up", "wait 1.06g", "up Up", "wait 0.78g", "up Left", "wait 1.5g", "payoff",
            ]
        },
        {
            // Mum turns the music off at the far end of the hall, walks back into the boy's room, tucks him in and reads.
            5,
            [
                "down Right", "down Up", "wait 0.71g", "up Up", "wait 2.53g", "up Right", "wait 0.3", "key Enter", "wait 0.8", "mid",
                "down Left", "down Down", "wait 0.28g", "up Down", "wait 4.03g", "up Left",
                "down Up", "down Left", "wait 0.09g", "up Left", "wait 2.6g", "up Up", "down Left", "wait 0.47g", "up Left",
                "wait 0.3", "key Enter", "wait 0.8", "key Enter", "wait 1.5g", "payoff",
            ]
        },
    };

    [WindowTheory]
    [MemberData(nameof(Plays))]
    public void A_house_level_plays_from_its_card_to_its_complete_card_with_the_keys_alone(int level, string[] play) =>
        window.PlaysThrough(LevelPlayWindow.Track.House, level, play, Plays);
}

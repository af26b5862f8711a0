using FamilyPark.Game.Foundation;
using FamilyPark.Game.Learning;
using FamilyPark.Game.Levels;

namespace FamilyPark.Game.Composition;

/// <summary>
/// Every sentence the game can say aloud, gathered from its own data: the quizzes' questions, answer words
/// and remarks, and each story level's objective and steps. The voice script records one clip for each.
/// </summary>
public static class SpokenLines
{
    public static IReadOnlyList<string> All() => All(Words.English);

    /// <summary>
    /// The sentences the game says in <paramref name="language"/>: every quiz sentence in its words, and those of
    /// the levels whose words the language's table has. The others are still said in English only as they are written in English.
    /// </summary>
    public static IReadOnlyList<string> All(GameLanguage language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var levels = ParkLevelPlans.All.Concat(HouseLevelPlans.All).SelectMany(p => p.Secondaries.Prepend(p.Primary)).Append(GameplayScript_Handler.NoLevelText);
        var said = language == Words.English ? levels : levels.Select(s => Words.Translate(s, language)).OfType<string>();
        return [.. QuizSpeech.All(language).Concat(said).Distinct(StringComparer.Ordinal)];
    }
}

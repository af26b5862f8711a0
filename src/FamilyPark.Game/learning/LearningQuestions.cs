/*
 * Supplies the question tables that LearningScene turns into quiz panels while the scene is built.
 * Each builder there walks one table by index, makes a question object per row and an answer tile
 * per entry, then finds the right tile by searching the row's answers for the asked value or the
 * sum. No row stores the right position, so answers can be reordered freely, but the right value
 * must be among them: a failed search gives -1, which BuildKind then uses as a list index and
 * throws. Table lengths set the question counts, and the last row's answers lead to the result
 * card.
 */
using FamilyPark.Game.Content;

namespace FamilyPark.Game.Learning;

/// <summary>
/// What the four quizzes ask, in asking order. Each question lists its answer choices as they appear from
/// left to right; the right one sits in a different place from question to question. The easy ones come
/// first and look-alikes (square and rectangle, circle and oval) come later.
/// </summary>
internal static class LearningQuestions
{
    /// <summary>Counting when <see cref="Second"/> is 0 (that many objects pictured), otherwise a sum.</summary>
    public sealed record MathQuestion(int First, int Second, int Kind, int[] Answers)
    {
        /// <summary>
        /// Serves both forms: a counting row has Second 0, so 3 + 0 gives the pictured count 3,
        /// while 1 + 2 gives 3 as a sum.
        /// </summary>
        public int Result => First + Second;
        public bool IsSum => Second > 0;
    }

    /// <summary>
    /// Asked is drawn as the shadow and also searched for in Answers. If it were listed twice, only
    /// the first tile would count as right.
    /// </summary>
    public sealed record ShapeQuestion(QuizShape Asked, QuizShape[] Answers);

    /// <summary>
    /// Asked colours the written word as well as naming it, so the child can match by sight.
    /// </summary>
    public sealed record ColourQuestion(QuizColour Asked, QuizColour[] Answers);

    /// <summary>
    /// Each answer becomes a wide tile with picture and name, set 410 apart: three sit at -410, 0
    /// and 410, a fourth would push the outer ones to 615 either side.
    /// </summary>
    public sealed record AnimalQuestion(QuizAnimal Asked, QuizAnimal[] Answers);

    /// <summary>The counting pictures' kinds, as their questions are named in the word tables ("Learning.HowMany.Apples").</summary>
    public static readonly string[] CountingNames = ["Apples", "Balloons", "Stars", "Ducks"];

    /// <summary>
    /// In the row 4, 3, 3 the sum is 7, found at index 1, so the second tile is right.
    /// </summary>
    public static readonly MathQuestion[] MathQuiz =
    [
        new(3, 0, 0, [2, 3, 4]),
        new(5, 0, 1, [4, 6, 5]),
        new(2, 0, 3, [2, 1, 3, 4]),
        new(7, 0, 2, [6, 8, 7, 5]),
        new(10, 0, 0, [9, 10, 8]),
        new(1, 2, 1, [3, 2, 4]),
        new(2, 2, 0, [5, 3, 6, 4]),
        new(3, 2, 2, [5, 4, 6]),
        new(4, 3, 3, [6, 7, 8, 9]),
        new(5, 4, 0, [8, 10, 9]),
    ];

    /// <summary>
    /// Rows may hold three or four answers, as the tile row is centred for either: -300, 0, 300 or
    /// -450, -150, 150, 450.
    /// </summary>
    public static readonly ShapeQuestion[] ShapeQuiz =
    [
        new(QuizShape.Circle, [QuizShape.Circle, QuizShape.Square, QuizShape.Triangle]),
        new(QuizShape.Square, [QuizShape.Star, QuizShape.Square, QuizShape.Heart]),
        new(QuizShape.Triangle, [QuizShape.Circle, QuizShape.Heart, QuizShape.Triangle]),
        new(QuizShape.Star, [QuizShape.Star, QuizShape.Hexagon, QuizShape.Circle, QuizShape.Square]),
        new(QuizShape.Heart, [QuizShape.Triangle, QuizShape.Heart, QuizShape.Diamond]),
        new(QuizShape.Rectangle, [QuizShape.Oval, QuizShape.Triangle, QuizShape.Square, QuizShape.Rectangle]),
        new(QuizShape.Oval, [QuizShape.Oval, QuizShape.Circle, QuizShape.Rectangle]),
        new(QuizShape.Diamond, [QuizShape.Square, QuizShape.Diamond, QuizShape.Triangle, QuizShape.Heart]),
        new(QuizShape.Pentagon, [QuizShape.Hexagon, QuizShape.Star, QuizShape.Pentagon]),
        new(QuizShape.Hexagon, [QuizShape.Pentagon, QuizShape.Circle, QuizShape.Diamond, QuizShape.Hexagon]),
    ];

    /// <summary>
    /// The third row asks for Yellow, found at index 2, the rightmost of its three tiles.
    /// </summary>
    public static readonly ColourQuestion[] ColourQuiz =
    [
        new(QuizColour.Red, [QuizColour.Red, QuizColour.Blue, QuizColour.Yellow]),
        new(QuizColour.Blue, [QuizColour.Green, QuizColour.Blue, QuizColour.Pink]),
        new(QuizColour.Yellow, [QuizColour.Purple, QuizColour.Red, QuizColour.Yellow]),
        new(QuizColour.Green, [QuizColour.Green, QuizColour.Orange, QuizColour.Blue, QuizColour.Brown]),
        new(QuizColour.Orange, [QuizColour.Pink, QuizColour.Orange, QuizColour.Black]),
        new(QuizColour.Purple, [QuizColour.Blue, QuizColour.Yellow, QuizColour.Red, QuizColour.Purple]),
        new(QuizColour.Pink, [QuizColour.Pink, QuizColour.Purple, QuizColour.White]),
        new(QuizColour.Brown, [QuizColour.Orange, QuizColour.Brown, QuizColour.Black, QuizColour.Green]),
        new(QuizColour.Black, [QuizColour.Brown, QuizColour.White, QuizColour.Black]),
        new(QuizColour.White, [QuizColour.Yellow, QuizColour.Pink, QuizColour.Blue, QuizColour.White]),
    ];

    /// <summary>
    /// Eleven rows here, so this quiz runs one question longer than the other three without any
    /// count to update.
    /// </summary>
    public static readonly AnimalQuestion[] AnimalQuiz =
    [
        new(QuizAnimal.Cat, [QuizAnimal.Cat, QuizAnimal.Fish, QuizAnimal.Cow]),
        new(QuizAnimal.Dog, [QuizAnimal.Bird, QuizAnimal.Dog, QuizAnimal.Frog]),
        new(QuizAnimal.Cow, [QuizAnimal.Duck, QuizAnimal.Lion, QuizAnimal.Cow]),
        new(QuizAnimal.Duck, [QuizAnimal.Duck, QuizAnimal.Elephant, QuizAnimal.Rabbit]),
        new(QuizAnimal.Fish, [QuizAnimal.Pig, QuizAnimal.Fish, QuizAnimal.Cat]),
        new(QuizAnimal.Pig, [QuizAnimal.Dog, QuizAnimal.Frog, QuizAnimal.Pig]),
        new(QuizAnimal.Lion, [QuizAnimal.Lion, QuizAnimal.Cat, QuizAnimal.Bird]),
        new(QuizAnimal.Rabbit, [QuizAnimal.Cow, QuizAnimal.Rabbit, QuizAnimal.Duck]),
        new(QuizAnimal.Bird, [QuizAnimal.Fish, QuizAnimal.Pig, QuizAnimal.Bird]),
        new(QuizAnimal.Frog, [QuizAnimal.Frog, QuizAnimal.Lion, QuizAnimal.Elephant]),
        new(QuizAnimal.Elephant, [QuizAnimal.Rabbit, QuizAnimal.Elephant, QuizAnimal.Dog]),
    ];
}

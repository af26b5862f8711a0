using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Game.Levels;

/// <summary>
/// The end of the park's story: on the last park level the complete card says so ("The end!") with the
/// children's faces beside the trophy and stars drifting down over it, so the whole day ends on a party
/// rather than on a plain card. On every other level the card is the usual one.
/// </summary>
public sealed class StoryEnd : Component
{
    public const string EndTitle = "The end!";
    public const string EndText = "What a happy day in the park!";

    // How far the stars fall, in the card's reference units, and how fast.
    private const float FallHeight = 1100f;
    private const float FallSpeed = 230f;
    private const float SwayWidth = 36f;

    // Across the whole screen, so the stars show on both sides of the card.
    private const float SpreadWidth = 1900f;

    public Text title = null!;
    public Text text = null!;
    public GameObject party = null!;
    public GameObject faces = null!;
    public List<GameObject> everydayStars = [];
    public List<RectTransform> stars = [];

    /// <summary>The everyday cheer, in English as the card's builder wrote it; shown in the current language.</summary>
    public string everydayTitle = "";
    public string everydayText = "";

    private float _time;

    /// <summary>Whether the card is showing the end of the story now.</summary>
    public bool Showing => party.ActiveSelf;

    protected override void OnEnable()
    {
        var level = GameplayScript_Handler.gsh;
        var end = level.Alive() && level.IsLastParkLevel;
        party.SetActive(end);
        ShowWords();
        faces.SetActive(end);
        foreach (var star in everydayStars)
        {
            star.SetActive(!end);
        }

        _time = 0;
    }

    /// <summary>The card's words in the current language: the everyday cheer, or the story's end.</summary>
    public void ShowWords()
    {
        var words = Words.Of(World);
        title.Value = LevelWords.In(words, Showing ? EndTitle : everydayTitle);
        text.Value = LevelWords.In(words, Showing ? EndText : everydayText);
    }

    protected override void Update()
    {
        if (!party.ActiveSelf)
        {
            return;
        }

        // Real time: the card may show while the level is slowed.
        _time += World.Time.UnscaledDeltaTime;
        for (var i = 0; i < stars.Count; i++)
        {
            var start = i * (FallHeight / stars.Count);
            var y = ((start + (_time * FallSpeed)) % FallHeight) - (FallHeight / 2);
            var home = (i - ((stars.Count - 1) / 2f)) * (SpreadWidth / stars.Count);
            stars[i].AnchoredPosition = new Vector2(home + (SwayWidth * MathF.Sin((_time * 2f) + i)), y);
        }
    }
}

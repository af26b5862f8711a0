using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The gate in front of everything that leaves the game (web pages, the store) and of starting the game again
/// from the beginning: a grown-up taps the number
/// written out in words among four look-alike numbers. A child who cannot read the words has no better than
/// a one-in-four guess, and a wrong tap just closes the gate with nothing opened. It lies over every screen,
/// the privacy consent included, and survives scene loads.
/// </summary>
public sealed class GrownUpCheck : Component
{
    public const int SortOrder = 2100;
    public const int Choices = 4;

    public static GrownUpCheck? instance;

    public GameObject gate = null!;
    public Text question = null!;
    public List<Text> choiceLabels = [];

    /// <summary>The number asked for, and the numbers on the four buttons in their order.</summary>
    public int answer;
    public int[] numbers = new int[Choices];

    /// <summary>What the gate stands in front of, for the log, and what a right answer does.</summary>
    private string? _what;
    private Action? _passed;
    private string _refused = "not opened";

    /// <summary>Is the gate on the screen now.</summary>
    public bool IsOpen => gate.Alive() && gate.ActiveSelf;

    /// <summary>What a tap on a link this computer cannot open says, instead of asking a grown-up.</summary>
    public const string CannotOpenHere = "That page can't be opened on this computer";

    /// <summary>
    /// Asks a grown-up before opening the address. An address that could never open is refused at once, and
    /// one this device cannot open is not offered: a kind word instead of a check that leads nowhere.
    /// </summary>
    public static void Ask(World world, string url)
    {
        if (!LinkRules.IsOpenableLink(url))
        {
            LinkRules.OpenLink(world, url);
            return;
        }

        if (!LinkRules.CanOffer(world, url))
        {
            world.Log.Write(LogLevel.Warning, $"Link '{url}' cannot be opened on this device; not offered");
            ToastHelper.ShowToast(Words.Of(world).Get("GrownUp.CannotOpen"), false);
            return;
        }

        For(world).Open(url);
    }

    /// <summary>
    /// Asks a grown-up before something only a grown-up should do in the game itself (starting again from
    /// the beginning); <paramref name="passed"/> runs once, after a right answer.
    /// </summary>
    public static void Ask(World world, string what, Action passed) => For(world).Open(what, passed, "not done");

    /// <summary>The world's one gate, made the first time it is wanted.</summary>
    private static GrownUpCheck For(World world)
    {
        if (instance.Alive() && instance.World == world)
        {
            return instance;
        }

        var check = GrownUpCheckBuilder.Build(world.Scenes.Persistent);
        SingleInstance.Register(ref instance, check, SingleInstanceRule.NewestWins);
        return check;
    }

    /// <summary>The words for a number from 21 to 99 in English: "forty-seven".</summary>
    public static string InWords(int number) => NumberWords.Say(Words.English, number);

    public void Open(string url) => Open(url, () => LinkRules.OpenLink(World, url), "not opened");

    private void Open(string what, Action passed, string refused)
    {
        _what = what;
        _passed = passed;
        _refused = refused;
        PickNumbers();
        AskInWords();
        for (var i = 0; i < Choices; i++)
        {
            choiceLabels[i].Value = numbers[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        gate.SetActive(true);
    }

    // The question in the current language, again on a switch made while the gate is up.
    private void AskInWords()
    {
        var words = Words.Of(World);
        question.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Get("GrownUp.Question"), NumberWords.Say(words.Current, answer));
    }

    protected override void Awake() => Words.Of(World).Follow(this, () =>
    {
        if (IsOpen)
        {
            AskInWords();
        }
    });

    /// <summary>A tap on one of the four numbers: the right one opens the address (or does the thing) once, any other nothing.</summary>
    public void Choose(int index)
    {
        var what = _what;
        var passed = _passed;
        var refused = _refused;
        var right = index >= 0 && index < Choices && numbers[index] == answer;
        Close();
        if (what is null || passed is null)
        {
            return;
        }

        if (right)
        {
            passed();
        }
        else
        {
            World.Log.Write(LogLevel.Info, $"Grown-up check not passed; '{what}' {refused}");
        }
    }

    public void Close()
    {
        _what = null;
        _passed = null;
        gate.SetActive(false);
    }

    // The answer and three numbers that look like it: its digits swapped, and numbers sharing one digit.
    private void PickNumbers()
    {
        var random = World.Random;
        int tens, units;
        do
        {
            tens = random.Range(2, 10);
            units = random.Range(1, 10);
        }
        while (tens == units);

        answer = (tens * 10) + units;
        var pool = new List<int> { answer };
        if (units >= 2)
        {
            pool.Add((units * 10) + tens);
        }

        while (pool.Count < Choices)
        {
            var candidate = random.Value() < 0.5f ? (tens * 10) + random.Range(1, 10) : (random.Range(2, 10) * 10) + units;
            if (!pool.Contains(candidate))
            {
                pool.Add(candidate);
            }
        }

        for (var i = pool.Count - 1; i > 0; i--)
        {
            var j = random.Range(0, i + 1);
            (pool[i], pool[j]) = (pool[j], pool[i]);
        }

        numbers = [.. pool];
    }
}

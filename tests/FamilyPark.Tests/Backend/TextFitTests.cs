using FamilyPark.Engine.Prefs;
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Ui;
using FamilyPark.Game.Foundation;
using FamilyPark.Game.Levels;
using FamilyPark.Game.Menu;
using FamilyPark.Tests.Levels;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Backend;

/// <summary>Words that are too long for their box get smaller, then wrap; and every label of the game fits its box in the real font.</summary>
public class TextFitTests
{
    private const int Base = 40;

    private static readonly Lazy<GlyphSet?> RealFont = new(() =>
        TextPainter.FindFont() is { } path ? GlyphSet.Load(path, TextPainter.BaseSize, TextPainter.Codepoints()) : null);

    /// <summary>A font where every letter is 20 wide and a space 10, at the base size of 40.</summary>
    private static GlyphSet BlockFont()
    {
        var letter = new GlyphSet.Glyph([], 0, 0, 0, 0, 20);
        var glyphs = new Dictionary<int, GlyphSet.Glyph> { [' '] = new([], 0, 0, 0, 0, 10), ['?'] = letter };
        for (var c = 'A'; c <= 'Z'; c++)
        {
            glyphs[c] = letter;
        }

        return new GlyphSet(Base, glyphs);
    }

    [Theory]
    // Fits as it is: one line.
    [InlineData("AAAA AAAA", 40, 200, 42, 40)]
    // One line is too wide and two lines are too tall for the box: smaller until one line fits (170 wide at 40).
    [InlineData("AAAA AAAA", 40, 150, 42, 35)]
    // Wrapped onto two lines, which the tall box holds at full size.
    [InlineData("AAAA AAAA", 40, 100, 90, 40)]
    // A single word too wide for the box even at the smallest size allowed: the smallest.
    [InlineData("AAAAAAAAAAAA", 40, 100, 200, 24)]
    public void A_label_shrinks_until_it_fits_on_one_line_or_wrapped_within_its_box(string value, float size, float width, float height, float expected)
    {
        var lines = new List<GlyphSet.Line>();
        Assert.Equal(expected, BlockFont().FitSize(value, size, size * Text.DefaultShrinkLimit, width, height, lines), 2);
    }

    // Each screen as the game shows it, in every language ("menu fr"). A screen added here is measured in all of them.
    // The menu's pages are all built with it, hidden ones too; "settings" and "grown-up check" add the words those
    // screens write as they are used (the fresh start's outcomes, each language's name, every number of the check, the toasts);
    // "ads" the simulated networks' video and banners over the menu, with their countdowns.
    private static readonly string[] BaseScreens = ["menu", "settings", "grown-up check", "ads", "park", "house", "quiz 0", "quiz 1", "quiz 2", "quiz 3", "startup", "store", "grownups", "break", "rate"];

    public static TheoryData<string> Screens =>
    [
        .. BaseScreens,
        .. Words.Languages.Skip(1).SelectMany(l => BaseScreens.Select(s => s + " " + l.Code)),
    ];

    // Every letter the six languages write, small and capital, beside what their tables hold.
    private const string Letters = "abcdefghijklmnopqrstuvwxyzàáâãäçèéêëìíîïñòóôõöùúûüýÿœæß¿¡«»€";

    [Fact]
    public void The_game_s_font_draws_every_letter_of_every_language()
    {
        var path = TextPainter.FindFont();
        Assert.True(path is not null, "the game's font (DejaVu Sans Bold, Debian's fonts-dejavu-core) is not installed");
        var wanted = Letters + Letters.ToUpperInvariant() + string.Concat(Words.Languages.SelectMany(l => Words.Table(l).Values));
        var letters = wanted.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c)).Distinct().Order().ToArray();
        // A space has nothing to draw but must be known, or it shows as the stand-in "?" (French's "jeu ?").
        var spaces = wanted.Where(c => char.IsWhiteSpace(c) && c != '\n').Distinct().Where(c => !TextPainter.Codepoints().Contains(c)).ToList();
        Assert.True(spaces.Count == 0, "Spaces the game would draw as \"?\": " + string.Join(' ', spaces.Select(c => $"U+{(int)c:X4}")));
        // And each is as wide as a space: "jeu ?", never "jeu?".
        var font = RealFont.Value!;
        var narrow = wanted.Where(c => char.IsWhiteSpace(c) && c != '\n').Distinct().Where(c => font[c].Advance < font[' '].Advance * 0.9f).ToList();
        Assert.True(narrow.Count == 0, "Spaces the game would draw without their width: " + string.Join(' ', narrow.Select(c => $"U+{(int)c:X4}")));
        // A letter the font lacks comes out as its empty box, the same as a code point no font has.
        const int NoLetter = 0x10FFFD;
        var glyphs = GlyphSet.Load(path, 40, [.. letters.Select(c => (int)c), ' ', 0xA0, NoLetter])!;
        // And it takes a space's room: "Bravo !" never reads "Bravo!".
        Assert.Equal(glyphs[' '].Advance, glyphs[0xA0].Advance);
        var box = glyphs[NoLetter].Coverage;
        var loaded = TextPainter.Codepoints();
        var missing = letters.Where(c => !loaded.Contains(c) || glyphs[c].Coverage.Length == 0 || glyphs[c].Coverage.AsSpan().SequenceEqual(box)).ToList();
        Assert.True(missing.Count == 0, "Letters the game would not draw: " + string.Join(' ', missing.Select(c => $"{c} (U+{(int)c:X4})")));

        // The no-break space keeps French's "jeu ?" apart as a space does.
        var painted = GlyphSet.Load(path, 40, [' ', 0xA0])!;
        Assert.Equal(painted[' '].Advance, painted[0xA0].Advance);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_label_fits_its_box_in_the_game_s_font(string screen)
    {
        var font = RealFont.Value;
        Assert.True(font is not null, "the game's font (DejaVu Sans Bold, Debian's fonts-dejavu-core) is not installed");
        using var game = Start(screen);
        var lines = new List<GlyphSet.Line>();
        var misfits = new List<string>();

        void Check(Text label, string value)
        {
            var rect = label.GetComponent<RectTransform>()!.Resolve(out var scale, out _);
            if (float.IsNaN(rect.Width) || scale <= 0)
            {
                // An action button waits shrunk to nothing until its moment: measure it as it then shows.
                for (var o = label.GameObject; o is not null; o = o.Parent)
                {
                    if (o.Transform.LocalScale.X == 0)
                    {
                        o.Transform.LocalScale = System.Numerics.Vector3.One;
                    }
                }

                rect = label.GetComponent<RectTransform>()!.Resolve(out scale, out _);
            }

            if (value.Length == 0 || rect.Width <= 0)
            {
                return;
            }

            // A caption beside its button's glyph keeps to the room right of it.
            if (label.GameObject.Parent?.FindDescendant(label.GameObject.Parent.Name + "Icon") is { } icon
                && icon.GetComponent<RectTransform>()!.Resolve(out _, out _) is var glyph && glyph.Right > rect.X + 0.5f && glyph.X < rect.Right - 0.5f && glyph.Bottom > rect.Y + 0.5f && glyph.Y < rect.Bottom - 0.5f)
            {
                misfits.Add($"{label.GameObject.Name} \"{value}\" overlaps its button's glyph");
            }

            var size = label.FontSize * scale;
            var fitted = font.FitSize(value, size, size * label.ShrinkLimit, rect.Width, rect.Height, lines);
            if (!font.Fits(value, fitted, rect.Width, rect.Height, lines))
            {
                misfits.Add($"{label.GameObject.Name} \"{value}\" in {rect.Width:0}x{rect.Height:0} px at {size:0} px");
            }
        }

        var labels = game.World.FindAll<Text>();
        foreach (var label in labels)
        {
            Check(label, label.Value);
        }

        var words = Words.Of(game.World);
        Text Named(string name) => labels.First(l => l.GameObject.Name == name);

        // The objective card and the step pill show each level's own words in turn, in the case's language.
        if (screen.Split(' ')[0] is "park" or "house")
        {
            var plans = screen.StartsWith("park", StringComparison.Ordinal) ? ParkLevelPlans.All : HouseLevelPlans.All;
            var (objective, title, number, step) = (Named("ObjectiveText"), Named("ObjectiveTitle"), Named("ParkLevelLabel"), Named("SecondaryText"));
            Check(number, string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Get("Levels.Number"), plans.Length));
            foreach (var plan in plans)
            {
                Check(objective, LevelWords.In(words, plan.Primary));
                Check(title, LevelWords.In(words, plan.Title));
                foreach (var secondary in plan.Secondaries)
                {
                    Check(step, LevelWords.In(words, secondary));
                }
            }
        }

        if (screen == "settings")
        {
            foreach (var outcome in new[] { FreshStart.Done, FreshStart.NotSaving, FreshStart.NotSaved })
            {
                Check(Named("FreshStartNote"), words.Get(FreshStart.KeyOf(outcome)));
            }

            foreach (var language in Words.Languages)
            {
                Check(Named("LanguageButtonLabel"), language.OwnName);
            }

            Check(Named("FullScreenButtonLabel"), words.Get("Settings.On"));
        }

        if (screen == "grown-up check")
        {
            for (var n = 21; n <= 99; n++)
            {
                Check(Named("GrownUpQuestion"), string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Get("GrownUp.Question"), NumberWords.Say(words.Current, n)));
            }

            foreach (var toast in new[] { "GrownUp.CannotOpen", "NoInternet.StillOffline", "Ads.NoInternetToast", "Ads.SlowInternetToast" })
            {
                Check(Named("ToastText"), words.Get(toast));
            }
        }

        if (screen == "ads")
        {
            Check(Named("AdCountdown"), string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Get("Ads.RewardIn"), 10));
            Check(Named("AdCountdown"), words.Get("Ads.RewardEarned"));
            Check(Named("AdCountdown"), string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Get("Ads.CloseIn"), 5));
            Check(Named("AdCloseButtonLabel"), words.Get("Ads.Close"));
        }

        Assert.True(misfits.Count == 0, "Labels that run out of their box:\n" + string.Join('\n', misfits.Distinct()));
    }

    private static TestGame Start(string screen)
    {
        // "menu fr": the menu as it shows in French.
        if (screen.Split(' ')[^1] is { Length: 2 } code && screen.Contains(' ', StringComparison.Ordinal) && Words.Find(code) is { } language)
        {
            return Start(screen[..^3], p => p.SetInt(PrefKeys.Language, language.Index));
        }

        return Start(screen, null);
    }

    private static TestGame Start(string screen, Action<IPreferenceStore>? seedPrefs)
    {
        if (screen.StartsWith("quiz ", StringComparison.Ordinal))
        {
            var kind = int.Parse(screen[5..], System.Globalization.CultureInfo.InvariantCulture);
            var quiz = new TestGame(seedPrefs: p =>
            {
                p.SetInt(PrefKeys.SelectedLearningMode, kind);
                seedPrefs?.Invoke(p);
            }).BootInto(GameScenes.Learning);
            quiz.Host.Step(5);
            return quiz;
        }

        var game = screen switch
        {
            "park" => LevelDriver.Start(seed: seedPrefs),
            "house" => LevelDriver.Start(seed: seedPrefs, house: true),
            "startup" => new TestGame(seedPrefs: seedPrefs).Boot(),
            "grownups" => GrownupsPage(seedPrefs),
            // The menu under the break card: the day's minutes are at the limit.
            "break" => new TestGame(seedPrefs: p =>
            {
                seedPrefs?.Invoke(p);
                p.SetInt(PrefKeys.DailyLimit, 15);
                using var history = SqlitePlayHistory.OpenFile(((SqlitePreferenceStore)p).FilePath, new DateOnly(2027, 1, 2), null);
                history.Replace([new PlayDay(new DateOnly(2027, 1, 2), 15, 0, 0, 0)]);
            }).BootInto(GameScenes.MainMenu),
            _ => new TestGame(seedPrefs: seedPrefs).BootInto(GameScenes.MainMenu),
        };
        game.Host.Step(5);
        if (screen == "store")
        {
            game.Click("StoreButton");
            game.Host.Step(5);
        }
        else if (screen == "settings")
        {
            game.Click("SettingsButton");
        }
        else if (screen == "grown-up check")
        {
            GrownUpCheck.Ask(game.World, SettingsPage.FreshStartWhat, () => { });
        }
        else if (screen == "rate")
        {
            new FamilyPark.Desktop.DesktopRatePrompt(game.World, "http://127.0.0.1/store").Show();
        }
        else if (screen == "ads")
        {
            var ads = new FamilyPark.Desktop.Ads.AdOverlay(game.World);
            ads.ShowFullScreen("AdMob", rewarded: true, null, () => { });
            ads.ShowFullScreen("AdMob", rewarded: false, null, () => { });
            ads.CreateView("AdBanner", FamilyPark.Game.Platform.AdSize.Banner, FamilyPark.Game.Platform.AdPosition.Bottom, "Bubble Garden: play free!", () => { }).SetActive(true);
            ads.CreateView("AdMediumRectangle", FamilyPark.Game.Platform.AdSize.MediumRectangle, FamilyPark.Game.Platform.AdPosition.Center, "Bubble Garden", () => { });
        }

        game.Host.Step(2);
        return game;
    }

    /// <summary>The grown-ups' page behind its check, with two weeks of the longest figures its bars carry.</summary>
    private static TestGame GrownupsPage(Action<IPreferenceStore>? seedPrefs)
    {
        var game = new TestGame(seedPrefs: p =>
        {
            p.SetInt(PrefKeys.MathRightAnswers, 12345);
            p.SetInt(PrefKeys.TotalCoinsEarned, 99999);
            seedPrefs?.Invoke(p);
        });
        var history = new MemoryPlayHistory();
        var today = DateOnly.FromDateTime(TimeProvider.System.GetLocalNow().DateTime);
        for (var i = 0; i < 14; i++)
        {
            history.Put(new PlayDay(today.AddDays(-i), 600 - i, 0, 999 - i, 0));
        }

        game.World.Services.Register<IPlayHistory>(history);
        game.BootInto(GameScenes.MainMenu);
        game.Click("SettingsButton");
        game.Click("GrownupsButton");
        game.AnswerGrownUpCheck(right: true);
        return game;
    }
}

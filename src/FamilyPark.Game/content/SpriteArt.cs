using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// Every picture the game paints for itself. Each is painted the first time it is asked for and kept, so the
/// same name always gives the same <see cref="Sprite"/> instance.
/// UI glyphs (Play, Pause, Home, Restart, Back, Close, Quit, SoundOn, SoundOff, Lock) are white with a soft
/// shadow, to sit on a tinted <see cref="Circle"/> or <see cref="RoundedPanel"/>; the rest are in full colour.
/// </summary>
public static class SpriteArt
{
    /// <summary>How many kinds of object <see cref="CountingPicture"/> can draw.</summary>
    public const int CountingKinds = CountingArt.Kinds;

    public const int MaxCount = CountingArt.MaxCount;

    private static readonly System.Threading.Lock Gate = new();
    private static readonly Dictionary<string, Sprite> Cache = [];
    private static readonly Dictionary<string, Func<string, Texture>> Painters = [];
    private static IReadOnlyList<Sprite>? _loading;

    /// <summary>A white rounded square with a soft edge, for tinting into panels and buttons (256x256).</summary>
    public static Sprite RoundedPanel => Get("ui/rounded-panel", IconArt.Panel);

    /// <summary>A white disc, for tinting into round buttons and dots (256x256).</summary>
    public static Sprite Circle => Get("ui/circle", IconArt.Disc);

    public static Sprite Coin => Get("ui/coin", PictureArt.Coin);
    public static Sprite Padlock => Get("ui/padlock", PictureArt.Padlock);
    public static Sprite Star => Get("ui/star", PictureArt.Star);
    public static Sprite Trophy => Get("ui/trophy", PictureArt.Trophy);
    public static Sprite Smile => Get("ui/smile", PictureArt.Smile);
    public static Sprite Heart => Get("ui/heart", PictureArt.Heart);

    public static Sprite SoundOn => Get("ui/sound-on", IconArt.SoundOn);
    public static Sprite SoundOff => Get("ui/sound-off", IconArt.SoundOff);
    public static Sprite Play => Get("ui/play", IconArt.Play);
    public static Sprite Pause => Get("ui/pause", IconArt.Pause);
    public static Sprite Home => Get("ui/home", IconArt.Home);
    public static Sprite Restart => Get("ui/restart", IconArt.Restart);
    public static Sprite Back => Get("ui/back", IconArt.Back);
    public static Sprite Close => Get("ui/close", IconArt.Close);
    public static Sprite Quit => Get("ui/quit", IconArt.Quit);

    /// <summary>A white padlock glyph for locked buttons; <see cref="Padlock"/> is the full-colour one.</summary>
    public static Sprite Lock => Get("ui/lock", IconArt.Lock);

    /// <summary>Three different sunny park scenes for the loading screen, 480x270 each.</summary>
    public static IReadOnlyList<Sprite> LoadingBackgrounds
    {
        get
        {
            lock (Gate)
            {
                return _loading ??= [.. Enumerable.Range(0, SceneryArt.SceneCount).Select(i => Get($"loading/scene-{i}", n => SceneryArt.Paint(n, i)))];
            }
        }
    }

    public static Sprite Shape(QuizShape shape) => Get($"quiz/shape/{Slug(shape)}", n => ShapeArt.Paint(n, shape));

    public static Sprite ColourSwatch(QuizColour colour) => Get($"quiz/colour/{Slug(colour)}", n => SwatchArt.Paint(n, colour));

    /// <summary>The true shade of a quiz colour (the same table as <see cref="QuizColours.Value"/>).</summary>
    public static Rgba ColourValue(QuizColour colour) => QuizColours.Value(colour);

    public static Sprite Animal(QuizAnimal animal) => Get($"quiz/animal/{Slug(animal)}", n => AnimalArt.Paint(n, animal));

    /// <summary>
    /// <paramref name="count"/> (1..10) objects laid out in rows of up to five so they are easy to count, 512x256.
    /// <paramref name="kind"/> picks the object: 0 apples, 1 balloons, 2 stars, 3 ducks.
    /// </summary>
    public static Sprite CountingPicture(int count, int kind)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxCount);
        ArgumentOutOfRangeException.ThrowIfNegative(kind);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(kind, CountingKinds);
        return Get($"quiz/count/{CountingArt.KindName(kind)}-{count}", n => CountingArt.Paint(n, count, kind));
    }

    /// <summary>Soft lawn that tiles seamlessly, 128x128.</summary>
    public static Texture GrassTexture => Get("ground/grass", GroundArt.Grass).Texture;

    /// <summary>Sandy park path that tiles seamlessly, 128x128.</summary>
    public static Texture PathTexture => Get("ground/path", GroundArt.Path).Texture;

    /// <summary>Tree bark that tiles seamlessly, 128x128.</summary>
    public static Texture BarkTexture => Get("ground/bark", GroundArt.Bark).Texture;

    /// <summary>Sky from deep blue at the top row to pale haze at the bottom row, 64x256.</summary>
    public static Texture SkyGradient => Get("sky/gradient", GroundArt.Sky).Texture;

    /// <summary>Paints a cached picture again from scratch, so tests can show painting is repeatable.</summary>
    internal static Texture Repaint(string name)
    {
        Func<string, Texture> painter;
        lock (Gate)
        {
            painter = Painters[name];
        }

        return painter(name);
    }

    /// <summary>Paints every picture the game shows that is not painted yet (safe from any thread).</summary>
    public static void PaintAll()
    {
        _ = LoadingBackgrounds;
        // Reading each picture paints it.
        _ = new[] { RoundedPanel, Circle, Coin, Padlock, Star, Trophy, Smile, Heart, SoundOn, SoundOff, Play, Pause, Home, Restart, Back, Close, Quit, Lock };
        foreach (var shape in Enum.GetValues<QuizShape>())
        {
            Shape(shape);
        }

        foreach (var colour in Enum.GetValues<QuizColour>())
        {
            ColourSwatch(colour);
        }

        foreach (var animal in Enum.GetValues<QuizAnimal>())
        {
            Animal(animal);
        }

        for (var kind = 0; kind < CountingKinds; kind++)
        {
            for (var count = 1; count <= MaxCount; count++)
            {
                CountingPicture(count, kind);
            }
        }
    }

    private static Sprite Get(string name, Func<string, Texture> paint)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(name, paint(name));
                Cache[name] = sprite;
                Painters[name] = paint;
            }

            return sprite;
        }
    }

    /// <summary>The name part for a quiz value; an undefined value would otherwise become a picture named "12".</summary>
    private static string Slug<T>(T value)
        where T : struct, Enum =>
        Enum.IsDefined(value)
            ? value.ToString().ToLowerInvariant()
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Not a {typeof(T).Name}");
}

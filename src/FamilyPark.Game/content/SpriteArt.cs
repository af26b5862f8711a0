using System.Collections.Concurrent;
using FamilyPark.Engine.Rendering;

namespace FamilyPark.Game.Content;

/// <summary>
/// Every picture the game paints for itself. Each is painted the first time it is asked for and kept, so the
/// same name always gives the same <see cref="Sprite"/> instance. No lock is held while a picture is
/// painted: a frame that asks for a picture the warm-up worker is still painting paints its own copy rather
/// than wait, and whichever copy is kept first is the one everybody gets.
/// UI glyphs (Play, Pause, Home, Restart, Back, Close, Quit, SoundOn, SoundOff, Lock) are white with a soft
/// shadow, to sit on a tinted <see cref="Circle"/> or <see cref="RoundedPanel"/>; the rest are in full colour.
/// </summary>
public static class SpriteArt
{
    /// <summary>How many kinds of object <see cref="CountingPicture"/> can draw.</summary>
    public const int CountingKinds = CountingArt.Kinds;

    public const int MaxCount = CountingArt.MaxCount;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    private static readonly ConcurrentDictionary<string, Func<string, Texture>> Painters = new();
    private static IReadOnlyList<Sprite>? _loading;

    // The warm-up's list: each entry paints one picture (or the loading backgrounds); per entry 0 is
    // waiting, 1 taken by a painter, 2 painted.
    private static readonly Action[] Everything = BuildWarmupList();
    private static readonly int[] WarmupState = new int[Everything.Length];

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
    public static Sprite Clock => Get("ui/clock", PictureArt.Clock);

    /// <summary>The boy's and the girl's faces, for choosing who plays.</summary>
    public static Sprite BoyFace => Get("ui/boy-face", PortraitArt.Boy);

    public static Sprite GirlFace => Get("ui/girl-face", PortraitArt.Girl);

    /// <summary>How many poses <see cref="FamilyWave"/> has for each member of the family.</summary>
    public const int FamilyWavePoses = FamilyArt.Poses;

    /// <summary>A member of the family standing, without the arm that waves, for the break card (320x328).</summary>
    public static Sprite FamilyFigure(FamilyMember who) => Get($"family/{Slug(who)}", n => FamilyArt.Body(n, who));

    /// <summary>That member's waving arm in one pose, to lay over <see cref="FamilyFigure"/> (the same size).</summary>
    public static Sprite FamilyWave(FamilyMember who, int pose)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pose);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(pose, FamilyWavePoses);
        return Get($"family/{Slug(who)}-wave-{pose}", n => FamilyArt.WaveArm(n, who, pose));
    }

    /// <summary>The things the story levels send a child to, for the objective card.</summary>
    public static Sprite GoalSlide => Get("goal/slide", GoalArt.Slide);
    public static Sprite GoalMilk => Get("goal/milk", GoalArt.Milk);
    public static Sprite GoalToyBox => Get("goal/toy-box", GoalArt.ToyBox);
    public static Sprite GoalCheese => Get("goal/cheese", GoalArt.Cheese);
    public static Sprite GoalCar => Get("goal/car", GoalArt.Car);
    public static Sprite GoalKite => Get("goal/kite", GoalArt.Kite);
    public static Sprite GoalTeddy => Get("goal/teddy", GoalArt.Teddy);
    public static Sprite GoalPuddle => Get("goal/puddle", GoalArt.Puddle);
    public static Sprite GoalBubble => Get("goal/bubble", GoalArt.Bubble);
    public static Sprite GoalPillow => Get("goal/pillow", GoalArt.Pillow);
    public static Sprite GoalFirefly => Get("goal/firefly", GoalArt.Firefly);
    public static Sprite GoalBook => Get("goal/book", GoalArt.Book);
    public static Sprite GoalBalloons => Get("goal/balloons", GoalArt.Balloons);
    public static Sprite GoalPicnic => Get("goal/picnic", GoalArt.Picnic);
    public static Sprite GoalPram => Get("goal/pram", GoalArt.Pram);
    public static Sprite GoalChest => Get("goal/chest", GoalArt.Chest);
    public static Sprite GoalGate => Get("goal/gate", GoalArt.Gate);
    public static Sprite GoalFlagTree => Get("goal/flag-tree", GoalArt.FlagTree);

    /// <summary>A sleepy cloud beside a quiet Wi-Fi sign, for the no-internet panel (512x384).</summary>
    public static Sprite NoInternet => Get("ui/no-internet", DeviceArt.NoInternet);

    /// <summary>A white ring for a dial that fills clockwise round a picture (256x256).</summary>
    public static Sprite DialRing => Get("ui/dial-ring", PictureArt.DialRing);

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
            if (Volatile.Read(ref _loading) is { } ready)
            {
                return ready;
            }

            IReadOnlyList<Sprite> painted = [.. Enumerable.Range(0, SceneryArt.SceneCount).Select(i => Get($"loading/scene-{i}", n => SceneryArt.Paint(n, i)))];
            return Interlocked.CompareExchange(ref _loading, painted, null) ?? painted;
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

    /// <summary>How many items each costume group has.</summary>
    public const int CostumeItems = 4;

    /// <summary>The texture a costume item puts on the figures, 128x128; item 0 of each group is the family's everyday look.</summary>
    public static Texture CostumeTexture(CostumeGroup group, int item) =>
        Get($"costume/{Slug(group)}/texture-{item}", n => CostumeArt.Texture(n, group, item)).Texture;

    /// <summary>The store button's picture of a costume item, 192x192.</summary>
    public static Sprite CostumePicture(CostumeGroup group, int item) =>
        Get($"costume/{Slug(group)}/picture-{item}", n => CostumeArt.Picture(n, group, item));

    /// <summary>Soft lawn that tiles seamlessly, 128x128.</summary>
    public static Texture GrassTexture => Get("ground/grass", GroundArt.Grass).Texture;

    /// <summary>Sandy park path that tiles seamlessly, 128x128.</summary>
    public static Texture PathTexture => Get("ground/path", GroundArt.Path).Texture;

    /// <summary>Tree bark that tiles seamlessly, 128x128.</summary>
    public static Texture BarkTexture => Get("ground/bark", GroundArt.Bark).Texture;

    /// <summary>Sky from deep blue at the top row to pale haze at the bottom row, 64x256.</summary>
    public static Texture SkyGradient => Get("sky/gradient", GroundArt.Sky).Texture;

    /// <summary>Paints a cached picture again from scratch, so tests can show painting is repeatable.</summary>
    internal static Texture Repaint(string name) => Painters[name](name);

    /// <summary>Paints every picture the game shows that is not painted yet (safe from any thread).</summary>
    public static void PaintAll()
    {
        while (PaintNext(fromEnd: false))
        {
        }
    }

    /// <summary>How many entries the warm-up list has (a picture each, and one for the loading backgrounds).</summary>
    public static int WarmupCount => Everything.Length;

    /// <summary>Entries of the warm-up list not painted yet.</summary>
    public static int WarmupRemaining
    {
        get
        {
            var left = 0;
            for (var i = 0; i < WarmupState.Length; i++)
            {
                if (Volatile.Read(ref WarmupState[i]) != 2)
                {
                    left++;
                }
            }

            return left;
        }
    }

    /// <summary>
    /// Paints one entry of the warm-up list that nobody has taken; safe from any thread. A worker goes from
    /// the start and the frame thread from the end, so the two rarely paint the same picture. When every
    /// entry is taken but some are not painted yet, the frame thread paints one of those too, so a load
    /// always gets on even if the worker is slow or gone.
    /// </summary>
    /// <returns>False once nothing is left for this caller to paint.</returns>
    public static bool PaintNext(bool fromEnd)
    {
        var n = Everything.Length;
        for (var k = 0; k < n; k++)
        {
            var i = fromEnd ? n - 1 - k : k;
            if (Interlocked.CompareExchange(ref WarmupState[i], 1, 0) == 0)
            {
                Paint(i);
                return true;
            }
        }

        if (!fromEnd)
        {
            return false;
        }

        for (var i = n - 1; i >= 0; i--)
        {
            if (Volatile.Read(ref WarmupState[i]) == 1)
            {
                Paint(i);
                return true;
            }
        }

        return false;
    }

    private static void Paint(int entry)
    {
        try
        {
            Everything[entry]();
        }
        finally
        {
            Volatile.Write(ref WarmupState[entry], 2);
        }
    }

    private static Action[] BuildWarmupList()
    {
        // Reading a picture paints it.
        Func<Sprite>[] glyphs = [() => RoundedPanel, () => Circle, () => Coin, () => Padlock, () => Star, () => Trophy, () => Smile, () => Heart, () => Clock, () => BoyFace, () => GirlFace, () => GoalSlide, () => GoalMilk, () => GoalToyBox, () => GoalCheese, () => GoalCar, () => GoalKite, () => GoalTeddy, () => GoalPuddle, () => GoalBubble, () => GoalPillow, () => GoalFirefly, () => GoalBook, () => DialRing, () => SoundOn, () => SoundOff, () => Play, () => Pause, () => Home, () => Restart, () => Back, () => Close, () => Quit, () => Lock];
        var list = new List<Action> { () => _ = LoadingBackgrounds };
        list.AddRange(glyphs.Select(read => (Action)(() => read())));
        list.AddRange(Enum.GetValues<QuizShape>().Select(shape => (Action)(() => Shape(shape))));
        list.AddRange(Enum.GetValues<QuizColour>().Select(colour => (Action)(() => ColourSwatch(colour))));
        list.AddRange(Enum.GetValues<QuizAnimal>().Select(animal => (Action)(() => Animal(animal))));
        foreach (var group in Enum.GetValues<CostumeGroup>())
        {
            for (var item = 0; item < CostumeItems; item++)
            {
                var (g, i) = (group, item);
                list.Add(() => CostumeTexture(g, i));
                list.Add(() => CostumePicture(g, i));
            }
        }

        foreach (var who in Enum.GetValues<FamilyMember>())
        {
            list.Add(() => FamilyFigure(who));
            for (var pose = 0; pose < FamilyWavePoses; pose++)
            {
                var p = pose;
                list.Add(() => FamilyWave(who, p));
            }
        }

        for (var kind = 0; kind < CountingKinds; kind++)
        {
            for (var count = 1; count <= MaxCount; count++)
            {
                var (c, k) = (count, kind);
                list.Add(() => CountingPicture(c, k));
            }
        }

        return [.. list];
    }

    private static Sprite Get(string name, Func<string, Texture> paint)
    {
        if (Cache.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        // Painted outside any lock; when another thread kept its copy first, that copy is the one returned.
        var painted = new Sprite(name, paint(name));
        Painters.TryAdd(name, paint);
        return Cache.GetOrAdd(name, painted);
    }

    /// <summary>The name part for a quiz value; an undefined value would otherwise become a picture named "12".</summary>
    private static string Slug<T>(T value)
        where T : struct, Enum =>
        Enum.IsDefined(value)
            ? value.ToString().ToLowerInvariant()
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Not a {typeof(T).Name}");
}

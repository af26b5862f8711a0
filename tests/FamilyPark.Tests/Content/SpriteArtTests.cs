/*
 * Checks the painted art by examining its pixels. Build lists the sprites with a getter, expected
 * size and a Look, and the shared tests run over that catalogue for size, coverage, repeatability
 * and uniqueness. Further tests measure what the quiz depends on, such as colours that can be told
 * apart and counting pictures with the right number of separate things. Ground textures and the
 * sky are not in the catalogue and have tests of their own.
 */
using System.Security.Cryptography;
using FamilyPark.Engine.Rendering;
using FamilyPark.Game.Content;

namespace FamilyPark.Tests.Content;

public class SpriteArtTests
{
    /// <summary>
    /// Selects which coverage and colour limits a sprite is held to in
    /// Every_picture_has_its_size_and_something_to_see.
    /// </summary>
    public enum Look
    {
        /// <summary>Plain white, for the game to tint.</summary>
        Tintable,

        /// <summary>A white glyph with a soft shadow, to sit on a tinted button.</summary>
        Glyph,

        /// <summary>A full-colour picture on a clear background.</summary>
        Picture,

        /// <summary>A few small things on a clear background.</summary>
        Sparse,

        /// <summary>A full-screen picture with no see-through pixels.</summary>
        Scene,
    }

    private static readonly Dictionary<string, (Func<Sprite> Get, int Width, int Height, Look Look)> Catalogue = Build();

    public static TheoryData<string> Names => [.. Catalogue.Keys];

    public static TheoryData<QuizColour> Colours => [.. Enum.GetValues<QuizColour>()];

    /// <summary>
    /// Each count from 1 up to and including MaxCount, paired with each kind from 0 to
    /// CountingKinds - 1.
    /// </summary>
    public static TheoryData<int, int> Counts
    {
        get
        {
            var data = new TheoryData<int, int>();
            for (var count = 1; count <= SpriteArt.MaxCount; count++)
            {
                for (var kind = 0; kind < SpriteArt.CountingKinds; kind++)
                {
                    data.Add(count, kind);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_has_its_size_and_something_to_see(string key)
    {
        var (get, width, height, look) = Catalogue[key];
        var sprite = get();
        // The getter must hand back the same sprite each time, so it is not painted anew on each
        // use.
        Assert.Same(sprite, get());
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal(sprite.Name, sprite.Texture.Name);

        var px = sprite.Texture.Pixels;
        var pixels = px.Length / 4;
        var solid = 0;
        var colours = new HashSet<int>();
        var notWhite = 0;
        for (var i = 0; i < px.Length; i += 4)
        {
            // Half-opaque is the line for solid, which leaves faint shadows and the outer side of
            // smooth edges out of the coverage.
            if (px[i + 3] >= 128)
            {
                solid++;
                // Packs the three channels into one number so the set counts distinct colours:
                // 255, 128, 0 becomes 0xFF8000.
                colours.Add((px[i] << 16) | (px[i + 1] << 8) | px[i + 2]);
                // Restricted to nearly opaque pixels, because a glyph's soft shadow and its
                // blended edges are darker without making the glyph itself coloured.
                if (px[i + 3] > 250 && (px[i] < 225 || px[i + 1] < 225 || px[i + 2] < 225))
                {
                    notWhite++;
                }
            }
        }

        var cover = (double)solid / pixels;
        switch (look)
        {
            case Look.Tintable:
                // A tintable sprite must be white because tinting multiplies well only from white,
                // and it must fill most of its square.
                Assert.InRange(cover, 0.6, 1.0);
                Assert.Equal(0, notWhite);
                break;
            case Look.Glyph:
                Assert.InRange(cover, 0.08, 0.7);
                Assert.Equal(0, notWhite);
                break;
            case Look.Picture or Look.Sparse:
                // Sparse pictures hold a few small things, so their floor is 2% rather than 15%.
                // The shared ceiling of 90% makes sure some background stays clear.
                Assert.InRange(cover, look == Look.Sparse ? 0.02 : 0.15, 0.9);
                Assert.True(colours.Count > 64, $"{key} has only {colours.Count} colours");
                break;
            case Look.Scene:
                Assert.Equal(pixels, solid);
                // Stricter than the solid count above, which would accept an alpha of 128.
                Assert.True(Enumerable.Range(0, pixels).All(i => px[(i * 4) + 3] == 255), $"{key} has see-through pixels");
                Assert.True(colours.Count > 256, $"{key} has only {colours.Count} colours");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Painting_again_gives_the_same_pixels(string key)
    {
        var sprite = Catalogue[key].Get();
        Assert.Equal(sprite.Texture.Pixels, SpriteArt.Repaint(sprite.Name).Pixels);
    }

    [Fact]
    public void No_two_pictures_share_a_name_or_their_pixels()
    {
        // Names must be unique because Repaint finds a picture by name.
        var sprites = Catalogue.Values.Select(c => c.Get()).ToList();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Name).Distinct().Count());
        // Byte arrays compare by reference, so the pixels are hashed to text that GroupBy can
        // match. Groups of two or more are duplicates, and the assertion prints their names joined
        // by an equals sign.
        var prints = sprites.GroupBy(s => Convert.ToHexString(SHA256.HashData(s.Texture.Pixels))).Where(g => g.Count() > 1);
        Assert.Empty(prints.Select(g => string.Join(" = ", g.Select(s => s.Name))));
    }

    [Theory]
    [MemberData(nameof(Colours))]
    public void Each_colour_swatch_looks_most_like_its_own_colour(QuizColour colour)
    {
        var tex = SpriteArt.ColourSwatch(colour).Texture;

        // Below the middle, away from the shine.
        var (r, g, b) = (0, 0, 0);
        // Ten rows of sixteen pixels make the 160 samples that the sums are divided by below, so
        // the two must change together.
        for (var y = 170; y < 180; y++)
        {
            for (var x = 120; x < 136; x++)
            {
                var i = ((y * tex.Width) + x) * 4;
                // The sample has to lie wholly inside the swatch, as a see-through pixel would
                // spoil the average.
                Assert.Equal(255, tex.Pixels[i + 3]);
                r += tex.Pixels[i];
                g += tex.Pixels[i + 1];
                b += tex.Pixels[i + 2];
            }
        }

        var seen = new Rgba((byte)(r / 160), (byte)(g / 160), (byte)(b / 160));
        // The painted colour may differ from the nominal one through shading, but it must not come
        // closer to another quiz colour.
        var nearest = Enum.GetValues<QuizColour>().MinBy(c => Distance(QuizColours.Value(c), seen));
        Assert.Equal(colour, nearest);
        Assert.Equal(QuizColours.Value(colour), SpriteArt.ColourValue(colour));
    }

    [Fact]
    public void Quiz_colours_are_far_enough_apart_to_tell_by_eye()
    {
        var values = Enum.GetValues<QuizColour>().Select(QuizColours.Value).ToArray();
        // Skipping the first i + 1 entries pairs each colour only with later ones. That visits
        // each pair once and never compares a colour with itself, which would give a distance of
        // 0.
        var closest = values.SelectMany((a, i) => values.Skip(i + 1).Select(b => Distance(a, b))).Min();
        Assert.True(closest > 70, $"two quiz colours are only {closest:F0} apart");
    }

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_counting_picture_shows_exactly_that_many_things(int count, int kind)
    {
        var tex = SpriteArt.CountingPicture(count, kind).Texture;
        // Things that touch would merge into one blob, and a detached solid detail would add one,
        // so this also checks that each thing is one piece with clear space round it.
        Assert.Equal(count, CountBlobs(tex, minAlpha: 128));
    }

    [Fact]
    public void Asking_for_a_picture_that_does_not_exist_is_refused()
    {
        // The arguments sit just outside each end of the valid range. C# lets any number be cast
        // to an enum, so the 99s get past the compiler and have to be refused at run time.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.CountingPicture(0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.CountingPicture(SpriteArt.MaxCount + 1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.CountingPicture(3, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.CountingPicture(3, SpriteArt.CountingKinds));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.Shape((QuizShape)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.ColourSwatch((QuizColour)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteArt.Animal((QuizAnimal)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => QuizColours.Value((QuizColour)99));
    }

    public static TheoryData<string> GroundNames => ["grass", "path", "bark"];

    [Theory]
    [MemberData(nameof(GroundNames))]
    public void Ground_textures_tile_without_a_visible_seam(string name)
    {
        // Any name other than grass or path selects bark, so a new ground name needs an arm of its
        // own here.
        var tex = name switch
        {
            "grass" => SpriteArt.GrassTexture,
            "path" => SpriteArt.PathTexture,
            _ => SpriteArt.BarkTexture,
        };
        Assert.Equal((128, 128), (tex.Width, tex.Height));

        // The step across the wrap-round edge should be no bigger than steps between neighbours inside.
        double Step(int x0, int y0, int x1, int y1) => Enumerable.Range(0, 3).Sum(c =>
            Math.Abs(tex.Pixels[(((y0 * 128) + x0) * 4) + c] - tex.Pixels[(((y1 * 128) + x1) * 4) + c]));
        // Averages the colour step between neighbouring columns and compares it with the step from
        // column 127 back to column 0, then does the same for rows. With an inside average of 10,
        // the seam may reach 17. The extra 1 leaves room for a texture that is almost flat.
        var insideColumns = Enumerable.Range(1, 126).Average(x => Enumerable.Range(0, 128).Average(y => Step(x, y, x + 1, y)));
        var seamColumns = Enumerable.Range(0, 128).Average(y => Step(127, y, 0, y));
        var insideRows = Enumerable.Range(1, 126).Average(y => Enumerable.Range(0, 128).Average(x => Step(x, y, x, y + 1)));
        var seamRows = Enumerable.Range(0, 128).Average(x => Step(x, 127, x, 0));
        Assert.InRange(seamColumns, 0, (insideColumns * 1.6) + 1);
        Assert.InRange(seamRows, 0, (insideRows * 1.6) + 1);
        Assert.True(tex.Pixels.Where((_, i) => i % 4 == 3).All(a => a == 255), $"{name} has see-through pixels");
    }

    [Fact]
    public void The_sky_is_deep_blue_at_the_top_and_pale_at_the_bottom()
    {
        var tex = SpriteArt.SkyGradient;
        // Reads the leftmost pixel of the row, which stands for the whole row in a vertical
        // gradient.
        int Channel(int y, int c) => tex.Pixels[(y * tex.Width * 4) + c];
        int Brightness(int y) => Channel(y, 0) + Channel(y, 1) + Channel(y, 2);
        // Brightness is the sum of three channels, so it runs from 0 to 765 and the required
        // difference of 150 is about a fifth of that.
        Assert.True(Brightness(0) + 150 < Brightness(tex.Height - 1), "the sky should lighten towards the horizon");
        Assert.True(Channel(0, 2) > Channel(0, 0) + 60, "the top of the sky should be blue");
    }

    /// <summary>Separate solid shapes, joined through their four neighbours.</summary>
    private static int CountBlobs(Texture tex, int minAlpha)
    {
        var seen = new bool[tex.Width * tex.Height];
        var blobs = 0;
        // An explicit stack takes the place of recursion, which could overflow the call stack on a
        // blob of many thousand pixels.
        var stack = new Stack<int>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || tex.Pixels[(start * 4) + 3] < minAlpha)
            {
                continue;
            }

            // Reaching an unseen solid pixel means a new blob. The loop below marks the rest of
            // it, so later starts inside the same blob are skipped.
            blobs++;
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var at = stack.Pop();
                var x = at % tex.Width;
                var y = at / tex.Width;
                // Diagonal neighbours are left out, so shapes that meet only at a corner count as
                // two.
                foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
                {
                    // Must come before the index is worked out: an x of -1 would otherwise land on
                    // the last pixel of the row above and join blobs across the picture's sides.
                    if (nx < 0 || ny < 0 || nx >= tex.Width || ny >= tex.Height)
                    {
                        continue;
                    }

                    var n = (ny * tex.Width) + nx;
                    if (!seen[n] && tex.Pixels[(n * 4) + 3] >= minAlpha)
                    {
                        // Marked when pushed and not when popped, so a pixel reached from two
                        // sides enters the stack once.
                        seen[n] = true;
                        stack.Push(n);
                    }
                }
            }
        }

        return blobs;
    }

    /// <summary>
    /// Straight-line distance in RGB, from 0 to about 442 between black and white.
    /// </summary>
    private static double Distance(Rgba a, Rgba b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    /// <summary>
    /// The keys are labels for test output and lookup within these tests; the sprite's own name is
    /// what Repaint receives. The getters are delegates, so building the table paints nothing until
    /// a test calls one.
    /// </summary>
    private static Dictionary<string, (Func<Sprite>, int, int, Look)> Build()
    {
        var all = new Dictionary<string, (Func<Sprite>, int, int, Look)>
        {
            ["RoundedPanel"] = (() => SpriteArt.RoundedPanel, 256, 256, Look.Tintable),
            ["Circle"] = (() => SpriteArt.Circle, 256, 256, Look.Tintable),
            ["Play"] = (() => SpriteArt.Play, 256, 256, Look.Glyph),
            ["Pause"] = (() => SpriteArt.Pause, 256, 256, Look.Glyph),
            ["Home"] = (() => SpriteArt.Home, 256, 256, Look.Glyph),
            ["Restart"] = (() => SpriteArt.Restart, 256, 256, Look.Glyph),
            ["Back"] = (() => SpriteArt.Back, 256, 256, Look.Glyph),
            ["Close"] = (() => SpriteArt.Close, 256, 256, Look.Glyph),
            ["Quit"] = (() => SpriteArt.Quit, 256, 256, Look.Glyph),
            ["SoundOn"] = (() => SpriteArt.SoundOn, 256, 256, Look.Glyph),
            ["SoundOff"] = (() => SpriteArt.SoundOff, 256, 256, Look.Glyph),
            ["Lock"] = (() => SpriteArt.Lock, 256, 256, Look.Glyph),
            ["Coin"] = (() => SpriteArt.Coin, 256, 256, Look.Picture),
            ["Padlock"] = (() => SpriteArt.Padlock, 256, 256, Look.Picture),
            ["Star"] = (() => SpriteArt.Star, 256, 256, Look.Picture),
            ["Trophy"] = (() => SpriteArt.Trophy, 256, 256, Look.Picture),
            ["Smile"] = (() => SpriteArt.Smile, 256, 256, Look.Picture),
            ["Heart"] = (() => SpriteArt.Heart, 256, 256, Look.Picture),
        };
        // A foreach variable is new on each pass, so the lambda can capture it directly, unlike
        // the counters of the for loops further down.
        foreach (var s in Enum.GetValues<QuizShape>())
        {
            all[$"Shape {s}"] = (() => SpriteArt.Shape(s), 256, 256, Look.Picture);
        }

        foreach (var c in Enum.GetValues<QuizColour>())
        {
            all[$"Colour {c}"] = (() => SpriteArt.ColourSwatch(c), 256, 256, Look.Picture);
        }

        foreach (var a in Enum.GetValues<QuizAnimal>())
        {
            all[$"Animal {a}"] = (() => SpriteArt.Animal(a), 256, 256, Look.Picture);
        }

        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its passes. Without this copy, each getter would
            // read i after the loop had ended, when it is 3 and outside the range listed here.
            var n = i;
            all[$"Loading {i}"] = (() => SpriteArt.LoadingBackgrounds[n], 480, 270, Look.Scene);
        }

        for (var count = 1; count <= SpriteArt.MaxCount; count++)
        {
            for (var kind = 0; kind < SpriteArt.CountingKinds; kind++)
            {
                // Copied for the same reason: captured directly, count would be MaxCount + 1 by
                // the time a getter ran, and CountingPicture refuses that.
                var (c, k) = (count, kind);
                all[$"Counting {c} kind {k}"] = (() => SpriteArt.CountingPicture(c, k), 512, 256, Look.Sparse);
            }
        }

        return all;
    }
}

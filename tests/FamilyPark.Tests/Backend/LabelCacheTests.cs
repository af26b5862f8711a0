/*
 * Checks when LabelCache paints a label anew, reuses a picture or lets one go. Painter stands
 * between the tests and the cache: its callbacks record each paint and release, and its Frame
 * method plays one drawn frame. The tests repeat Frame with steady, changing or swinging values
 * and then read those two lists, so no font or window is needed.
 */
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Tests.Backend;

public class LabelCacheTests
{
    private static readonly Rgba Sun = new(255, 200, 40);
    private static readonly Rgba Ink = new(40, 40, 80);

    private sealed record Picture(LabelKey Key);

    private sealed class Painter
    {
        public List<LabelKey> Painted { get; } = [];
        public List<string> Released { get; } = [];
        public LabelCache<Picture> Cache { get; }

        public Painter() => Cache = new LabelCache<Picture>(k => { Painted.Add(k); return new Picture(k); }, p => Released.Add(p.Key.Value));

        /// <summary>One frame drawing the label at a size, as the text painter does; the picture it drew.</summary>
        public LabelKey Frame(object label, string text, float size, Rgba fill)
        {
            // The order counts: the frame is opened, then the cache picks the size to paint at,
            // and that size goes into the key. It can differ from the size asked for while a label
            // is changing size.
            Cache.BeginFrame();
            var paintSize = Cache.PaintSize(label, size);
            return Cache.Get(label, new LabelKey(text, paintSize, 400, TextAlign.Center, fill, Ink, 4))!.Key;
        }
    }

    [Fact]
    public void A_still_label_is_painted_once_however_often_it_is_drawn()
    {
        var p = new Painter();
        var label = new object();
        for (var i = 0; i < 200; i++)
        {
            p.Frame(label, "Play", 48, Sun);
        }

        Assert.Single(p.Painted);
        Assert.Equal(48f, p.Painted[0].Size);
    }

    /// <summary>
    /// Each row differs from the starting look (Play, 48, Sun) in one value: text, size or colour.
    /// </summary>
    public static TheoryData<string, float, Rgba> Changes => new()
    {
        { "Play!", 48, Sun },
        { "Play", 60, Sun },
        { "Play", 48, Rgba.White },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_text_size_or_colour_paints_it_again(string text, float size, Rgba fill)
    {
        var p = new Painter();
        var label = new object();
        for (var i = 0; i < 40; i++)
        {
            p.Frame(label, "Play", 48, Sun);
        }

        for (var i = 0; i < 40; i++)
        {
            p.Frame(label, text, size, fill);
        }

        // Two paints in all, one for each look: a jump from 48 to 60 must not leave an extra
        // picture at a size in between.
        Assert.Equal(2, p.Painted.Count);
        Assert.Equal((text, fill), (p.Painted[1].Value, p.Painted[1].Fill));
    }

    [Fact]
    public void Two_labels_keep_their_own_pictures_and_going_back_to_a_recent_text_paints_nothing()
    {
        var p = new Painter();
        var a = new object();
        var b = new object();
        foreach (var text in new[] { "1", "2", "1", "2", "1" })
        {
            p.Frame(a, text, 48, Sun);
            p.Frame(b, "Score", 48, Sun);
        }

        // Sorted, because only the set of paints matters. "1" is drawn in three frames and "2" in
        // two, yet each is painted once.
        Assert.Equal(["1", "2", "Score"], p.Painted.Select(k => k.Value).Order());
        Assert.Empty(p.Released);
    }

    [Fact]
    public void A_breathing_label_is_painted_at_a_few_steps_then_exactly_once_it_holds_still()
    {
        var p = new Painter();
        var title = new object();
        for (var i = 0; i < 600; i++)
        {
            // The size swings 2.5% either way, from 146.25 to 153.75, and one breath takes about
            // 157 frames, so 600 frames hold nearly four.
            p.Frame(title, "Family Park", 150 * (1 + (0.025f * MathF.Sin(i * 0.04f))), Sun);
        }

        Assert.InRange(p.Painted.Count, 2, 4);
        Assert.All(p.Painted.Skip(1), k => Assert.InRange(k.Size, 145f, 170f));

        var drawn = default(LabelKey);
        for (var i = 0; i < 60; i++)
        {
            drawn = p.Frame(title, "Family Park", 150, Sun);
        }

        // Only the last frame is judged, which leaves the cache up to 60 still frames to drop its
        // moving-size step for the exact size.
        Assert.Equal(150f, drawn.Size);
    }

    [Fact]
    public void Pictures_of_labels_no_longer_drawn_are_let_go()
    {
        var p = new Painter();
        p.Frame(new object(), "Gone", 48, Sun);
        var kept = new object();
        // Each pass opens a new frame, so the cache sees 2500 of them go by without the first
        // label.
        for (var i = 0; i < 2500; i++)
        {
            p.Frame(kept, "Here", 48, Sun);
        }

        Assert.Equal(["Gone"], p.Released);
        Assert.Equal(1, p.Cache.Count);
    }
}

using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Ui;
using FamilyPark.Tests.Support;

namespace FamilyPark.Tests.Backend;

/// <summary>The first screen's labels, painted on workers before the window opens, are the pictures its first frame would paint.</summary>
public class PaintAheadTests
{
    private static readonly Lazy<GlyphSet?> RealFont = new(() =>
        TextPainter.FindFont() is { } path ? GlyphSet.Load(path, TextPainter.BaseSize, TextPainter.Codepoints()) : null);

    [Theory]
    // A first start asks the grown-ups about privacy over the title; a family that has answered sees the title alone.
    [InlineData(false)]
    [InlineData(true)]
    public void Each_label_of_the_first_frame_is_taken_from_the_workers_exactly_as_painted_on_the_spot(bool privacyAnswered)
    {
        var font = RealFont.Value!;
        using var game = new TestGame(consented: privacyAnswered).Boot();
        var items = game.World.Ui.BuildDrawList();
        TextPainter.PaintAhead(font, items);
        try
        {
            // The first frame's window meets each label for the first time, so a fresh cache says its paint size.
            var cache = new LabelCache<object>(_ => new object(), _ => { });
            cache.BeginFrame();
            var lines = new List<GlyphSet.Line>();
            var labels = 0;
            foreach (var item in items)
            {
                if (item.Graphic is not Text { Color.A: > 0 } text || TextPainter.DrawnSize(font, lines, text, item.Rect, item.Scale) is not { } size)
                {
                    continue;
                }

                var key = TextPainter.KeyOf(text, item.Rect, item.Greyed, size, cache.PaintSize(text, size));
                Assert.True(TextPainter.TakeAhead(key, out var ahead), $"\"{text.Value}\" was not painted ahead at {key.Size} px");
                var here = new LabelRaster().Paint(font, key);
                Assert.Equal((here?.Width, here?.Height, here?.OriginX, here?.OriginY), (ahead?.Width, ahead?.Height, ahead?.OriginX, ahead?.OriginY));
                if (here is not null)
                {
                    Assert.True(here.Rgba.AsSpan(0, here.Width * here.Height * 4).SequenceEqual(ahead!.Rgba.AsSpan(0, here.Width * here.Height * 4)), $"\"{text.Value}\" painted ahead differs");
                }

                labels++;
            }

            Assert.True(labels >= 2, $"only {labels} labels on the first screen");
        }
        finally
        {
            TextPainter.DropAhead();
        }
    }
}

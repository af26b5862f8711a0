using System.Numerics;
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Tests.Engine;

namespace FamilyPark.Tests.Backend;

public class UiCoversTests
{
    /// <summary>One box on an otherwise empty screen, and whether the park may leave the pixels under it unshaded.</summary>
    [Theory]
    [InlineData("solid card", 255, FillMethod.None, 800, 500, false, true)]
    [InlineData("see-through veil", 200, FillMethod.None, 800, 500, false, false)]
    [InlineData("filling bar", 255, FillMethod.Horizontal, 800, 500, false, false)]
    [InlineData("small chip", 255, FillMethod.None, 150, 150, false, false)]
    [InlineData("greyed button", 255, FillMethod.None, 800, 500, true, false)]
    public void Only_large_solid_boxes_cover_the_park(string name, int alpha, FillMethod fill, float width, float height, bool greyed, bool covers)
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var box = s.Create(name, canvas);
            box.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
            var image = box.AddComponent<Image>();
            image.Color = new Rgba(250, 240, 220, (byte)alpha);
            image.Fill = fill;
            image.CornerRadius = 40;
            if (greyed)
            {
                // The box is a plain part of the button, not the face its tint falls on: greyed all the same.
                var button = box.AddComponent<Button>();
                button.TargetGraphic = s.Create("face", box).AddComponent<Image>();
                button.Interactable = false;
                button.GreysOut = true;
            }
        });
        f.World.Scenes.LoadScene(0);
        f.Host.Step();

        var items = f.World.Ui.BuildDrawList();
        var found = new UiCovers();
        found.Find(items, 1f);

        Assert.Equal(covers ? 1 : 0, found.Rects.Count);
        if (covers)
        {
            // Inside the round corners and a little more, so the smoothed outline still shows the park behind it.
            var item = items[0];
            var cover = found.Rects[0];
            var inset = (40 * item.Scale) + 1.5f;
            Assert.Equal(item.Rect.X + inset, cover.X, 3);
            Assert.Equal(item.Rect.Width - (2 * inset), cover.Width, 3);
            Assert.True(found.Hides(cover.X + 1, cover.Y + 1, cover.X + cover.Width - 1, cover.Y + cover.Height - 1));
            Assert.False(found.Hides(item.Rect.X, cover.Y + 1, cover.X + 10, cover.Y + 10));
        }
    }
}

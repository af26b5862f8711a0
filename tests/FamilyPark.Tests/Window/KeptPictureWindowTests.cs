using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Raylib;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;
using FamilyPark.Tests.Engine;

namespace FamilyPark.Tests.Window;

/// <summary>
/// A board whose mask keeps a picture of what it clips is drawn from that picture while nothing in it
/// changes; anything that changes shows in the very next frame, and the picture looks exactly like the
/// same widgets drawn one by one beside it, see-through ones included.
/// </summary>
public class KeptPictureWindowTests
{
    private static readonly Rgba Red = new(220, 40, 40);
    private static readonly Rgba Blue = new(40, 60, 220);

    [WindowFact]
    public void The_board_is_painted_again_only_when_something_on_it_changes_and_shows_the_change_at_once()
    {
        using var fixture = new EngineFixture();
        Image kept = null!, plain = null!;
        fixture.AddScene(0, "Boards", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            kept = Board(canvas, "Kept", -480, keepsPicture: true);
            plain = Board(canvas, "Plain", 480, keepsPicture: false);
        });
        fixture.World.Scenes.LoadScene(0);
        var shot = Path.Combine(Path.GetTempPath(), $"familypark-kept-{Guid.NewGuid():N}.png");
        using var window = new RaylibWindow("kept picture", 320, 180, targetFps: 0, new MemoryLog());
        try
        {
            var before = Frames(window, fixture, 5, shot);
            Assert.Equal(0, window.KeptRepaints);
            Assert.True(Near(before, 0.25, 0.5, Red), "the kept board shows its red button");
            AssertBoardsAlike(before);
            Assert.True(Near(before, 0.25 + (250 / 1920.0), 0.5 - (300 / 1080.0), new Rgba(250, 210, 40)), "the tag after the inner mask shows");

            kept.Color = Blue;
            plain.Color = Blue;
            var recoloured = Frames(window, fixture, 1, shot);
            Assert.Equal(1, window.KeptRepaints);
            Assert.True(Near(recoloured, 0.25, 0.5, Blue), "the kept board shows the new colour in the next frame");
            AssertBoardsAlike(recoloured);

            // Moved off to one side: where it stood shows the veil over the sky, as on the other board.
            kept.Rect.AnchoredPosition += new Vector2(-300, 0);
            plain.Rect.AnchoredPosition += new Vector2(-300, 0);
            var moved = Frames(window, fixture, 1, shot);
            Assert.False(Near(moved, 0.25, 0.5, Blue), "the button left its old place");
            AssertBoardsAlike(moved);
            Assert.Equal(0, Steady(window, fixture));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    /// <summary>A masked board with a half see-through veil, a button, a masked strip and a tag on it, on one side of the screen.</summary>
    private static Image Board(GameObject canvas, string name, float x, bool keepsPicture)
    {
        var board = canvas.Scene.Create(name + "Board", canvas);
        board.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(800, 800));
        board.AddComponent<RectMask>().KeepsPicture = keepsPicture;
        var veil = canvas.Scene.Create(name + "Veil", board);
        veil.AddComponent<RectTransform>().Stretch();
        veil.AddComponent<Image>().Color = new Rgba(255, 255, 255, 120);
        var button = canvas.Scene.Create(name + "Button", board);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        var image = button.AddComponent<Image>();
        image.Color = Red;
        image.CornerRadius = 60;

        // A mask inside the board splits its widgets in two runs; the ones after it still show, in order.
        var strip = canvas.Scene.Create(name + "Strip", board);
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(600, 120));
        strip.AddComponent<RectMask>();
        var band = canvas.Scene.Create(name + "Band", strip);
        band.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 80));
        band.AddComponent<Image>().Color = Blue;
        var tag = canvas.Scene.Create(name + "Tag", board);
        tag.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(250, -300), new Vector2(150, 150));
        tag.AddComponent<Image>().Color = new Rgba(250, 210, 40);
        return image;
    }

    private static int Steady(RaylibWindow window, EngineFixture fixture)
    {
        Step(window, fixture);
        return window.KeptRepaints;
    }

    private static void Step(RaylibWindow window, EngineFixture fixture)
    {
        window.PollInput(fixture.World);
        fixture.World.Step(1d / 60d);
        window.Render(fixture.World);
    }

    private static Png Frames(RaylibWindow window, EngineFixture fixture, int frames, string shot)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(window, fixture);
        }

        window.Screenshot(shot);
        return Png.Load(shot);
    }

    /// <summary>The two boards are mirror places on the screen: every pixel of one matches the other's within rounding.</summary>
    private static void AssertBoardsAlike(Png png)
    {
        var half = png.Width / 2;
        var worst = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < half; x++)
            {
                var a = ((y * png.Width) + x) * 4;
                var b = ((y * png.Width) + x + half) * 4;
                for (var c = 0; c < 3; c++)
                {
                    worst = Math.Max(worst, Math.Abs(png.Rgba[a + c] - png.Rgba[b + c]));
                }
            }
        }

        Assert.True(worst <= 3, $"the kept board differs from the one drawn widget by widget by up to {worst} levels");
    }

    private static bool Near(Png png, double x, double y, Rgba colour)
    {
        var i = (((int)(y * png.Height) * png.Width) + (int)(x * png.Width)) * 4;
        return Math.Abs(png.Rgba[i] - colour.R) + Math.Abs(png.Rgba[i + 1] - colour.G) + Math.Abs(png.Rgba[i + 2] - colour.B) < 40;
    }
}

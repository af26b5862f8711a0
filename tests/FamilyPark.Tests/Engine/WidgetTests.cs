/*
 * Builds small canvases in an EngineFixture and checks layout, clicks, greying and event lists as
 * a player would meet them. Scenes are only described by AddScene; LoadScene followed by one Step
 * makes them real, so objects are looked up after that. Positions are written for a 1920 by 1080
 * reference screen.
 */
using System.Numerics;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Tests.Engine;

public class WidgetTests
{
    /// <summary>
    /// Values outside the range go to the nearer end, and NaN, which no comparison would catch,
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_held_within_0_and_1(float set, float expected) =>
        Assert.Equal(expected, new Image { FillAmount = set }.FillAmount);

    /// <summary>
    /// At 1280 by 720 the scale is 1280 / 1920 = 2/3, so the 600 by 300 box becomes 400 by 200.
    /// Centred, it starts at (1280 - 400) / 2 = 440 and (720 - 200) / 2 = 260.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 440, 260, 400, 200)]
    [InlineData(1920, 1080, 660, 390, 600, 300)]
    public void Layout_scales_the_reference_screen_into_the_window(int w, int h, float x, float y, float width, float height)
    {
        using var f = new EngineFixture();
        f.World.ScreenWidth = w;
        f.World.ScreenHeight = h;
        RectTransform? rt = null;
        f.AddScene(0, "A", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var box = s.Create("box", canvas);
            rt = box.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
        });
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var r = rt!.ScreenRect;
        Assert.Equal((x, y, width, height), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void Clicks_reach_the_top_most_interactable_button_only()
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            // Both buttons get the same place and size, so only the order of creation decides
            // which is on top: the later one, "over".
            foreach (var name in new[] { "under", "over" })
            {
                var b = s.Create(name, canvas);
                b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
            }
        });
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var under = f.World.Find("under")!.GetComponent<Button>()!;
        var over = f.World.Find("over")!.GetComponent<Button>()!;

        // Clicking a covered button by name throws, so a test cannot press what a player could not
        // reach.
        Assert.Throws<InvalidOperationException>(() => f.Host.Click("under"));
        f.Host.Click("over");
        Assert.Equal((0, 1), (under.ClickCount, over.ClickCount));

        // A disabled button still covers the one below: the click is accepted without an error but
        // counted by neither.
        over.Interactable = false;
        f.Host.Click("over");
        Assert.Equal(1, over.ClickCount);

        // An inactive object no longer takes part, so the same spot now belongs to "under".
        over.GameObject.SetActive(false);
        f.Host.Click("under");
        Assert.Equal(1, under.ClickCount);
    }

    [Theory]
    [InlineData(true, true, "off offLabel offIcon")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "")]
    public void A_button_that_is_off_greys_out_with_its_caption_and_glyph_unless_it_keeps_its_own_look(bool off, bool greysOut, string greyed)
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s =>
        {
            var canvas = s.Create("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            foreach (var name in new[] { "off", "on" })
            {
                var b = s.Create(name, canvas);
                b.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
                b.AddComponent<Image>();
                b.AddComponent<Button>();
                foreach (var part in new[] { "Label", "Icon" })
                {
                    // The names join to offLabel, offIcon and so on, which is how the expected
                    // text tells the parts of the two buttons apart.
                    var child = s.Create(name + part, b);
                    child.AddComponent<RectTransform>().Stretch();
                    child.AddComponent<Image>();
                }
            }
        });
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var button = f.World.Find("off")!.GetComponent<Button>()!;
        button.Interactable = !off;
        button.GreysOut = greysOut;
        // The list follows drawing order, the button before its label and icon. The "on" button
        // never appears in it, so greying must not spread to a neighbour.
        var shown = f.World.Ui.BuildDrawList().Where(i => i.Greyed).Select(i => i.Graphic.GameObject.Name);
        Assert.Equal(greyed, string.Join(' ', shown));
    }

    [Fact]
    public void An_event_list_skips_calls_whose_target_is_gone()
    {
        using var f = new EngineFixture();
        f.AddScene(0, "A", s => s.Create("target").AddComponent<Counter>());
        f.World.Scenes.LoadScene(0);
        f.Host.Step();
        var target = f.World.Find("target")!.GetComponent<Counter>()!;
        // Two calls on one target add 1 and 10, so 11 shows that both ran.
        var list = new EventList().Add(target, t => t.Hits++).Add(target, t => t.Hits += 10);
        list.Invoke();
        Assert.Equal(11, target.Hits);
        target.GameObject.Destroy();
        // The step lets the destruction take effect before the list is invoked again; a total of
        // 22 would mean the calls still ran.
        f.Host.Step();
        list.Invoke();
        Assert.Equal(11, target.Hits);
    }

    private sealed class Counter : Component
    {
        public int Hits { get; set; }
    }
}

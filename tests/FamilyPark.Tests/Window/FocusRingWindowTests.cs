namespace FamilyPark.Tests.Window;

[Trait("Category", "Window")]
public class FocusRingWindowTests
{
    /// <summary>The ring's sunny band, as the window paints it.</summary>
    private static bool RingYellow((int R, int G, int B) p) => p.R >= 240 && p.G is >= 196 and <= 230 && p.B <= 45;

    [WindowFact]
    public void A_key_press_rings_the_play_button_and_the_mouse_takes_the_ring_away()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-focus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "focus.script");
        File.WriteAllLines(script,
        [
            "wait 6.5",
            "until PlayButton 30",
            "wait 0.5",
            $"screenshot {Shot("focus-before")}",
            "key tab",
            "frames 20",
            $"screenshot {Shot("focus-ring")}",
            "click SoundButton",
            "wait 0.8",
            $"screenshot {Shot("focus-after-mouse")}",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Png.KeepShots(dir, "focus-before", "focus-ring", "focus-after-mouse");
        var before = Png.Load(Shot("focus-before"));
        var ring = Png.Load(Shot("focus-ring"));
        var after = Png.Load(Shot("focus-after-mouse"));
        Assert.True(NewYellow(after, before, out _) < 300, "the ring stayed once the mouse was used");

        // Round the big Play button in the middle of the page: wide, and on every side of the middle.
        Assert.True(NewYellow(ring, before, out var box) > 2500, "no ring after Tab");
        var (cx, cy) = (ring.Width / 2, ring.Height / 2);
        Assert.True(box.Left < cx - 150 && box.Right > cx + 150, $"the ring spans x {box.Left}..{box.Right}");
        Assert.True(box.Top < cy && box.Bottom > cy && box.Bottom - box.Top > 120, $"the ring spans y {box.Top}..{box.Bottom}");
        Directory.Delete(dir, recursive: true);
    }

    [WindowFact]
    public void The_ring_shows_on_the_settings_page_and_on_the_quit_questions_safe_answer_and_the_keys_answer_it()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familypark-focus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string name) => Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, "focus-pages.script");
        File.WriteAllLines(script,
        [
            "wait 6.5",
            "until PlayButton 30",
            "click SettingsButton",
            "wait 0.8",
            $"screenshot {Shot("settings-plain")}",
            "key tab",
            "frames 20",
            $"screenshot {Shot("settings-ring")}",
            // The back key takes the page's back arrow: the main page again, the ring on its way on.
            "key escape",
            "wait 0.8",
            "until PlayButton 5",
            "click QuitButton",
            "wait 0.8",
            $"screenshot {Shot("quit-plain")}",
            "key tab",
            "frames 20",
            $"screenshot {Shot("quit-ring")}",
            // Enter on the ringed answer stays in the game (leaving would end the run before the last picture).
            "key enter",
            "wait 0.8",
            $"screenshot {Shot("quit-stayed")}",
            "quit",
        ]);

        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "5", "--script", script], TimeSpan.FromSeconds(120));

        Assert.True(code == 0, output);
        Png.KeepShots(dir, "settings-plain", "settings-ring", "quit-plain", "quit-ring", "quit-stayed");
        var (cx, cy) = (640, 360);

        // On the settings page the ring starts round the back arrow in the top left corner, never on "Start again".
        Assert.True(NewYellow(Png.Load(Shot("settings-ring")), Png.Load(Shot("settings-plain")), out var back) > 800, "no ring on the settings page");
        Assert.True(back.Right < cx - 400 && back.Bottom < cy - 150, $"the settings ring spans {back}");

        // On the question it is round the big "Stay", never the small "Leave" under it.
        Assert.True(NewYellow(Png.Load(Shot("quit-ring")), Png.Load(Shot("quit-plain")), out var stay) > 2500, "no ring on the quit question");
        Assert.True(stay.Left < cx - 150 && stay.Right > cx + 150 && stay.Bottom < cy + 110, $"the quit ring spans {stay}");
        Png.AssertEachShowsItsOwnScreen(Shot, "quit-plain", "quit-stayed");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Pixels of the ring's yellow that were not that yellow before (the sun and the coins are yellow too), and their bounds.</summary>
    private static int NewYellow(Png png, Png before, out (int Left, int Top, int Right, int Bottom) box)
    {
        var n = 0;
        box = (int.MaxValue, int.MaxValue, -1, -1);
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                if (RingYellow(png.Pixel(x, y)) && !RingYellow(before.Pixel(x, y)))
                {
                    n++;
                    box = (Math.Min(box.Left, x), Math.Min(box.Top, y), Math.Max(box.Right, x), Math.Max(box.Bottom, y));
                }
            }
        }

        return n;
    }
}

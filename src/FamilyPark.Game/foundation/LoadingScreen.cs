using System.Collections;
using System.Globalization;
using FamilyPark.Engine.Core;
using FamilyPark.Engine.Rendering;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Game.Foundation;

/// <summary>
/// The loading pieces every controller shares: the progress loading screen (a timed sequence that follows a
/// background load), the home load, and the simulated fill of a bar that follows no load at all.
/// </summary>
public static class LoadingScreen
{
    /// <summary>The percentage text: whole percent, truncated ("45%" for 0.456).</summary>
    public static string Percent(float progress) => ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Picks a background at random and shows it on the panel's own image.</summary>
    public static void ShowPanel(World world, GameObject panel, IReadOnlyList<Sprite> backgrounds)
    {
        var index = world.Random.Range(0, backgrounds.Count);
        panel.SetActive(true);
        if (panel.GetComponent<Image>() is { } image && backgrounds.Count > 0)
        {
            image.Sprite = backgrounds[index];
        }
    }

    /// <summary>
    /// The progress loading screen. Run it as its controller's timed sequence: it shows the panel, starts the
    /// load, and every frame until the load is done writes the percentage and the bar (when there is one).
    /// </summary>
    public static IEnumerator Progress(World world, GameObject panel, IReadOnlyList<Sprite> backgrounds, Text percentText, Image? fillBar, Func<ILoadProgress> startLoad)
    {
        ShowPanel(world, panel, backgrounds);
        var load = startLoad();
        while (!load.IsDone)
        {
            percentText.Value = Percent(load.Progress);
            if (fillBar.Alive())
            {
                fillBar.FillAmount = load.Progress;
            }

            yield return null;
        }
    }

    /// <summary>Back to the main menu from a level or the quiz: click, cover, unpause, load; no progress shown.</summary>
    public static void Home(World world, GameObject panel, IReadOnlyList<Sprite> backgrounds)
    {
        if (SoundManager._SoundManager.Alive())
        {
            SoundManager._SoundManager.playButtonClickSound();
        }

        ShowPanel(world, panel, backgrounds);
        world.Time.TimeScale = 1f;
        world.Scenes.LoadSceneAsync(GameScenes.MainMenu);
    }

    /// <summary>One step of a simulated fill; true once the bar is exactly full, when the caller stops.</summary>
    public static bool SimulatedFillStep(Image bar, float amount)
    {
        bar.FillAmount += amount;
        return bar.FillAmount == 1f;
    }
}

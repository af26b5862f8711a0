using System.Collections.Concurrent;
using System.Globalization;
using FamilyPark.Engine.Prefs;
using FamilyPark.Game.Foundation;
using FamilyPark.Tests.Window;

namespace FamilyPark.Tests.Levels;

/// <summary>
/// Plays story levels in the real window from the menu: the level's button, its objective card, the keys a
/// child presses, and its complete card, keeping four screenshots of it (the card, a moment mid-level, the
/// payoff and the complete card). A play is a list of window script steps in which <c>mid</c> and
/// <c>payoff</c> stand for the level's own screenshots.
/// </summary>
/// <remarks>
/// Each level is one game process. The tests of this assembly run one at a time, so while one level plays,
/// the next of its table is already started beside it; once the class is done, the fixture waits for a level
/// started ahead for a case that was filtered out and clears its folder.
/// </remarks>
public sealed class LevelPlayWindow : IDisposable
{
    /// <summary>
    /// How many levels play at once. The waits are in game time, but each key going down or up takes a frame:
    /// a window starved of frames walks a little further on every leg, so a busy machine gets two, not more.
    /// </summary>
    private const int AtOnce = 2;

    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(240);

    private readonly ConcurrentDictionary<string, Task<Run>> _runs = new();
    private readonly SemaphoreSlim _slots = new(AtOnce);
    private readonly CancellationTokenSource _over = new();
    private readonly ConcurrentDictionary<string, bool> _checked = new();

    /// <summary>
    /// A park level (1 to 20, as its button says) or a house level (1 to 5); the buttons past the first
    /// <paramref name="InView"/> of its page are scrolled to first.
    /// </summary>
    public sealed record Track(string Name, string ModeButton, string LevelButton, string UnlockedKey, string FinishedKey, int Count, int InView, string ScrollDown)
    {
        public static readonly Track Park = new("park", "ParkModeButton", "ParkLevel", PrefKeys.TotalLevelsUnlocked, PrefKeys.ParkLevelFinished, StoryLevels.ParkLevelCount, 15, "ScrollEndButton");
        public static readonly Track House = new("house", "HouseModeButton", "HouseLevel", PrefKeys.TotalHouseLevelsUnlocked, PrefKeys.HouseLevelFinished, StoryLevels.HouseLevelCount, StoryLevels.HouseLevelCount, "");
    }

    private sealed record Run(string Dir, int Code, string Output);

    private static readonly string[] Moments = ["objective", "mid", "payoff", "complete"];

    /// <summary>
    /// Plays <paramref name="level"/> of the table (starting the next levels of the table meanwhile) and checks
    /// its run: every step done, four screens each its own, the level marked finished and the next one open.
    /// </summary>
    public void PlaysThrough(Track track, int level, string[] play, TheoryData<int, string[]> table)
    {
        _ = Start(track, level, play);
        var rows = table.Select(r => ((int)r[0], (string[])r[1])).ToList();
        foreach (var (n, ahead) in rows.Skip(rows.FindIndex(r => r.Item1 == level) + 1).Take(AtOnce - 1))
        {
            _ = Start(track, n, ahead);
        }

        _checked[track.Name + level] = true;
        var run = _runs[track.Name + level].GetAwaiter().GetResult();
        var name = $"{track.Name}{level}-";
        string[] shots = [.. Moments.Select(m => name + m)];
        Png.KeepShots(run.Dir, [.. shots.Where(s => File.Exists(Path.Combine(run.Dir, s + ".png")))]);
        Assert.True(run.Code == 0, run.Output);
        Png.AssertEachShowsItsOwnScreen(m => Path.Combine(run.Dir, m + ".png"), shots);

        // The finished level has its star and opened the next one, as the complete card promises (the last opens none).
        using (var store = SqlitePreferenceStore.Open(run.Dir, null))
        {
            Assert.Equal(1, store.GetInt(PrefKeys.Indexed(track.FinishedKey, level - 1)));
            Assert.Equal(Math.Min(level, track.Count - 1), store.GetInt(track.UnlockedKey, -1));
        }

        Directory.Delete(run.Dir, recursive: true);
    }

    private Task<Run> Start(Track track, int level, string[] play) =>
        _runs.GetOrAdd(track.Name + level, _ => Task.Run(async () =>
        {
            await _slots.WaitAsync(_over.Token);
            try
            {
                return Play(track, level, play);
            }
            finally
            {
                _slots.Release();
            }
        }));

    private static Run Play(Track track, int level, string[] play)
    {
        var dir = Path.Combine(Path.GetTempPath(), $"familypark-{track.Name}{level}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string Shot(string moment) => Path.Combine(dir, $"{track.Name}{level}-{moment}.png");
        var opened = (level - 1).ToString(CultureInfo.InvariantCulture);
        GameProcess.SetPrefs(dir, (track.UnlockedKey, opened), (PrefKeys.FirstTimeComing_1, "1"));
        string[] lines =
        [
            "until PlayButton 30", "click PlayButton", "wait 0.6", $"click {track.ModeButton}", "wait 0.6",
            .. level > track.InView ? [$"click {track.ScrollDown}", "wait 0.8"] : Array.Empty<string>(),
            $"click {track.LevelButton}{level}",
            "until LetsGoButton 30", "wait 1", $"screenshot {Shot("objective")}",

            // The first Enter shows the keys' ring on "Let's go!", the second presses it.
            "key Enter", "frames 3", "key Enter", "wait 1",
            .. play.Select(step => step is "mid" or "payoff" ? $"screenshot {Shot(step)}" : step),
            "until CompletePanel 8g", "wait 1", $"screenshot {Shot("complete")}", "quit",
        ];
        var script = Path.Combine(dir, "play.script");
        File.WriteAllLines(script, lines);
        var (code, output) = GameProcess.Run(["--data-dir", dir, "--seed", "4", "--script", script], Longest);
        return new Run(dir, code, output);
    }

    public void Dispose()
    {
        // Levels started ahead for cases that were filtered out: let those already playing finish, start no more.
        _over.Cancel();
        foreach (var (key, run) in _runs)
        {
            if (_checked.ContainsKey(key))
            {
                continue;
            }

            try
            {
                if (run.Wait(Longest) && Directory.Exists(run.Result.Dir))
                {
                    Directory.Delete(run.Result.Dir, recursive: true);
                }
            }
            catch (AggregateException)
            {
                // A level never started, or its game did not end in time (its own test says so).
            }
        }

        _slots.Dispose();
        _over.Dispose();
    }
}

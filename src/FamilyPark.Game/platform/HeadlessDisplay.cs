namespace FamilyPark.Game.Platform;

/// <summary>
/// The display of a run with no window: a screen of a size the caller sets, which remembers every request
/// the game made of it, so tests can read them.
/// </summary>
public sealed class HeadlessDisplay : IDisplay
{
    private PixelRect? _safeArea;
    private (int Width, int Height)? _resolution;

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>The whole screen unless set.</summary>
    public PixelRect SafeArea
    {
        get => _safeArea ?? new PixelRect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>The screen's size unless set.</summary>
    public (int Width, int Height) CurrentResolution
    {
        get => _resolution ?? (Width, Height);
        set => _resolution = value;
    }

    /// <summary>Every resolution asked for, in order, with its full-screen flag.</summary>
    public List<(int Width, int Height, bool FullScreen)> Requested { get; } = [];

    public bool FullScreen { get; set; }

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    public int QualityLevel { get; private set; } = 3;

    public bool IsDesktop { get; set; }

    public void SetResolution(int width, int height, bool fullScreen) => Requested.Add((width, height, fullScreen));

    public void SetQualityLevel(int level, bool applyExpensiveChanges) => QualityLevel = level;
}

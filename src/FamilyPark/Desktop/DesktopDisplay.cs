using FamilyPark.Engine.Core;
using FamilyPark.Engine.Device;
using FamilyPark.Game.Platform;

namespace FamilyPark.Desktop;

/// <summary>
/// The window as the game's display. The player's window is never resized for the game: a lower
/// resolution becomes a lower resolution of the 3D picture, measured against a fixed 1920x1080, and the
/// picture is drawn stretched over the window. Full screen is the player's to choose (a setting, or F11).
/// </summary>
public sealed class DesktopDisplay : IDisplay
{
    /// <summary>The quality level a computer keeps; the game lowers it only on phones and tablets.</summary>
    public const int DesktopQuality = 5;

    public const int ReferenceWidth = 1920;
    public const int ReferenceHeight = 1080;

    private readonly World _world;
    private readonly PixelRect? _safeArea;

    public DesktopDisplay(World world, WindowRequests requests, PixelRect? safeArea = null)
    {
        _world = world;
        Requests = requests;
        _safeArea = safeArea;
    }

    public WindowRequests Requests { get; }

    public int Width => _world.ScreenWidth;

    public int Height => _world.ScreenHeight;

    /// <summary>The whole window, unless the settings give one (to try a phone's notch on the desktop).</summary>
    public PixelRect SafeArea => _safeArea ?? new PixelRect(0, 0, Width, Height);

    /// <summary>
    /// A fixed resolution rather than the monitor's: the lowered resolutions the game saves are measured against
    /// it, so they mean the same share of the window on whatever screen the game runs next.
    /// </summary>
    public (int Width, int Height) CurrentResolution => (ReferenceWidth, ReferenceHeight);

    /// <summary>Asked for by the game; ignored, since the window's size and mode belong to the player.</summary>
    public bool FullScreen { get; set; }

    public int TargetFrameRate
    {
        get => Requests.TargetFps;
        set => Requests.TargetFps = Math.Max(0, value);
    }

    public int VSyncCount
    {
        get => Requests.VSync ? 1 : 0;
        set => Requests.VSync = value > 0;
    }

    public int QualityLevel { get; private set; } = DesktopQuality;

    public bool IsDesktop => true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        var (screenWidth, screenHeight) = CurrentResolution;
        var scale = Math.Min(1f, Math.Min(width / (float)Math.Max(1, screenWidth), height / (float)Math.Max(1, screenHeight)));
        if (Math.Abs(scale - Requests.RenderScale) > 0.0001f)
        {
            Requests.RenderScale = scale;
            _world.Log.Write(LogLevel.Info, $"Drawing the park at {width}x{height} ({(int)MathF.Round(Requests.RenderScale * 100)}% of {screenWidth}x{screenHeight})");
        }
    }

    public void SetQualityLevel(int level, bool applyExpensiveChanges) => QualityLevel = level;
}

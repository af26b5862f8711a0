namespace FamilyPark.Game.Platform;

/// <summary>The screen the game is drawn on, and the display settings the game may ask the platform for.</summary>
public interface IDisplay
{
    /// <summary>The drawing area's size in pixels (the window on the desktop).</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>The part of the drawing area no notch, rounded corner or system bar covers, in pixels from the top left.</summary>
    PixelRect SafeArea { get; }

    /// <summary>The screen's own resolution, the one a lower resolution is measured against.</summary>
    (int Width, int Height) CurrentResolution { get; }

    /// <summary>
    /// Asks for a resolution. The platform decides how: the desktop lowers the 3D picture's resolution and
    /// keeps the window as the player has it. Not verified.
    /// </summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>A request to fill the screen; the desktop leaves that to the player.</summary>
    bool FullScreen { get; set; }

    int TargetFrameRate { get; set; }

    /// <summary>0 shows frames as soon as they are drawn; 1 waits for each screen refresh.</summary>
    int VSyncCount { get; set; }

    int QualityLevel { get; }

    void SetQualityLevel(int level, bool applyExpensiveChanges);

    /// <summary>True on a desktop computer, where the quality level is left as the platform set it.</summary>
    bool IsDesktop { get; }
}

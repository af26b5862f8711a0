namespace FamilyPark.Engine.Device;

/// <summary>
/// What the game asks of the window it is drawn in. The game side writes
/// the requests at any time on the main thread; the window applies them between frames. The window never
/// changes its size for the game: a lower resolution only lowers the 3D picture's own resolution, which is
/// then drawn scaled to fill the window.
/// </summary>
public sealed class WindowRequests
{
    private float _renderScale = 1f;

    /// <summary>The 3D picture's resolution as a share of the window's, held within 0.1 to 1.</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>Whether the window fills the screen: the player's choice (a setting, or F11), never the game's.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it goes.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Wait for the screen's refresh before showing a frame.</summary>
    public bool VSync { get; set; }
}

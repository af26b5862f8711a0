using FamilyPark.Engine.Hosting;

namespace FamilyPark.Engine.Raylib;

/// <summary>How <see cref="WindowHost"/> runs a world in a window.</summary>
public sealed class WindowRunOptions
{
    public string Title { get; init; } = "Family Park";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Frames per second the loop is held to; 0 runs as fast as it goes.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Edge smoothing; Auto leaves it off where OpenGL is drawn in software.</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>PNG files to write, each on the first frame at or after its real seconds since the loop started.</summary>
    public IReadOnlyList<(string File, double AtSeconds)> Screenshots { get; init; } = [];

    /// <summary>Closes the window after this many real seconds.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>
    /// The world's first frame was stepped before the window took over (on a worker while the window opened,
    /// with no time behind it, as raylib's first frame has none): the host draws it before it steps again.
    /// </summary>
    public bool FirstFrameStepped { get; init; }

    /// <summary>Steps played in order, as a player would: waits, clicks, keys, screenshots, quit.</summary>
    public IReadOnlyList<ScriptStep> Script { get; init; } = [];
}

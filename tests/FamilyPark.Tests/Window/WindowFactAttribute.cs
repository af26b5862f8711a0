namespace FamilyPark.Tests.Window;

/// <summary>A test that opens the real game window: skipped, with the reason shown, when there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoDisplay();

    /// <summary>Why a window test cannot run here, or null when there is a display.</summary>
    internal static string? NoDisplay() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display: run the tests under xvfb-run (as .ci/run does) to include the window tests"
            : null;
}

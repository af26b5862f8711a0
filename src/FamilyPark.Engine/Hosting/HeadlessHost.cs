using FamilyPark.Engine.Core;
using FamilyPark.Engine.Input;
using FamilyPark.Engine.Ui;

namespace FamilyPark.Engine.Hosting;

/// <summary>
/// Runs a world with no window: fixed frames of a length the caller chooses, as fast as they go, and the
/// pointer and keys driven by code. Nothing here sleeps or reads the wall clock.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, double frameSeconds = 1d / 60d)
    {
        World = world;
        FrameSeconds = frameSeconds;
    }

    public World World { get; }
    public double FrameSeconds { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least this much frame time has passed.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling((seconds / FrameSeconds) - 1e-9));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 1200, string? what = null)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            World.Step(FrameSeconds);
        }

        throw new TimeoutException($"Not reached within {maxFrames} frames: {what ?? "condition"}");
    }

    public GameObject Find(string name) =>
        World.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'");

    /// <summary>
    /// Clicks a button as a player would: pointer to its centre, press for a frame, release for a frame.
    /// Fails when the button is hidden or something else covers it.
    /// </summary>
    public void Click(string name)
    {
        var go = Find(name);
        if (!go.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"'{go.Path}' is not on screen");
        }

        var rect = (go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' is not a widget")).ScreenRect;
        var point = rect.Center;
        var hit = World.Ui.HitTest(point);
        var target = go.GetComponent<Button>() ?? go.GetComponentInParent<Button>();
        var hitButton = hit?.GetComponentInParentActive<Button>();
        if (hitButton != target)
        {
            throw new InvalidOperationException($"'{go.Path}' is covered by '{hit?.GameObject.Path ?? "nothing"}'");
        }

        World.Input.MovePointer(point);
        World.Input.SetPointerButton(true);
        Step();
        World.Input.SetPointerButton(false);
        Step();
    }

    public void PressKey(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Presses a gamepad button for a frame and lets it go for a frame; the pad counts as plugged in from then on.</summary>
    public void PressPad(PadButton button)
    {
        World.Input.SetPadConnected(true);
        World.Input.SetPadButton(button, true);
        Step();
        World.Input.SetPadButton(button, false);
        Step();
    }
}

namespace FamilyPark.Engine.Hosting;

/// <summary>What one line of a window script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Waits a number of real seconds, frames or game seconds.</summary>
    Wait,

    /// <summary>Waits a number of frames, so a script does the same on a fast machine and a slow one.</summary>
    Frames,

    /// <summary>Clicks the widget with that object name, with the pointer, as a player would.</summary>
    Click,

    /// <summary>Presses a key for one frame.</summary>
    Key,

    /// <summary>Holds a key down for a number of real seconds, frames or game seconds (to walk a character).</summary>
    Hold,

    /// <summary>Puts a key down and leaves it down while the next steps run, until <see cref="Up"/> (to walk until something happens).</summary>
    Down,

    /// <summary>Lets go of the key a <see cref="Down"/> step put down.</summary>
    Up,

    /// <summary>Presses a gamepad button for one frame.</summary>
    Pad,

    /// <summary>Puts a gamepad button down and leaves it down while the next steps run, until <see cref="PadUp"/>.</summary>
    PadDown,

    /// <summary>Lets go of the gamepad button a <see cref="PadDown"/> step put down.</summary>
    PadUp,

    /// <summary>
    /// Leans the gamepad's left stick, for a while or (with no time given) while the next steps run; a lean of
    /// 0 0 lets it rest.
    /// </summary>
    Stick,

    /// <summary>
    /// Waits until an object of that name is active, or was switched on since the step before ended (if only
    /// for part of a frame), at most a while; past that the script has failed.
    /// </summary>
    Until,

    /// <summary>
    /// Plays a number of seconds of game time at once, in 60 Hz steps without drawing (to reach a late
    /// moment of a level, such as a countdown's last seconds, without waiting for it).
    /// </summary>
    Skip,

    /// <summary>Writes a PNG of the frame to a file.</summary>
    Screenshot,

    /// <summary>Closes the window.</summary>
    Quit,
}

namespace FamilyPark.Engine.Raylib;

/// <summary>What one line of a window script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Waits a number of real seconds.</summary>
    Wait,

    /// <summary>Clicks the widget with that object name, with the pointer, as a player would.</summary>
    Click,

    /// <summary>Presses a key for one frame.</summary>
    Key,

    /// <summary>Writes a PNG of the frame to a file.</summary>
    Screenshot,

    /// <summary>Closes the window.</summary>
    Quit,
}

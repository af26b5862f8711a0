namespace FamilyPark.Engine.Hosting;

/// <summary>Which clock a script's wait or hold is counted on.</summary>
public enum ScriptClock
{
    /// <summary>Seconds on the wall clock (<c>2</c> or <c>2s</c>): how long a person would wait.</summary>
    Real,

    /// <summary>Drawn frames (<c>30f</c>): the same on a fast machine and a slow one.</summary>
    Frames,

    /// <summary>
    /// Seconds of the level's own clock (<c>2g</c>), which runs slower when frames are slow and nearly stands
    /// still while the game is paused: a character walks the same distance in it on any machine.
    /// </summary>
    Game,
}

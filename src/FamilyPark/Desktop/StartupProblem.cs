namespace FamilyPark.Desktop;

/// <summary>
/// Something about this machine stops the game from starting (a data folder that is a file, a script that
/// cannot be read, no display). Its message is the one line the player sees: what, where, what to do.
/// </summary>
public sealed class StartupProblem : Exception
{
    public StartupProblem(string message)
        : base(message)
    {
    }

    public StartupProblem(string message, Exception inner)
        : base(message, inner)
    {
    }

    public StartupProblem()
    {
    }
}

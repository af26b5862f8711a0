namespace FamilyPark.Desktop;

/// <summary>
/// Something about this machine stops the game from starting (a data folder that is a file, a script that
/// cannot be read, no display). Its message is the one line the player sees: what, where, what to do.
/// </summary>
public sealed class StartupProblem : Exception
{
    public StartupProblem(string message)
        : base(OneLine(message))
    {
    }

    public StartupProblem(string message, Exception inner)
        : base(OneLine(message), inner)
    {
    }

    public StartupProblem()
    {
    }

    /// <summary>The text with control characters (a newline in a path, an escape code) written out, so it stays one line.</summary>
    public static string OneLine(string text) =>
        text.Any(char.IsControl)
            ? string.Concat(text.Select(c => c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            }))
            : text;
}

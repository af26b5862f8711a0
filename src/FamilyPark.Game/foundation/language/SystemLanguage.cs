namespace FamilyPark.Game.Foundation;

/// <summary>
/// The language the computer is set to, as the game first speaks it: on Linux the first of <c>LC_ALL</c>,
/// <c>LC_MESSAGES</c> and <c>LANG</c> that is set ("de_DE.UTF-8" is German), as the C library reads them; a
/// language the game does not have, "C" or "POSIX", right-to-left ones among them, is English.
/// </summary>
public static class SystemLanguage
{
    public static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language the variables name; <paramref name="variable"/> gives a variable's value or null.</summary>
    public static GameLanguage FromVariables(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in Variables)
        {
            if (variable(name) is { Length: > 0 } value)
            {
                // The first one set decides, even when it names a language the game does not have.
                return Words.Find(value) ?? Words.English;
            }
        }

        return Words.English;
    }
}

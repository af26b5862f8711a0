using System.Runtime.InteropServices;
using FamilyPark.Game.Foundation;

namespace FamilyPark.Desktop;

/// <summary>
/// The language the computer is set to. On Windows it is the user's display language; the game runs without
/// the culture data (invariant globalization), so it asks Windows directly rather than through CultureInfo.
/// </summary>
internal static class DesktopLanguage
{
    public static GameLanguage System(Func<string, string?> variable) =>
        OperatingSystem.IsWindows() ? FromWindowsLanguageId(NativeMethods.GetUserDefaultUILanguage()) : SystemLanguage.FromVariables(variable);

    /// <summary>The language of a Windows language id, by its primary language (its low ten bits).</summary>
    public static GameLanguage FromWindowsLanguageId(int id) => (id & 0x3FF) switch
    {
        0x0A => Words.Find("es") ?? Words.English,
        0x0C => Words.Find("fr") ?? Words.English,
        0x07 => Words.Find("de") ?? Words.English,
        0x10 => Words.Find("it") ?? Words.English,
        0x16 => Words.Find("pt") ?? Words.English,
        _ => Words.English,
    };

    private static class NativeMethods
    {
        [DllImport("kernel32.dll")]
        [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
        public static extern ushort GetUserDefaultUILanguage();
    }
}

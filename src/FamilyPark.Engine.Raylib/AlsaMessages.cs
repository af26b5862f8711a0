using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// On Linux, ALSA prints a screenful of errors to the console while the sound card is searched for and
/// none is found. The game reports that case in one line of its own, so ALSA's messages are switched off.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // The handler is variadic in C; ours ignores every argument, so the fixed ones are all it needs.
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No ALSA on this machine, so nothing of it to silence.
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}

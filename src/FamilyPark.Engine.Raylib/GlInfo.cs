using System.Runtime.InteropServices;

namespace FamilyPark.Engine.Raylib;

/// <summary>
/// The OpenGL renderer's name, read from the system's GL library while raylib's context is current.
/// raylib keeps its own GL loader private, so the name is asked of the library every GL program links.
/// </summary>
internal static unsafe class GlInfo
{
    private const int GlRenderer = 0x1F01;

    public static string? Renderer()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(library, "glGetString", out var address))
            {
                var text = ((delegate* unmanaged<int, byte*>)address)(GlRenderer);
                return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
        }

        return null;
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
}

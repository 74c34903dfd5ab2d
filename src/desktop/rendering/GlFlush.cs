using System.Runtime.InteropServices;

namespace Brawler.Desktop.Rendering;

/// <summary>
/// glFlush, looked up in the system's GL library. Handing the opaque world to the GL once it is submitted lets a
/// software rasterizer's threads fill it while the CPU goes on with shadows, effects and the UI, instead of doing
/// all the filling at the swap. Without the library it does nothing.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> s_Flush = Find();

    public static bool Available => s_Flush != null;

    public static void Submit()
    {
        if (s_Flush != null) s_Flush();
    }

    static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
                return (delegate* unmanaged<void>)flush;
        return null;
    }
}

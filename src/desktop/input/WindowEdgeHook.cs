using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawler.Desktop.Input;

/// <summary>
/// Listens to the window library inside raylib for every mouse button and key edge. Raylib keeps only the state
/// after its last event poll, so a press and release between two frames (a quick tap, a click at a low frame
/// rate) would never be seen. The library does not export its functions: they are found through the raylib
/// library's symbol table, next to a function raylib does export. Our listeners queue the edge and then call
/// raylib's own, so raylib's state stays as it was.
/// </summary>
public static unsafe class WindowEdgeHook
{
    const int Release = 0, Press = 1;

    static EdgeQueue? s_Edges;
    static nint s_RaylibMouse, s_RaylibKey;

    /// <summary>Hooks the open window; null when this platform or raylib build gives no way in.</summary>
    public static EdgeQueue? Install()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        if (!NativeLibrary.TryGetExport(raylib, "GetWindowHandle", out var known)) return null;
        var symbols = ReadSymbols(MappedFileAt(known));
        if (symbols?.OffsetOf("GetWindowHandle") is not { } knownOffset
            || symbols.OffsetOf("glfwSetMouseButtonCallback") is not { } mouseOffset
            || symbols.OffsetOf("glfwSetKeyCallback") is not { } keyOffset) return null;

        var loadedAt = known - (nint)knownOffset;
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)mouseOffset);
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadedAt + (nint)keyOffset);
        var window = (nint)Raylib.GetWindowHandle();
        s_Edges = new EdgeQueue();
        s_RaylibMouse = setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        s_RaylibKey = setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        return s_Edges;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (action is Press or Release) s_Edges!.Add(EdgeQueue.Device.Mouse, button, action == Press);
        if (s_RaylibMouse != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)s_RaylibMouse)(window, button, action, mods);
    }

    /// <summary>Key codes are raylib's own (raylib numbers its keys as the window library does); repeats are not edges.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (action is Press or Release) s_Edges!.Add(EdgeQueue.Device.Keyboard, key, action == Press);
        if (s_RaylibKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)s_RaylibKey)(window, key, scancode, action, mods);
    }

    static ElfSymbols? ReadSymbols(string? path)
    {
        if (path is null) return null;
        try
        {
            return ElfSymbols.Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The file mapped into this process at an address, from the process's own map.</summary>
    static string? MappedFileAt(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset device inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
        }
        return null;
    }
}

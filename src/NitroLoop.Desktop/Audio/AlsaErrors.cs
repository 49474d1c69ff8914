using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace NitroLoop.Desktop.Audio;

/// <summary>
/// Switches the Linux sound library's own error printing off and on. Where the library is absent
/// (other systems, or no sound stack at all) there is nothing to silence and nothing happens.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static delegate* unmanaged<nint, int> s_setHandler;
    private static bool s_looked;

    /// <summary>Installs a handler that drops the library's messages; false when the library is not there.</summary>
    public static bool Silence()
    {
        if (!Find()) return false;
        s_setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Drop);
        return true;
    }

    /// <summary>Puts the library's own printing back.</summary>
    public static void Restore()
    {
        if (Find()) s_setHandler(0);
    }

    private static bool Find()
    {
        if (s_looked) return s_setHandler != null;
        s_looked = true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint set)) return false;
        s_setHandler = (delegate* unmanaged<nint, int>)set;
        return true;
    }

    // The library calls this with printf-style extra arguments; a handler that reads none may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}

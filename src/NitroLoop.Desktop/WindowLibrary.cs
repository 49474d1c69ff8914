using System.Runtime.InteropServices;
using Raylib_cs;

namespace NitroLoop.Desktop;

/// <summary>
/// Whether this machine has the native library the window, drawing, sound and pad input come
/// from. Raylib-cs carries it for some systems and processors only (none for Linux on 64-bit Arm,
/// for one): there the game says so before anything else instead of failing at its first call,
/// and the headless commands, which never load it, still run.
/// </summary>
internal static class WindowLibrary
{
    // The runtimes Raylib-cs 7 carries the library for.
    private static readonly string[] s_shipped = ["win-x64", "win-x86", "linux-x64", "osx-x64", "osx-arm64"];

    /// <summary>Null when the library loads; otherwise the one line that says what is missing and what still works.</summary>
    public static string? Problem()
    {
        // The name Raylib-cs imports it by, looked for where its own calls would look.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _)) return null;
        string rid = RuntimeInformation.RuntimeIdentifier;
        return Array.IndexOf(s_shipped, rid) >= 0
            ? $"the window library (raylib) is missing from the game's folder {AppContext.BaseDirectory}: reinstall the game; headless races still run (NitroLoop simulate)"
            : $"no window library for this machine ({rid}): Raylib-cs has one for Windows, Linux and macOS on x64 and for Apple silicon only; headless races still run (NitroLoop simulate)";
    }
}

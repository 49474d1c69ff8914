using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using System.Runtime.InteropServices;

namespace NitroLoop.Desktop;

/// <summary>
/// The player's locales as the operating system gives them, most wanted first. The game runs with
/// invariant culture data, so .NET's own current culture says nothing: on Linux the locale
/// variables are read (LC_ALL, LC_MESSAGES, LANG, then the LANGUAGE list), on Windows the user's
/// UI language, on macOS the preferred languages.
/// </summary>
internal static partial class SystemLocale
{
    public static IReadOnlyList<string> Names() => Names(Environment.GetEnvironmentVariable);

    internal static IReadOnlyList<string> Names(Func<string, string?> env)
    {
        var names = new List<string>();
        // The locale is the first of LC_ALL, LC_MESSAGES and LANG that is set; as gettext does, the
        // LANGUAGE list goes before it, unless the locale is plain C (no language chosen at all).
        string? locale = null;
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (env(variable) is { Length: > 0 } v) { locale = v; break; }
        bool plain = locale is null or "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal);
        if (!plain)
        {
            if (env("LANGUAGE") is { Length: > 0 } list) names.AddRange(list.Split(':', StringSplitOptions.RemoveEmptyEntries));
            names.Add(locale!);
        }
        try
        {
            if (OperatingSystem.IsWindows() && WindowsUiLanguage() is { } w) names.Add(w);
            if (OperatingSystem.IsMacOS()) names.AddRange(MacPreferredLanguages());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            Log.Write(LogLevel.Debug, $"The system's languages could not be read ({e.Message}); the locale variables decide.");
        }
        return names;
    }

    private static string? WindowsUiLanguage()
    {
        Span<char> buffer = stackalloc char[85];
        int n = GetUserDefaultLocaleName(ref MemoryMarshal.GetReference(buffer), buffer.Length);
        return n > 1 ? new string(buffer[..(n - 1)]) : null;
    }

    private static List<string> MacPreferredLanguages()
    {
        var names = new List<string>();
        nint array = CFLocaleCopyPreferredLanguages();
        if (array == 0) return names;
        try
        {
            long count = CFArrayGetCount(array);
            Span<byte> buffer = stackalloc byte[64];
            for (long i = 0; i < count && i < 8; i++)
            {
                nint s = CFArrayGetValueAtIndex(array, i);
                if (s != 0 && CFStringGetCString(s, ref MemoryMarshal.GetReference(buffer), buffer.Length, 0x08000100) != 0)
                {
                    int end = buffer.IndexOf((byte)0);
                    names.Add(System.Text.Encoding.UTF8.GetString(buffer[..(end < 0 ? buffer.Length : end)]));
                }
            }
        }
        finally
        {
            CFRelease(array);
        }
        return names;
    }

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int GetUserDefaultLocaleName(ref char name, int size);

    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";

    [LibraryImport(CoreFoundation)]
    private static partial nint CFLocaleCopyPreferredLanguages();

    [LibraryImport(CoreFoundation)]
    private static partial long CFArrayGetCount(nint array);

    [LibraryImport(CoreFoundation)]
    private static partial nint CFArrayGetValueAtIndex(nint array, long index);

    [LibraryImport(CoreFoundation)]
    private static partial byte CFStringGetCString(nint s, ref byte buffer, long size, uint encoding);

    [LibraryImport(CoreFoundation)]
    private static partial void CFRelease(nint obj);
}

using System.Runtime.InteropServices;

namespace NitroLoop.Desktop;

/// <summary>Whether a path is a plain file that ends, rather than a device, a pipe or a folder.</summary>
internal static unsafe partial class FileKind
{
    /// <summary>
    /// True for a regular file (after links). A pipe with no writer would block the first read
    /// for ever and a device such as /dev/zero never ends, so neither is read as a file. Outside
    /// Linux the system call differs; there any file <see cref="File.Exists"/> finds counts.
    /// </summary>
    public static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.Exists(path);
        // struct statx has the same layout on every Linux; stx_mode is the 16 bits at byte 28.
        byte* buffer = stackalloc byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return false;
        ushort mode = *(ushort*)(buffer + 28);
        return (mode & TypeMask) == RegularFile;
    }

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int TypeMask = 0xF000, RegularFile = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);
}

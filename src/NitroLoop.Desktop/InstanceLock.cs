using System.Runtime.InteropServices;

namespace NitroLoop.Desktop;

/// <summary>
/// One running game per data folder: two games writing one store lose each other's progress (each
/// works on its own memory copy). The lock is an exclusive lock on a file in the folder, held while
/// the game runs and let go by the system even when the game is killed. On Linux and macOS a file
/// in use can be deleted, and a second game would lock the new file made in its place, so there
/// the folder itself is locked too.
/// </summary>
internal sealed partial class InstanceLock : IDisposable
{
    public const string FileName = "nitroloop.lock";

    private readonly FileStream? _stream;
    private readonly int _folder;

    private InstanceLock(FileStream? stream, int folder)
    {
        _stream = stream;
        _folder = folder;
    }

    /// <summary>
    /// Takes the folder's lock. Null when another game holds it. When the lock file can't be made at
    /// all (a read-only or full disk) the game runs unlocked: <paramref name="warn"/> says so.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDirectory, Action<string> warn)
    {
        int folder = -1;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            folder = LockFolder(dataDirectory);
            if (folder == Held) return null;
        }
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            // Exclusive sharing is an advisory whole-file lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new InstanceLock(stream, folder);
        }
        catch (IOException e) when (IsHeld(e))
        {
            if (folder >= 0) _ = Close(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (folder < 0) warn($"the data folder {dataDirectory} can't be locked ({e.Message}); a second game on the same folder would not be noticed");
            return new InstanceLock(null, folder);
        }
    }

    // The lock is taken: "would block" from the system's lock call (Linux 11, macOS 35), or Windows' sharing violation.
    private static bool IsHeld(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    private const int Held = -2;

    /// <summary>The folder opened and locked (its descriptor), <see cref="Held"/> when another game has it, -1 when it can't be locked.</summary>
    private static int LockFolder(string folder)
    {
        // Not handed to the programs the game starts (the link opener), which would keep the lock.
        int closeOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;
        int fd = Open(folder, closeOnExec);
        if (fd < 0) return -1;
        const int Exclusive = 2, NoWait = 4;
        if (Flock(fd, Exclusive | NoWait) == 0) return fd;
        int error = Marshal.GetLastPInvokeError();
        _ = Close(fd);
        return error is 11 or 35 ? Held : -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    public void Dispose()
    {
        _stream?.Dispose();
        if (_folder >= 0) _ = Close(_folder);
    }
}

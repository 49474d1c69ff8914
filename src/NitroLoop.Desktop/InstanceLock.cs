namespace NitroLoop.Desktop;

/// <summary>
/// One running game per data folder: two games writing one store lose each other's progress (each
/// works on its own memory copy). The lock is an exclusive lock on a file in the folder, held while
/// the game runs and let go by the system even when the game is killed.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "nitroloop.lock";

    private readonly FileStream? _stream;

    private InstanceLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null when another game holds it. When the lock file can't be made at
    /// all (a read-only or full disk) the game runs unlocked: <paramref name="warn"/> says so.
    /// </summary>
    public static InstanceLock? TryAcquire(string dataDirectory, Action<string> warn)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            // Exclusive sharing is an advisory whole-file lock on Unix and a sharing lock on Windows.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new InstanceLock(stream);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"the data folder {dataDirectory} can't be locked ({e.Message}); a second game on the same folder would not be noticed");
            return new InstanceLock(null);
        }
    }

    // The lock is taken: "would block" from the system's lock call (Linux 11, macOS 35), or Windows' sharing violation.
    private static bool IsHeld(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => _stream?.Dispose();
}

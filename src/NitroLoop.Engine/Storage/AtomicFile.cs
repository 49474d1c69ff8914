namespace NitroLoop.Engine.Storage;

/// <summary>
/// Replaces a file whole or not at all: the new bytes go to a temporary file beside it, are
/// flushed to the disk, and only then renamed over the old one. A full disk or an I/O error
/// leaves the old file as it was (and no temporary file); a process killed at any point leaves
/// either the old file or the new one, at worst with a stray <c>.tmp</c> beside it that the next
/// replacement writes over.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file can't be replaced; the old one is then kept.</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes) => Replace(path, bytes, RealFiles);

    /// <summary>The real file system's operations.</summary>
    public static IFileOps RealFiles => RealFileOps.Instance;

    /// <summary>As <see cref="Replace(string, ReadOnlySpan{byte})"/>, through <paramref name="ops"/> (a disk that fills, a process stopped at one step).</summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, IFileOps ops)
    {
        ArgumentNullException.ThrowIfNull(ops);
        string full = Path.GetFullPath(path);
        string temp = full + TempSuffix;
        try
        {
            using (Stream stream = ops.Create(temp))
            {
                stream.Write(bytes);
                if (stream is FileStream file) file.Flush(flushToDisk: true);
                else stream.Flush();
            }
            ops.Move(temp, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                ops.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The stray temporary file is written over next time; the error that matters is the first.
            }
            throw;
        }
    }

    private sealed class RealFileOps : IFileOps
    {
        public static readonly RealFileOps Instance = new();

        public Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
        public void Move(string from, string to) => File.Move(from, to, overwrite: true);
        public void Delete(string path) => File.Delete(path);
    }
}

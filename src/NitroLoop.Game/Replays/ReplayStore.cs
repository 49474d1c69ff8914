using System.Globalization;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.Replays;

/// <summary>
/// The replays in the data folder: the last <see cref="RecentKept"/> races in <c>replays/recent/</c>
/// (the oldest goes when an eleventh comes), and the ones the player saved in <c>replays/saved/</c>,
/// kept until deleted. Files are named by when the race ended, so they list newest first.
/// </summary>
internal sealed class ReplayStore(string folder, Func<DateTime>? utcNow = null)
{
    public const int RecentKept = 10;
    public const string Extension = ".replay";

    /// <summary>How a replay's file name begins: the time it was written, UTC, so names sort by age.</summary>
    public const string Stamp = "yyyy-MM-dd'T'HH-mm-ss-fff";

    private readonly Func<DateTime> _now = utcNow ?? (() => DateTime.UtcNow);

    public string RecentFolder { get; } = Path.Combine(folder, "recent");
    public string SavedFolder { get; } = Path.Combine(folder, "saved");

    public static ReplayStore ForPlayer() => new(Path.Combine(App.Current.UserDataDirectory, "replays"));

    /// <summary>Keeps a race's replay among the recent ones; returns its file, or throws <see cref="IOException"/> when it can't be written.</summary>
    public string KeepRecent(Recording replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        Directory.CreateDirectory(RecentFolder);
        string name = _now().ToString(Stamp, CultureInfo.InvariantCulture) + string.Create(CultureInfo.InvariantCulture, $"-level-{replay.Level + 1:00}{Extension}");
        string path = Path.Combine(RecentFolder, name);
        AtomicFile.Replace(path, RecordingFormat.Write(replay));
        string[] recent = Names(RecentFolder);
        for (int i = 0; i < recent.Length - RecentKept; i++) TryDelete(Path.Combine(RecentFolder, recent[i]));
        return path;
    }

    /// <summary>Copies a recent replay to the saved ones (a saved one stays until deleted); returns the saved file.</summary>
    public string Save(string path)
    {
        Directory.CreateDirectory(SavedFolder);
        string target = Path.Combine(SavedFolder, Path.GetFileName(path));
        if (Path.GetFullPath(path) != Path.GetFullPath(target)) AtomicFile.Replace(target, File.ReadAllBytes(path));
        return target;
    }

    public void Delete(string path) => File.Delete(path);

    /// <summary>Every replay, newest first, saved and recent together; an unreadable file is listed with its reason.</summary>
    public IReadOnlyList<ReplayEntry> List()
    {
        var entries = new List<ReplayEntry>();
        foreach ((string dir, bool saved) in new[] { (SavedFolder, true), (RecentFolder, false) })
        {
            foreach (string name in Names(dir))
            {
                string path = Path.Combine(dir, name);
                try
                {
                    entries.Add(new ReplayEntry(path, saved, RecordingFormat.ReadFile(path), null));
                }
                catch (RecordingFormatException e)
                {
                    entries.Add(new ReplayEntry(path, saved, null, e.Message));
                }
            }
        }
        return [.. entries.OrderByDescending(e => e.FileName, StringComparer.Ordinal).ThenBy(e => e.Saved ? 0 : 1)];
    }

    private static string[] Names(string dir)
    {
        try
        {
            return Directory.Exists(dir) ? [.. Directory.GetFiles(dir, "*" + Extension).Select(Path.GetFileName).Order(StringComparer.Ordinal)!] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old replay left behind is only disk space; the next race tries again.
        }
    }
}

using System.Globalization;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// The player's best ghost per level and per car, one file each in the data folder's
/// <c>ghosts/</c> (<c>level-07-car-02.ghost</c>: level 7 as the list shows it, car 2 of the
/// catalogue). A file that can't be read is left where it is, listed with its reason, and counts
/// as no best; a new best replaces the old file atomically, so a failed save keeps the old one.
/// </summary>
internal sealed class GhostStore(string folder, IFileOps? files = null)
{
    private readonly IFileOps _files = files ?? AtomicFile.RealFiles;

    public string Folder { get; } = folder;

    /// <summary>The running game's store, in its data folder.</summary>
    public static GhostStore ForPlayer() => new(Path.Combine(App.Current.UserDataDirectory, "ghosts"));

    public string FileFor(int level, int car) => Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"level-{level + 1:00}-car-{car:00}.ghost"));

    /// <summary>The fastest readable best on <paramref name="level"/> over all cars, and one line for each file that could not be used.</summary>
    public (Recording? Best, IReadOnlyList<string> Unreadable) BestOn(int level)
    {
        (Recording? best, _, IReadOnlyList<string> unreadable) = Scan(level);
        return (best, unreadable);
    }

    /// <summary>The file of the fastest readable best on <paramref name="level"/> with its run, or nulls for none.</summary>
    public (string? File, Recording? Best) BestFileOn(int level)
    {
        (Recording? best, string? file, _) = Scan(level);
        return (file, best);
    }

    private (Recording? Best, string? File, IReadOnlyList<string> Unreadable) Scan(int level)
    {
        var unreadable = new List<string>();
        Recording? best = null;
        string? bestFile = null;
        string prefix = string.Create(CultureInfo.InvariantCulture, $"level-{level + 1:00}-car-");
        foreach (string file in Files())
        {
            string name = Path.GetFileName(file);
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (Read(file, level, out string? problem) is not { } ghost)
            {
                unreadable.Add($"{name} {problem}");
                continue;
            }
            if (best is null || Seconds(ghost) < Seconds(best)) (best, bestFile) = (ghost, file);
        }
        return (best, bestFile, unreadable);
    }

    /// <summary>The stored best for one level and car; null when there is none or it can't be used.</summary>
    public Recording? Best(int level, int car) => File.Exists(FileFor(level, car)) ? Read(FileFor(level, car), level, out _) : null;

    /// <summary>Keeps <paramref name="ghost"/> as the best for its level and car when it is faster than the stored one (or there is none).</summary>
    public GhostSave SaveIfBetter(Recording ghost)
    {
        ArgumentNullException.ThrowIfNull(ghost);
        if (ghost.Player is not { FinishSeconds: { } time } run) return new GhostSave(false, "the run did not finish", float.NaN);
        Recording? old = Best(ghost.Level, run.CarIndex);
        float before = old is null ? float.NaN : Seconds(old);
        if (!float.IsNaN(before) && time >= before) return new GhostSave(false, null, before);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Replace(FileFor(ghost.Level, run.CarIndex), RecordingFormat.Write(ghost), _files);
            return new GhostSave(true, null, before);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new GhostSave(false, $"the best ghost can't be saved ({e.Message}); the previous one is kept", before);
        }
    }

    /// <summary>Where a race's own run is kept to be raced from its results: one file a level, the last race's.</summary>
    public string RaceFileFor(int level) => Path.Combine(Folder, "races", string.Create(CultureInfo.InvariantCulture, $"level-{level + 1:00}.ghost"));

    /// <summary>Keeps a finished race's run of the player to race it in a time trial; its file, or null with the trouble in one line.</summary>
    public string? KeepRace(Recording ghost, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(ghost);
        problem = null;
        if (!IsFinishedGhostOf(ghost, ghost.Level))
        {
            problem = "the race's run did not finish";
            return null;
        }
        string path = RaceFileFor(ghost.Level);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Replace(path, RecordingFormat.Write(ghost), _files);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the race's ghost can't be saved ({e.Message})";
            return null;
        }
    }

    public static bool IsFinishedGhostOf(Recording r, int level) => r.Kind == RecordingKind.Ghost && r.Level == level && r.Player?.FinishSeconds is not null;

    public static float Seconds(Recording ghost) => ghost.Player?.FinishSeconds ?? float.PositiveInfinity;

    private IEnumerable<string> Files()
    {
        try
        {
            return Directory.Exists(Folder) ? Directory.GetFiles(Folder, "*.ghost").Order(StringComparer.Ordinal).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>A ghost file that is a finished run of <paramref name="level"/>, or null with why not (in words that follow the file's name).</summary>
    public static Recording? Read(string file, int level, out string? problem)
    {
        problem = null;
        try
        {
            Recording r = RecordingFormat.ReadFile(file);
            if (!IsFinishedGhostOf(r, level))
            {
                problem = $"is not a finished ghost of level {level + 1}";
                return null;
            }
            return r;
        }
        catch (RecordingFormatException e)
        {
            problem = e.Message;
            return null;
        }
    }
}

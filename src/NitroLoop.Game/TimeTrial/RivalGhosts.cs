using System.Globalization;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// Rivals' ghosts downloaded from the world boards, one file each in the data folder's
/// <c>ghosts/rivals/</c> (<c>level-07-player-123.ghost</c>), kept only when the game's strict reader
/// takes them as a finished ghost of that level: a download is outside data, read as any file is.
/// A later download of the same rival on the same level replaces the file atomically. Only the
/// last few rivals downloaded on a level are kept: each download lets the oldest beyond those go.
/// </summary>
internal sealed class RivalGhosts(string folder)
{
    /// <summary>How many rivals' ghosts a level keeps: the one just downloaded and the ones before it.</summary>
    public const int KeptPerLevel = 3;

    public string Folder { get; } = folder;

    /// <summary>The running game's rivals, in its data folder.</summary>
    public static RivalGhosts ForPlayer() => new(Path.Combine(App.Current.UserDataDirectory, "ghosts", "rivals"));

    public string FileFor(int level, long playerId) => Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"level-{level + 1:00}-player-{playerId}.ghost"));

    /// <summary>Keeps a downloaded ghost of <paramref name="level"/>; its file, or null with one line saying why not.</summary>
    public string? Keep(int level, long playerId, byte[] file, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(file);
        problem = null;
        try
        {
            if (!GhostStore.IsFinishedGhostOf(RecordingFormat.Read(file), level))
            {
                problem = $"the rival's ghost is not a finished run of level {level + 1}";
                return null;
            }
        }
        catch (RecordingFormatException e)
        {
            problem = $"the rival's ghost {e.Message}";
            return null;
        }
        string path = FileFor(level, playerId);
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Replace(path, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the rival's ghost can't be kept ({e.Message})";
            return null;
        }
        Prune(level, path);
        return path;
    }

    // The newest downloads of the level stay (the one just kept among them whatever its clock says); a file
    // that can't be removed now goes at a later download.
    private void Prune(int level, string kept)
    {
        string prefix = string.Create(CultureInfo.InvariantCulture, $"level-{level + 1:00}-player-");
        IEnumerable<FileInfo> others;
        try
        {
            others = new DirectoryInfo(Folder).GetFiles(prefix + "*.ghost")
                .Where(f => !string.Equals(f.FullName, Path.GetFullPath(kept), StringComparison.Ordinal))
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenBy(f => f.Name, StringComparer.Ordinal)
                .Skip(KeptPerLevel - 1).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (FileInfo old in others)
        {
            try { old.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}

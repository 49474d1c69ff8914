using System.Globalization;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Storage;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// Rivals' ghosts downloaded from the world boards, one file each in the data folder's
/// <c>ghosts/rivals/</c> (<c>level-07-player-123.ghost</c>), kept only when the game's strict reader
/// takes them as a finished ghost of that level: a download is outside data, read as any file is.
/// A later download of the same rival on the same level replaces the file atomically.
/// </summary>
internal sealed class RivalGhosts(string folder)
{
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
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the rival's ghost can't be kept ({e.Message})";
            return null;
        }
    }
}

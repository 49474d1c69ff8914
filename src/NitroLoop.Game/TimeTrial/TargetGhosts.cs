using System.Globalization;
using NitroLoop.Engine.Replays;
using NitroLoop.Engine.Resources;

namespace NitroLoop.Game.TimeTrial;

/// <summary>The target ghost each level ships with, under <c>data/ghosts/</c>, made by the tools' <c>target-ghosts</c> command.</summary>
internal static class TargetGhosts
{
    public const string Folder = "ghosts";

    public static string FileName(int level) => string.Create(CultureInfo.InvariantCulture, $"{Folder}/level-{level + 1:00}.ghost");

    /// <summary>The level's target ghost, or null with one line saying why there is none.</summary>
    public static Recording? Load(ResourceStore data, int level, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(data);
        problem = null;
        string name = FileName(level);
        if (!data.FileExists(name))
        {
            problem = $"{name} does not exist";
            return null;
        }
        try
        {
            Recording r = RecordingFormat.ReadFile(data.FilePath(name));
            if (r.Kind == RecordingKind.Ghost && r.Level == level && r.Player?.FinishSeconds is not null) return r;
            problem = $"{name} is not a finished ghost of level {level + 1}";
        }
        catch (RecordingFormatException e)
        {
            problem = $"{name} {e.Message}";
        }
        return null;
    }
}

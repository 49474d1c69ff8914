namespace NitroLoop.Engine.Logging;

/// <summary>Log categories are subsystems: a namespace, which is a folder under src/ (<c>NitroLoop.Game.Race</c>).</summary>
internal static class LogCategories
{
    /// <summary>".../src/NitroLoop.Game/Race/RaceInterruptions.cs" is "NitroLoop.Game.Race"; a file outside src/ is "NitroLoop".</summary>
    public static string OfSource(string sourceFile)
    {
        string file = sourceFile.Replace('\\', '/');
        int src = file.LastIndexOf("/src/", StringComparison.Ordinal);
        int end = file.LastIndexOf('/');
        return src < 0 || end <= src + 5 ? "NitroLoop" : file[(src + 5)..end].Replace('/', '.');
    }

    /// <summary>How a line names its category: without the common "NitroLoop." (<c>Game.Race</c>).</summary>
    public static string Short(string category) =>
        category.StartsWith("NitroLoop.", StringComparison.Ordinal) ? category["NitroLoop.".Length..] : category;
}

namespace NitroLoop.Game.Levels.Generation;

/// <summary>A level that can't be built as authored: names the level and the entry at fault.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string level, string entry, string problem) : base($"{level}: {entry}: {problem}")
    {
        Level = level;
        Entry = entry;
        Problem = problem;
    }

    public LevelDataException() { }
    public LevelDataException(string message) : base(message) { }
    public LevelDataException(string message, Exception inner) : base(message, inner) { }

    public string Level { get; } = string.Empty;
    public string Entry { get; } = string.Empty;
    public string Problem { get; } = string.Empty;
}

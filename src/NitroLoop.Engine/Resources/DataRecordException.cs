/*
 * Reports a bad designer data record, keeping the file, JSON path and problem as separate
 * properties beside the composed message; the shorter constructors chain to the full one, with "?"
 * as the file and no path.
 */
namespace NitroLoop.Engine.Resources;

/// <summary>A designer data record that is missing or does not read as its type.</summary>
public sealed class DataRecordException : Exception
{
    public DataRecordException(string file, string? jsonPath, string problem, Exception? inner = null)
        : base(Compose(file, jsonPath, problem), inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    public DataRecordException() : this("?", null, "unknown problem") { }
    public DataRecordException(string message) : this("?", null, message) { }
    public DataRecordException(string message, Exception inner) : this("?", null, message, inner) { }

    public string File { get; }
    public string? JsonPath { get; }
    public string Problem { get; }

    /// <summary>
    /// For example, "car.json", "$.mass" and "not a number" give "car.json: at $.mass: not a
    /// number".
    /// </summary>
    private static string Compose(string file, string? jsonPath, string problem) =>
        jsonPath is null ? $"{file}: {problem}" : $"{file}: at {jsonPath}: {problem}";
}

/*
 * Runs the backend as a separate process against an unusable database path and checks its exit
 * code, its single line of output and the untouched file. xUnit creates a new instance for each
 * case, so each gets its own directory, removed by Dispose.
 */
namespace NitroLoop.Backend.Tests;

/// <summary>A player database the backend can't use stops it in one line, and the file is left as it was.</summary>
public sealed class BadDatabaseTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-backend-db-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("not a database", "can't be used", "restore it from a backup")]
    [InlineData("a directory", "is a directory, not a file", "Backend:Database")]
    public void A_database_that_cannot_be_used_stops_the_start_in_one_line(string kind, string problem, string advice)
    {
        string db = Path.Combine(_dir, "players.db");
        byte[] junk = new byte[4096];
        // The fixed seed gives the same junk bytes on each run.
        new Random(3).NextBytes(junk);
        if (kind == "a directory") Directory.CreateDirectory(db);
        else File.WriteAllBytes(db, junk);

        (int? exit, string stderr) = BackendProcess.Start(new Dictionary<string, string>(), $"--Backend:Database={db}", "--urls=http://127.0.0.1:0");

        // Start returns a null exit code if the backend got as far as listening, so that fails
        // here too.
        Assert.Equal(64, exit);
        // The captured text holds standard output as well as standard error, so a stray line or
        // stack trace on either breaks this.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"nitroloop-backend: the player database {db} ", line, StringComparison.Ordinal);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        Assert.Contains(advice, line, StringComparison.Ordinal);
        if (kind != "a directory") Assert.Equal(junk, File.ReadAllBytes(db));
    }
}

namespace NitroLoop.Desktop.Tests;

/// <summary>"simulate --jobs N" races a table on several threads of the game: the same lines, in the same order, as one.</summary>
public sealed class SimulateJobsTests
{
    [Fact]
    public void A_table_raced_on_four_threads_prints_the_lines_of_one_byte_for_byte()
    {
        string[] table = ["simulate", "--levels", "0-2", "--seeds", "1-2", "--laps", "1"];
        (int oneCode, string one, string oneErr) = GameProcess.Run(TimeSpan.FromMinutes(3), [.. table, "--jobs", "1"]);
        (int fourCode, string four, string fourErr) = GameProcess.Run(TimeSpan.FromMinutes(3), [.. table, "--jobs", "4"]);

        Assert.True(oneCode == 0, one + oneErr);
        Assert.True(fourCode == 0, four + fourErr);
        string[] a = one.Split('\n', StringSplitOptions.RemoveEmptyEntries), b = four.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(7, a.Length);
        Assert.Equal(a[..^1], b[..^1]);
        Assert.Contains("\"jobs\":1", a[^1], StringComparison.Ordinal);
        Assert.Contains("\"jobs\":4", b[^1], StringComparison.Ordinal);
    }
}

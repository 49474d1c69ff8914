/*
 * Runs the real game as a child process on a small table of races, then checks the four PNG files
 * it leaves in a temporary folder, which is deleted after the test.
 */
namespace NitroLoop.Desktop.Tests;

/// <summary>"simulate --report DIR": the pictures of one race and of the table, drawn with the plotting library.</summary>
public sealed class SimulateReportTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-report-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_table_with_a_report_writes_the_race_the_win_rates_and_the_reward_curve_as_pngs()
    {
        (int code, string stdout, string stderr) = GameProcess.Run(TimeSpan.FromMinutes(3),
            "simulate", "--levels", "0-1", "--laps", "1", "--jobs", "1", "--report", _dir);

        Assert.True(code == 0, stdout + stderr);
        string[] names = ["race-places.png", "race-gap.png", "reward-curve.png", "win-rate-by-level.png"];
        foreach (string name in names)
        {
            string path = Path.Combine(_dir, name);
            Assert.True(File.Exists(path), $"{name} missing: {stderr}");
            byte[] head = File.ReadAllBytes(path)[..8];
            // These eight bytes are the signature that opens every PNG, so a file of another
            // format fails here whatever its extension; one shorter than eight bytes already
            // throws at the slice above.
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, head);
            Assert.True(new FileInfo(path).Length > 10_000, $"{name} is nearly empty");
        }
        Assert.Contains("wrote", stderr, StringComparison.Ordinal);
    }
}

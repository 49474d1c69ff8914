using NitroLoop.Game.TimeTrial;

namespace NitroLoop.Game.Tests.Replays;

/// <summary>Rivals' ghosts downloaded from the world boards: a level keeps the last few, whatever the others do.</summary>
public sealed class RivalGhostsTests : IDisposable
{
    private static readonly byte[] s_level1 = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ghosts", "level-01.ghost"));
    private static readonly byte[] s_level2 = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "ghosts", "level-02.ghost"));
    private static readonly DateTime s_then = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-rivals-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_download_lets_the_oldest_rivals_of_its_level_go_beyond_the_last_few_and_no_other_levels()
    {
        var rivals = new RivalGhosts(_dir);
        // Downloaded a minute apart, player 1 first; one of level 2 among them and a file that is no rival's.
        for (int player = 1; player <= 5; player++)
        {
            string kept = rivals.Keep(0, player, s_level1, out string? problem)!;
            Assert.Null(problem);
            File.SetLastWriteTimeUtc(kept, s_then.AddMinutes(player));
        }
        File.SetLastWriteTimeUtc(rivals.Keep(1, 9, s_level2, out _)!, s_then);
        File.WriteAllText(Path.Combine(_dir, "notes.txt"), "mine");
        Assert.Equal(["level-01-player-3.ghost", "level-01-player-4.ghost", "level-01-player-5.ghost"], Names(0));

        // Racing an old rival again downloads it again: it is the newest now, whatever its file's clock said.
        File.SetLastWriteTimeUtc(rivals.Keep(0, 3, s_level1, out _)!, s_then);
        Assert.Equal(["level-01-player-3.ghost", "level-01-player-4.ghost", "level-01-player-5.ghost"], Names(0));
        rivals.Keep(0, 6, s_level1, out _);
        Assert.Equal(["level-01-player-4.ghost", "level-01-player-5.ghost", "level-01-player-6.ghost"], Names(0));

        Assert.Equal(["level-02-player-9.ghost"], Names(1));
        Assert.True(File.Exists(Path.Combine(_dir, "notes.txt")));
    }

    [Fact]
    public void A_refused_download_lets_nothing_go()
    {
        var rivals = new RivalGhosts(_dir);
        for (int player = 1; player <= RivalGhosts.KeptPerLevel; player++) rivals.Keep(0, player, s_level1, out _);
        Assert.Null(rivals.Keep(0, 99, s_level2, out string? problem));
        Assert.Contains("not a finished run of level 1", problem, StringComparison.Ordinal);
        Assert.Equal(RivalGhosts.KeptPerLevel, Names(0).Length);
    }

    private string[] Names(int level) =>
        [.. Directory.GetFiles(_dir, $"level-{level + 1:00}-player-*.ghost").Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
}

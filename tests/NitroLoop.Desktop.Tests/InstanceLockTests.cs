/*
 * Takes the lock twice on one temporary folder, first within this process and then against the
 * real game started as a child process. A refusal is a null result, and disposing the lock lets
 * the folder go.
 */
namespace NitroLoop.Desktop.Tests;

/// <summary>Two games on one data folder lose each other's progress; the second one must not start.</summary>
public sealed class InstanceLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nitroloop-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_second_game_on_a_data_folder_is_refused_until_the_first_lets_go()
    {
        var warnings = new List<string>();
        // The block disposes the first lock at its end, before the third attempt, which must
        // succeed.
        using (InstanceLock? first = InstanceLock.TryAcquire(_dir, warnings.Add))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(_dir, warnings.Add));
        }
        using InstanceLock? again = InstanceLock.TryAcquire(_dir, warnings.Add);
        Assert.NotNull(again);
        // Being refused is an ordinary outcome, so it gives no warning either.
        Assert.Empty(warnings);
    }

    [Fact]
    public void Deleting_the_lock_file_under_a_running_game_does_not_let_a_second_one_start()
    {
        using InstanceLock? first = InstanceLock.TryAcquire(_dir, _ => { });
        Assert.NotNull(first);
        File.Delete(Path.Combine(_dir, InstanceLock.FileName));
        Assert.Null(InstanceLock.TryAcquire(_dir, _ => { }));
    }

    [Fact]
    public void The_real_game_says_it_is_already_running_and_exits()
    {
        using InstanceLock held = InstanceLock.TryAcquire(_dir, _ => { })!;
        var (exit, _, stderr) = GameProcess.Run(TimeSpan.FromMinutes(1), "--frames", "2", "--data-dir", _dir);
        Assert.Equal(75, exit);
        Assert.Contains($"nitroloop: the game is already running with the data folder {_dir}; close it first", stderr, StringComparison.Ordinal);
        // The missing store shows that the game gave up before creating its progress file.
        Assert.False(File.Exists(Path.Combine(_dir, "prefs.db")));
    }
}

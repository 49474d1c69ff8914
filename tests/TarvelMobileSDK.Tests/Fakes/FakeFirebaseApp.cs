/*
 * Holds the first dependency check open until Answer is called, then lets later checks finish at
 * once with StatusAfterFix.
 */
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Fakes;

/// <summary>A Firebase whose dependency check answers when the test says so.</summary>
internal sealed class FakeFirebaseApp : IFirebaseApp
{
    private TaskCompletionSource<DependencyStatus> _check = new();

    public DependencyStatus StatusAfterFix { get; set; } = DependencyStatus.Available;
    public int Checks { get; private set; }

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        Checks++;
        return Checks == 1 ? _check.Task : Task.FromResult(StatusAfterFix);
    }

    /// <summary>
    /// Only the first answer counts; further calls do nothing, so a test may repeat it on each
    /// frame.
    /// </summary>
    public void Answer(DependencyStatus status) => _check.TrySetResult(status);

    public Task FixDependenciesAsync() => Task.CompletedTask;

    public void TouchDefaultInstance() { }
}

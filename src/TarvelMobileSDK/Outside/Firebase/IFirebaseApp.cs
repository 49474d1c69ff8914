namespace TarvelMobileSDK.Outside.Firebase;

/// <summary>The Firebase app: dependency check and repair before any component is used.</summary>
public interface IFirebaseApp
{
    /// <summary>Checks the suite's dependencies; <see cref="DependencyStatus.Available"/> means every component can start.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    /// <summary>Tries to repair the dependencies; the caller checks again once this completes.</summary>
    Task FixDependenciesAsync();

    /// <summary>Touches the default app instance once before the components start.</summary>
    void TouchDefaultInstance();
}

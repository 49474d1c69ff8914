using Microsoft.Extensions.Logging;
using System.Runtime;
using NitroLoop.Engine.Logging;

namespace NitroLoop.Desktop;

/// <summary>
/// Records which methods a launch compiles and, on the next launch of the same kind, compiles them
/// ahead on spare cores while the main thread opens the window, reads the data and builds the
/// first scenes: a warm launch reaches its menu (or finishes a headless race) about a third sooner.
/// The profile is a hint: one process at a time records it (a second one running beside it goes
/// without), and a folder that can't hold it only means no head start.
/// </summary>
internal static class StartupProfile
{
    // Held for the whole process: the runtime writes the profile when the process ends.
    private static FileStream? s_owner;

    public static void Start(string folder, string name)
    {
        if (s_owner is not null) return;
        try
        {
            Directory.CreateDirectory(folder);
            s_owner = new FileStream(Path.Combine(folder, name + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Debug, $"No start-up compile profile in {folder} ({e.Message}).");
        }
    }
}

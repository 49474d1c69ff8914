using System.Reflection;
using NitroLoop.Engine.Resources;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Levels.Generation;

namespace NitroLoop.Desktop;

/// <summary>
/// What stops a launch for bad input (a damaged data file, a setting, a store that can't exist):
/// one line on the error stream saying what, where and what to do, and an exit code. Anything
/// else is a fault of the game and keeps its stack trace.
/// </summary>
internal static class FatalErrors
{
    public const int Usage = 64, DataError = 65, NoDisplay = 69, MissingLibrary = 72, CantWrite = 73, AlreadyRunning = 75;

    public static int Guard(Func<int> launch, TextWriter error)
    {
        try
        {
            return launch();
        }
        catch (Exception e) when (Describe(e) is { } line)
        {
            error.WriteLine($"nitroloop: {line.Text}");
            return line.Code;
        }
    }

    internal static (string Text, int Code)? Describe(Exception e) => e switch
    {
        SettingsException s => (s.Message, Usage),
        DataRecordException d => ($"{d.Message}; the game's data files are damaged: restore {d.File} or reinstall the game", DataError),
        LevelDataException l => ($"{l.Message}; the level data is damaged: restore the level's file or reinstall the game", DataError),
        PrefsStoreException p => (p.Message, CantWrite),
        // A picture, sound or font of the game's own data that is not there.
        FileNotFoundException f => ($"{f.Message} The game's data files are incomplete: reinstall the game", DataError),
        // The window, sound or store library, or a system library under it, that can't be loaded.
        DllNotFoundException n => ($"{FirstSentence(n.Message)}; a library the game needs is missing: reinstall the game, or install the system libraries the README lists", MissingLibrary),
        TargetInvocationException or TypeInitializationException or AggregateException when e.InnerException is { } inner => Describe(inner),
        _ => null,
    };

    // The runtime's message goes on to list every path it tried; the first sentence names the library.
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}

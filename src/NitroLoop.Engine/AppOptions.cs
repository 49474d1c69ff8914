using Microsoft.Extensions.Logging;

namespace NitroLoop.Engine;

/// <summary>How an app is set up: where its data lives, its seed, and how strict it is.</summary>
public sealed class AppOptions
{
    /// <summary>Folder of designer data records; defaults to <c>data/</c> beside the program.</summary>
    public string? DataDirectory { get; set; }

    /// <summary>Folder of the player's store and logs; defaults to the XDG data directory.</summary>
    public string? UserDataDirectory { get; set; }

    /// <summary>Full path of the preference store; defaults to prefs.db in the user data directory.</summary>
    public string? PrefsPath { get; set; }

    /// <summary>Keep preferences in memory only (tests that don't care about the file).</summary>
    public bool InMemoryPrefs { get; set; }

    public int Seed { get; set; } = Environment.TickCount;

    /// <summary>Where the app's log lines go, at the host's levels; the host disposes it. Null logs information and up to standard error.</summary>
    public ILoggerFactory? LoggerFactory { get; set; }

    /// <summary>
    /// Answers the app's web requests in place of the network, so that a test decides what comes
    /// back and when; null sends them for real. The app does not dispose it.
    /// </summary>
    public HttpMessageHandler? HttpHandler { get; set; }

    /// <summary>
    /// When above 0, the game's frames run on this fixed clock whatever the display's rate: a long
    /// displayed frame runs several game frames, a short one may run none and only draws. The
    /// game's per-frame rules then see the same frames at 10 or 144 frames a second, so a race
    /// does not depend on the machine. 0 runs one game frame per displayed frame.
    /// </summary>
    public float GameFrameTime { get; set; }

    /// <summary>Rethrow exceptions of game hooks instead of logging them (tests want to see them).</summary>
    public bool RethrowHookExceptions { get; set; }
}

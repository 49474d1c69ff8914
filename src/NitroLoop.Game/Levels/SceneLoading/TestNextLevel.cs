using NitroLoop.Engine.Core;
using NitroLoop.Engine.Logging;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Levels.SceneLoading;

/// <summary>
/// The race scene's hidden debug panel. At scene start it switches the log output off for the
/// process, so released play writes no diagnostics, and hides itself and its test-win button, so
/// its test actions are never reachable.
/// </summary>
public sealed class TestNextLevel : Behaviour
{
    public GameObject? panel;
    public GameObject? testWinButton;

    /// <summary>Developer runs keep the log's chatter (a setting); released play leaves this on, and warnings and errors are written either way.</summary>
    private static readonly AppLocal<bool> s_silenceLogOnStart = new(() => true);
    public static bool SilenceLogOnStart { get => s_silenceLogOnStart.Value; set => s_silenceLogOnStart.Value = value; }

    protected override void Start()
    {
        if (SilenceLogOnStart) Debug.LogEnabled = false;
        testWinButton?.SetActive(false);
        (panel ?? GameObject).SetActive(false);
    }

    /// <summary>The test-win action: announces a win as a finished race would.</summary>
    public void TestWin() => EventDispatcher.Instance.PostEvent(EventID.Win);
}

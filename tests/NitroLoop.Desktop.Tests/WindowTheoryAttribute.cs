namespace NitroLoop.Desktop.Tests;

/// <summary>Cases that open the real window (or check what it says without one): skipped, saying why, where there is no X display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = GameProcess.WindowSkipReason;
}

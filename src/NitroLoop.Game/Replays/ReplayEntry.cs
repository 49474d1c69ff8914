using NitroLoop.Engine.Replays;

namespace NitroLoop.Game.Replays;

/// <summary>One replay on disk: its file, whether the player saved it, and either what it holds or one line saying why it can't be read.</summary>
internal sealed record ReplayEntry(string Path, bool Saved, Recording? Recording, string? Problem)
{
    public string FileName => System.IO.Path.GetFileName(Path);
}

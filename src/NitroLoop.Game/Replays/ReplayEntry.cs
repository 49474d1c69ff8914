using System.Globalization;
using NitroLoop.Engine.Replays;

namespace NitroLoop.Game.Replays;

/// <summary>One replay on disk: its file, whether the player saved it, and either what it holds or one line saying why it can't be read.</summary>
internal sealed record ReplayEntry(string Path, bool Saved, Recording? Recording, string? Problem)
{
    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>When the race was kept, read from the file's name (the store names each by the time it wrote it, UTC); null for a name of another shape.</summary>
    public DateTime? KeptUtc =>
        FileName.Length >= StampLength && DateTime.TryParseExact(FileName[..StampLength], ReplayStore.Stamp, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out DateTime when) ? when : null;

    private static int StampLength => ReplayStore.Stamp.Length - 2; // the quotes round the T
}

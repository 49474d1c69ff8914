using TarvelMobileSDK.Backend;

namespace NitroLoop.Game.TimeTrial;

/// <summary>"Race this ghost": a board entry's ghost downloaded and kept, to be raced in a time trial.</summary>
internal static class WorldRivals
{
    /// <summary>
    /// Downloads the ghost of <paramref name="playerId"/>'s entry on the level's board into
    /// <paramref name="store"/>; <paramref name="done"/> gets its file, or null and the trouble in one
    /// line (no answer from the board, or a file the game's reader refuses). It comes on the frame loop.
    /// </summary>
    public static void Download(RivalGhosts store, int level, long playerId, Action<string?, string?> done)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(done);
        WorldBoards.FetchGhost(level, playerId, (file, _) =>
        {
            string? path = store.Keep(level, playerId, file, out string? problem);
            done(path, problem);
        }, trouble => done(null, trouble));
    }
}

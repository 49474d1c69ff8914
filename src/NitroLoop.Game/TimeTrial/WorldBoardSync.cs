using NitroLoop.Contracts;
using NitroLoop.Engine.Replays;
using NitroLoop.Game.Progression;
using TarvelMobileSDK.Backend;

namespace NitroLoop.Game.TimeTrial;

/// <summary>
/// Sends the player's best on a level to the level's world board, with its ghost: the fastest
/// readable ghost on disk, unless a best no slower was sent before. A best that could not be sent
/// (no network, no backend, too many sends this hour) stays unsent and goes the next time, so
/// playing offline loses nothing. The answer comes on the frame loop.
/// </summary>
internal static class WorldBoardSync
{
    public static void SendBest(GhostStore store, int level, Action<WorldStatus> done)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(done);
        (string? file, Recording? best) = store.BestFileOn(level);
        if (file is null || best is null)
        {
            done(new WorldStatus(WorldState.None));
            return;
        }
        int ms = Milliseconds(best);
        int sent = PlayerPrefsManager.GetWorldSentMs(level);
        if (sent > 0 && ms >= sent)
        {
            done(new WorldStatus(WorldState.AlreadySent));
            return;
        }
        byte[] ghost;
        try
        {
            ghost = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            done(new WorldStatus(WorldState.Offline, Reason: $"the best ghost can't be read ({e.Message})"));
            return;
        }
        WorldBoards.Submit(level, ghost, answer =>
        {
            // A refused run is the board's last word on it: sending the same again would only be refused again.
            PlayerPrefsManager.SetWorldSentMs(level, ms);
            done(answer.Status == SubmitAnswer.Accepted
                ? new WorldStatus(WorldState.OnBoard, answer.Rank ?? 0)
                : new WorldStatus(WorldState.Refused, Reason: answer.Reason));
        }, trouble => done(new WorldStatus(WorldState.Offline, Reason: trouble)));
    }

    public static int Milliseconds(Recording ghost) => (int)MathF.Round(GhostStore.Seconds(ghost) * 1000f);
}

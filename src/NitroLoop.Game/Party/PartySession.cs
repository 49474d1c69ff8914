using NitroLoop.Engine.Core;

namespace NitroLoop.Game.Party;

/// <summary>
/// The party that raced last in this run of the game: its players (devices, cars, colours, in
/// player order) and its split. The join screen hands it to the race scene, which takes the race
/// once (a restart hands it on again); back on the join screen its players are there already.
/// </summary>
public sealed class PartySession
{
    private static readonly AppLocal<PartySession?> s_current = new();

    public PartySession(IReadOnlyList<PartySeat> players, PartySplit split)
    {
        if (players.Count is < 1 or > PartyLobby.MaxPlayers) throw new ArgumentOutOfRangeException(nameof(players), players.Count, "A party has one to four players.");
        var copy = new PartySeat[players.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = new PartySeat(players[i].Device, players[i].Car, players[i].Paint);
        Players = copy;
        Split = split;
    }

    public static PartySession? Current { get => s_current.Value; set => s_current.Value = value; }

    public IReadOnlyList<PartySeat> Players { get; }

    public PartySplit Split { get; }

    /// <summary>The next load of the race scene is this party's race.</summary>
    public bool RaceNext { get; set; }

    /// <summary>The party whose race the race scene builds now, if one is waiting; it is taken once.</summary>
    public static PartySession? TakeRace()
    {
        if (Current is not { RaceNext: true } session) return null;
        session.RaceNext = false;
        return session;
    }
}

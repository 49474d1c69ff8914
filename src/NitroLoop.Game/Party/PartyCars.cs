using NitroLoop.Game.Progression;

namespace NitroLoop.Game.Party;

/// <summary>The cars a party may pick from: the ones player 1 owns (the current car always among them).</summary>
public static class PartyCars
{
    /// <summary>Catalogue indices of player 1's cars, in catalogue order; never empty.</summary>
    public static IReadOnlyList<int> Owned(CarDataManager catalogue)
    {
        int[] state = PlayerPrefsManager.CurrentCarState;
        int current = PlayerPrefsManager.CurrentCarIndex;
        var owned = new List<int>();
        for (int i = 0; i < catalogue.GetDataLength(); i++)
        {
            int id = catalogue.GetCarData(i).id;
            if (i == current || (id >= 0 && id < state.Length && state[id] == 1)) owned.Add(i);
        }
        if (owned.Count == 0) owned.Add(0);
        return owned;
    }

    /// <summary>
    /// A party of <paramref name="players"/> on pads 1 … N at once (a scripted run's <c>--party N</c>),
    /// each with the car and colour the join screen would first offer that player number.
    /// </summary>
    public static PartySession OnPads(int players, CarDataManager catalogue)
    {
        var lobby = new PartyLobby(Owned(catalogue), PartySettings.Load(), PlayerPrefsManager.CurrentCarIndex);
        var seats = new List<PartySeat>();
        for (int i = 0; i < players; i++) seats.Add(lobby.Seed(PartyDevice.Pad(i)));
        return new PartySession(seats, lobby.Split) { RaceNext = true };
    }
}

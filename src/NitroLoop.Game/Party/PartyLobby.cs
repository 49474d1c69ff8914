using NitroLoop.Engine.Input;

namespace NitroLoop.Game.Party;

/// <summary>
/// The join screen's rules. A device that is not playing joins with its accept press (while there is
/// room and it shares no keys with a player's device); a player steps through the owned cars with
/// left and right and the colours with up and down (a colour another player has is skipped),
/// accepts to be ready and goes back to be not ready, then to leave; a pad pulled out leaves; any
/// player steps the party's level through the unlocked ones (the keyboard's keys once, however
/// many of its halves play). Once
/// every player is ready the race starts after <see cref="StartDelay"/> seconds, unless someone
/// joins, leaves or stops being ready first. A back press when nobody has joined leaves the screen.
/// </summary>
public sealed class PartyLobby
{
    public const int MaxPlayers = 4;

    /// <summary>Seconds between everyone being ready and the race.</summary>
    public const float StartDelay = 3f;

    private static readonly PartyDevice[] s_keyDevices = [PartyDevice.Keyboard, PartyDevice.LeftKeys, PartyDevice.RightKeys];

    private readonly List<PartySeat> _players = [];
    private readonly IReadOnlyList<int> _cars;
    private readonly PartySettings _settings;
    private readonly int _firstCar;
    private readonly IReadOnlyList<int> _levels;
    private bool _leftThisFrame;

    /// <param name="ownedCars">Catalogue indices of the cars player 1 owns, in catalogue order (at least one).</param>
    /// <param name="settings">The remembered choices each player number starts from.</param>
    /// <param name="firstCar">Player 1's current car, when nothing is remembered.</param>
    /// <param name="levels">The levels player 1 may race, in order (none: the race's own level, unchosen).</param>
    /// <param name="currentLevel">Player 1's current level, when no level is remembered or it is no longer unlocked.</param>
    public PartyLobby(IReadOnlyList<int> ownedCars, PartySettings settings, int firstCar, IReadOnlyList<int>? levels = null, int currentLevel = -1)
    {
        if (ownedCars.Count == 0) throw new ArgumentException("A party needs at least one car.", nameof(ownedCars));
        _cars = ownedCars;
        _settings = settings;
        _firstCar = firstCar;
        _levels = levels ?? [];
        Split = settings.Split;
        Level = _levels.Count == 0 ? -1 : IndexIn(_levels, settings.Level) >= 0 ? settings.Level : IndexIn(_levels, currentLevel) >= 0 ? currentLevel : _levels[^1];
    }

    /// <summary>The level the party races (an index from 0); −1 when there is no choice.</summary>
    public int Level { get; private set; }

    public IReadOnlyList<PartySeat> Players => _players;

    public PartySplit Split { get; private set; }

    /// <summary>Seconds until the race while everyone is ready; negative otherwise.</summary>
    public float StartsIn { get; private set; } = -1f;

    /// <summary>True once the start countdown has run out (the screen then starts the race).</summary>
    public bool Starting { get; private set; }

    /// <summary>True once a back press asked to leave the screen with nobody joined.</summary>
    public bool LeaveWanted { get; private set; }

    /// <summary>Changes whenever what the screen shows changes.</summary>
    public int Revision { get; private set; }

    /// <summary>The player whose device this is, or null.</summary>
    public PartySeat? PlayerOf(PartyDevice device)
    {
        foreach (PartySeat p in _players)
            if (p.Device == device) return p;
        return null;
    }

    /// <summary>Puts the players of an earlier race back on the screen, not ready (devices no longer there are left out).</summary>
    public void Rejoin(IEnumerable<PartySeat> earlier, InputState input)
    {
        foreach (PartySeat p in earlier)
        {
            if (_players.Count == MaxPlayers || !PartyControls.Present(input, p.Device) || Blocked(p.Device)) continue;
            _players.Add(new PartySeat(p.Device, Owned(p.Car) ? p.Car : _cars[0], Free(p.Paint)));
        }
        Changed();
    }

    public void Update(InputState input, float dt)
    {
        _leftThisFrame = false;
        bool keysRead = false;
        for (int i = 0; i < _players.Count; i++)
        {
            PartySeat p = _players[i];
            if (!PartyControls.Present(input, p.Device) || (!p.Ready && PartyControls.Back(input, p.Device)))
            {
                _players.RemoveAt(i--);
                _leftThisFrame = true;
                Changed();
                continue;
            }
            if (PartyControls.Option(input, p.Device))
            {
                Split = Split == PartySplit.TopBottom ? PartySplit.SideBySide : PartySplit.TopBottom;
                Changed();
            }
            // Both halves of the keyboard see its Z and X: one step, not two.
            if (p.Device.IsPad || !keysRead)
            {
                keysRead |= !p.Device.IsPad;
                if (PartyControls.LevelStep(input, p.Device) is var step and not 0) StepLevel(step);
            }
            if (p.Ready)
            {
                if (PartyControls.Back(input, p.Device)) SetReady(p, false);
                continue;
            }
            if (PartyControls.Accept(input, p.Device))
            {
                SetReady(p, true);
                continue;
            }
            if (PartyControls.Sideways(input, p.Device) is var side and not 0) StepCar(p, side);
            // Up is the colour before, down the one after, as in a list.
            if (PartyControls.Upways(input, p.Device) is var up and not 0) StepPaint(p, -up);
        }
        foreach (PartyDevice d in s_keyDevices) Offer(input, d);
        for (int slot = 0; slot < InputState.PadSlots; slot++)
            if (input.PadAt(slot).Connected) Offer(input, PartyDevice.Pad(slot));
        Countdown(dt);
    }

    /// <summary>A device that is not playing: its accept joins, its back (with nobody joined) leaves the screen.</summary>
    private void Offer(InputState input, PartyDevice device)
    {
        if (Blocked(device)) return;
        if (PartyControls.Accept(input, device))
        {
            if (_players.Count < MaxPlayers) Join(device);
        }
        // The back press that made the last player leave does not also leave the screen.
        else if (_players.Count == 0 && !_leftThisFrame && PartyControls.Back(input, device))
        {
            LeaveWanted = true;
        }
    }

    /// <summary>Playing already, or sharing keys with a player's device.</summary>
    private bool Blocked(PartyDevice device)
    {
        foreach (PartySeat p in _players)
            if (p.Device == device || p.Device.SharesKeysWith(device)) return true;
        return false;
    }

    private void Join(PartyDevice device)
    {
        Seed(device);
        Changed();
    }

    /// <summary>
    /// Seats the next player on <paramref name="device"/> with the car and colour remembered for that
    /// player number (player 1: else the current car; the others: else the next owned car), a
    /// colour another player has giving way to the next free one.
    /// </summary>
    public PartySeat Seed(PartyDevice device)
    {
        int n = _players.Count;
        if (n == MaxPlayers) throw new InvalidOperationException("The party is full.");
        int remembered = _settings.Cars[n];
        int car = Owned(remembered) ? remembered : n == 0 && Owned(_firstCar) ? _firstCar : _cars[n % _cars.Count];
        int paint = Free(_settings.Paints[n] >= 0 ? _settings.Paints[n] : n);
        var seat = new PartySeat(device, car, paint);
        _players.Add(seat);
        return seat;
    }

    private void SetReady(PartySeat p, bool ready)
    {
        p.Ready = ready;
        Changed();
    }

    private void StepCar(PartySeat p, int step)
    {
        int at = Math.Max(0, IndexOf(p.Car));
        p.Car = _cars[(at + step + _cars.Count) % _cars.Count];
        Changed();
    }

    private void StepLevel(int step)
    {
        if (_levels.Count == 0) return;
        int at = Math.Max(0, IndexIn(_levels, Level));
        Level = _levels[(at + step + _levels.Count) % _levels.Count];
        Changed();
    }

    private static int IndexIn(IReadOnlyList<int> list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return i;
        return -1;
    }

    private void StepPaint(PartySeat p, int step)
    {
        int n = PartyPaint.All.Count;
        for (int k = 1; k < n; k++)
        {
            int paint = ((p.Paint + step * k) % n + n) % n;
            if (Taken(paint, p)) continue;
            p.Paint = paint;
            Changed();
            return;
        }
    }

    /// <summary>The first colour from <paramref name="wanted"/> on that no player has.</summary>
    private int Free(int wanted)
    {
        int n = PartyPaint.All.Count;
        for (int k = 0; k < n; k++)
        {
            int paint = ((wanted + k) % n + n) % n;
            if (!Taken(paint, null)) return paint;
        }
        return 0;
    }

    private bool Taken(int paint, PartySeat? except)
    {
        foreach (PartySeat p in _players)
            if (p != except && p.Paint == paint) return true;
        return false;
    }

    private bool Owned(int car) => IndexOf(car) >= 0;

    private int IndexOf(int car) => IndexIn(_cars, car);

    private void Countdown(float dt)
    {
        bool allReady = _players.Count > 0 && _players.TrueForAll(p => p.Ready);
        if (!allReady)
        {
            StartsIn = -1f;
            return;
        }
        if (StartsIn < 0f)
        {
            StartsIn = StartDelay;
            Revision++;
            return;
        }
        StartsIn -= dt;
        if (StartsIn <= 0f) Starting = true;
    }

    private void Changed()
    {
        Revision++;
        StartsIn = -1f;
    }
}

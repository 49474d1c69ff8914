using NitroLoop.Engine.Core;
using NitroLoop.Engine.Input;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Rendering;
using NitroLoop.Game.Controls;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Party;

/// <summary>
/// A party race around the race manager's rules: each human's car gets its own input (its device's
/// controls), nitro and speed and lap records; a pause press from any player pauses everyone and
/// says who; a pad pulled out pauses with "Player 3: controller disconnected" until a pad is
/// plugged in (that pad is the player's from then on, and the race resumes); a pad plugged in with
/// nobody waiting is not a new player: players join only on the join screen. Only player 1's
/// charges are the stored ones; the guests start with as many of their own.
/// </summary>
internal sealed class PartyRace : Behaviour
{
    public PartySession session = null!;
    public GameplayManager manager = null!;

    /// <summary>Opens the pause pop-up; closes it again (null in a headless race).</summary>
    public Action? pauseRace;
    public Action? resumeRace;

    /// <summary>Whether the pause pop-up is open.</summary>
    public Func<bool>? isPaused;

    /// <summary>Shows a line over the pause ("Player 2 paused", "Player 3: controller disconnected"); null clears it.</summary>
    public Action<string?>? showNotice;

    /// <summary>Builds a view for a human's car as it comes onto the grid (a window's race; null headless).</summary>
    public Action<PartyPlayer>? buildView;

    /// <summary>Builds the race screen that shows a human (a window's race; null headless).</summary>
    public Action<PartyPlayer>? buildHud;

    /// <summary>Called when every human has finished: the views give way to player 1's, whole-window, for the results.</summary>
    public Action? viewsJoined;

    /// <summary>Player 1's camera, the main one.</summary>
    public Camera? mainView;

    private Action<object?>? _onWin;

    private readonly List<PartyPlayer> _players = [];
    private ControlBindings? _own;
    private bool _wasPaused;
    private bool _pausedForPad;

    public IReadOnlyList<PartyPlayer> Players => _players;

    /// <summary>The line shown over the pause, or null.</summary>
    public string? Notice { get; private set; }

    /// <summary>The race manager's hook: the car of human <paramref name="index"/> (0 for player 1) is on the grid.</summary>
    public void TakeCar(int index, PlayerControl car)
    {
        PartySeat seat = session.Players[index];
        _own ??= ControlBindings.Load();
        var go = new GameObject($"Player {index + 1} Input");
        go.SetActive(false);
        InputManager input = go.AddComponent<InputManager>();
        input.seat = true;
        input.controlButtons = [];
        input.Bindings = PartyControls.Drive(seat.Device, _own, App.Current.Input);
        PlayerResetKey reset = go.AddComponent<PlayerResetKey>();
        (reset.input, reset.car) = (input, car);
        go.SetActive(true);

        car.driveInput = input;
        car.TakeOwnNitroPresses();
        if (index > 0)
        {
            // A guest's speed, lap and charges are its own; only player 1's are the stored ones.
            car.speedSO = new CarSpeedSO();
            car.lapSO = new LapSO();
            car.nitro = NitroTank.Held(PlayerPrefsManager.CurrentNitro);
            car.engineSound = false;
        }
        var player = new PartyPlayer(index + 1, seat.Device, car, input);
        _players.Add(player);
        buildView?.Invoke(player);
        buildHud?.Invoke(player);
    }

    protected override void OnEnable() => this.RegisterListener(EventID.Win, _onWin ??= _ => JoinViews());

    protected override void OnDisable()
    {
        if (_onWin is not null) this.RemoveListener(EventID.Win, _onWin);
    }

    /// <summary>The results fill the window: the guests' views go, player 1's camera takes the whole window.</summary>
    private void JoinViews()
    {
        LogPlaces();
        foreach (PartyPlayer p in _players)
            if (p.ViewRig is { } rig) rig.SetActive(false);
        if (mainView is not null) mainView.Viewport = null;
        viewsJoined?.Invoke();
    }

    // Every human has finished: where each came, for whoever reads a scripted party's log.
    private void LogPlaces()
    {
        var line = new System.Text.StringBuilder("Party race over:");
        ResultRows rows = manager.results;
        for (int row = 0; row < ResultRows.Count; row++)
            if (rows.HumanNumber(row) is int number and > 0)
                line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {row + 1}. Player {number} ({rows.TimeText(row)})");
        Debug.Log(line.ToString());
    }

    /// <summary>
    /// Shows the first <paramref name="count"/> players' views laid out as a party of that size has
    /// them, the others' cameras and HUDs put away: how the frame bench compares one, two and four
    /// views of one race.
    /// </summary>
    internal void ShowViews(int count)
    {
        for (int i = 0; i < _players.Count; i++)
        {
            PartyPlayer p = _players[i];
            bool on = i < count;
            p.ViewRig?.SetActive(on);
            p.Hud?.SetActive(on);
            if (on && p.View is { } camera) camera.Viewport = count == 1 ? null : PartyViews.For(i, count, session.Split);
        }
    }

    protected override void Update()
    {
        InputState input = App.Current.Input;
        bool paused = isPaused?.Invoke() ?? false;
        WatchPads(input);
        if (!paused && !_wasPaused && RaceOn)
        {
            PartyPlayer? escOwner = FirstKeyboardPlayer();
            foreach (PartyPlayer p in _players)
            {
                if (!PartyControls.Pause(input, p.Device, escCounts: p == escOwner)) continue;
                Say(App.Current.Localization.Format("party.paused", p.Number));
                pauseRace?.Invoke();
                paused = true;
                break;
            }
        }
        if (_wasPaused && !paused && !AnyWaiting)
        {
            Say(null);
            _pausedForPad = false;
        }
        _wasPaused = paused;
    }

    /// <summary>Until every human has finished: a pause then still matters.</summary>
    private bool RaceOn => !manager.isOnEventWin;

    private bool AnyWaiting
    {
        get
        {
            foreach (PartyPlayer p in _players)
                if (p.WaitingForPad) return true;
            return false;
        }
    }

    private void WatchPads(InputState input)
    {
        foreach (PartyPlayer p in _players)
        {
            if (!p.Device.IsPad || p.WaitingForPad || input.PadAt(p.Device.Slot).Connected) continue;
            p.WaitingForPad = true;
            Debug.Log($"Player {p.Number}'s pad was pulled out.");
            if (!RaceOn) continue;
            Say(App.Current.Localization.Format("party.disconnected", p.Number));
            _pausedForPad = true;
            pauseRace?.Invoke();
        }
        if (!AnyWaiting) return;
        for (int slot = 0; slot < InputState.PadSlots; slot++)
        {
            // Only a pad plugged in now: a spare one lying about is nobody's until it is plugged in for someone.
            if (!input.PadAt(slot).ConnectedThisFrame || Owned(slot)) continue;
            PartyPlayer? waiting = FirstWaiting();
            if (waiting is null) break;
            waiting.Device = PartyDevice.Pad(slot);
            waiting.WaitingForPad = false;
            waiting.Input.Bindings = PartyControls.Drive(waiting.Device, _own ??= ControlBindings.Load(), input);
            Debug.Log($"Player {waiting.Number} plays on the pad in slot {slot + 1}.");
        }
        if (AnyWaiting)
        {
            if (FirstWaiting() is { } still && RaceOn) Say(App.Current.Localization.Format("party.disconnected", still.Number));
            return;
        }
        Say(null);
        if (_pausedForPad && (isPaused?.Invoke() ?? false)) resumeRace?.Invoke();
        _pausedForPad = false;
    }

    /// <summary>A pad slot a player plays on (a waiting player's old slot no longer counts).</summary>
    private bool Owned(int slot)
    {
        foreach (PartyPlayer p in _players)
            if (p.Device.IsPad && !p.WaitingForPad && p.Device.Slot == slot) return true;
        return false;
    }

    private PartyPlayer? FirstWaiting()
    {
        foreach (PartyPlayer p in _players)
            if (p.WaitingForPad) return p;
        return null;
    }

    /// <summary>Esc pauses for the first player at the keyboard.</summary>
    private PartyPlayer? FirstKeyboardPlayer()
    {
        foreach (PartyPlayer p in _players)
            if (!p.Device.IsPad) return p;
        return null;
    }

    private void Say(string? notice)
    {
        if (notice == Notice) return;
        Notice = notice;
        showNotice?.Invoke(notice);
    }

    // A restart (or the results' replay) leaves with the skip flag set: the party races again.
    protected override void OnDestroy() => session.RaceNext = PlayerPrefsManager.SkipMainMenu == 1;
}

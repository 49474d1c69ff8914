using NitroLoop.Engine.Core;
using NitroLoop.Engine.Scenes;
using NitroLoop.Engine.Time;
using NitroLoop.Engine.UI;
using NitroLoop.Game.Frontend.Widgets;
using NitroLoop.Game.Levels.Data;
using NitroLoop.Game.Party;
using NitroLoop.Engine.Storage;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;
using NitroLoop.Game.Scenes;

namespace NitroLoop.Game.Frontend.Screens;

/// <summary>
/// The join screen's wiring: every frame the devices' presses go to the party's rules, and the cards
/// show what they decided. When the start clock runs out the party's choices are remembered and its
/// level becomes player 1's current one, as the level select does (one store transaction), and the
/// race scene loads as the party's race; back with nobody joined, or
/// the back button, returns to the menu. The players of the party that raced last are on their
/// cards again, not ready, when their devices are still there.
/// </summary>
internal sealed class PartyJoinController : Behaviour
{
    public PartyCardView[] cards = [];
    public Text? splitText;
    public Text? levelText;
    public Text? statusText;
    public Button? backButton;

    private PartyLobby? _lobby;
    private PartySettings? _settings;
    private CarDataManager _catalogue = CarDataManager.Instance;
    private int _shown = -1;
    private int _secondsShown = -1;
    private bool _leaving;

    public PartyLobby? Lobby => _lobby;

    protected override void Awake() => backButton?.OnClick.AddListener(() => { UiKit.Tap(); Leave(); });

    protected override void Start()
    {
        _catalogue = CarDataManager.Instance;
        _settings = PartySettings.Load();
        _lobby = new PartyLobby(PartyCars.Owned(_catalogue), _settings, PlayerPrefsManager.CurrentCarIndex, UnlockedLevels(), PlayerPrefsManager.CurrentLevel);
        if (PartySession.Current is { } last) _lobby.Rejoin(last.Players, App.Current.Input);
        Show();
    }

    /// <summary>Three players seated whatever is plugged in: a pad, and the keyboard's two halves (the screen tour's look at a full screen).</summary>
    public void Preview()
    {
        if (_lobby is null) return;
        foreach (PartyDevice d in (PartyDevice[])[PartyDevice.Pad(0), PartyDevice.LeftKeys, PartyDevice.RightKeys])
            if (_lobby.PlayerOf(d) is null && _lobby.Players.Count < PartyLobby.MaxPlayers) _lobby.Seed(d);
        Show();
    }

    protected override void Update()
    {
        if (_lobby is null || _leaving) return;
        _lobby.Update(App.Current.Input, Time.UnscaledDeltaTime);
        if (_lobby.Revision != _shown) Show();
        ShowClock();
        if (_lobby.Starting) Race();
        else if (_lobby.LeaveWanted) Leave();
    }

    private static int LevelCount => LevelDataManager.Instance.GetLength();

    /// <summary>The levels player 1 may race: those being played or completed.</summary>
    private static List<int> UnlockedLevels()
    {
        var levels = new List<int>();
        int[] states = PlayerPrefsManager.LevelState;
        for (int i = 0; i < states.Length && i < LevelCount; i++)
            if (states[i] is (int)LevelState.PLAY or (int)LevelState.COMPLETED) levels.Add(i);
        return levels;
    }

    private void Race()
    {
        _leaving = true;
        PartyLobby lobby = _lobby!;
        PlayerPrefs.Transaction(() =>
        {
            _settings!.Remember(lobby.Players, lobby.Split, lobby.Level);
            if (lobby.Level >= 0) PlayerPrefsManager.CurrentLevel = lobby.Level;
        });
        PartySession.Current = new PartySession(lobby.Players, lobby.Split) { RaceNext = true };
        SceneManager.LoadSceneAsync(GameScenes.MainScene);
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        SceneManager.LoadSceneAsync(GameScenes.MainScene);
    }

    private void Show()
    {
        if (_lobby is null) return;
        _shown = _lobby.Revision;
        for (int i = 0; i < cards.Length; i++)
        {
            PartyCardView card = cards[i];
            PartySeat? seat = i < _lobby.Players.Count ? _lobby.Players[i] : null;
            card.Open.SetActive(seat is null);
            card.Joined.SetActive(seat is not null);
            if (seat is null) continue;
            PartyDevice d = seat.Device;
            if (d.IsPad) card.Device.Localize(d.NameKey, d.PadNumber);
            else card.Device.Localize(d.NameKey);
            CarDataSO car = _catalogue.GetCarData(Math.Clamp(seat.Car, 0, _catalogue.GetDataLength() - 1));
            card.CarName.Value = $"< {(car.carName ?? string.Empty).ToUpperInvariant()} >";
            card.Car.Sprite = CarIcons.Get(car) ?? UiTheme.Card;
            card.Car.Color = CarIcons.Get(car) is null ? car.look.bodyColor : NitroLoop.Engine.Rendering.Color.White;
            PartyPaint paint = PartyPaint.All[seat.Paint];
            card.Swatch.Color = paint.Color;
            card.PaintName.Localize(paint.NameKey);
            card.Status.Localize(seat.Ready ? "party.ready" : "party.acceptWhenReady");
            card.Keys.Localize(d.KeysKey);
            UiKit.Restyle(card.Status, seat.Ready ? UiTheme.PartyReadyText : UiTheme.PartyJoinText);
        }
        splitText?.Localize(_lobby.Split == PartySplit.SideBySide ? "party.split.sideBySide" : "party.split.topBottom");
        levelText?.Localize("menu.level", _lobby.Level + 1, LevelCount);
        levelText?.GameObject.SetActive(_lobby.Level >= 0);
        _secondsShown = -1;
        ShowClock();
    }

    private void ShowClock()
    {
        if (statusText is null || _lobby is null) return;
        int seconds = _lobby.StartsIn > 0f ? (int)MathF.Ceiling(_lobby.StartsIn) : 0;
        if (seconds == _secondsShown) return;
        _secondsShown = seconds;
        if (seconds > 0) statusText.Localize("party.startsIn", seconds);
        else statusText.Localize("party.waiting");
    }
}

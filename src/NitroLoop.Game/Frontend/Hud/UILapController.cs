using NitroLoop.Engine.Core;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Frontend.Hud;

/// <summary>The "Lap: 2/3" label of the race screen.</summary>
internal sealed class UILapController : Behaviour
{
    public LapSO lapSO = LapSO.Instance;
    public string lapText = string.Empty;
    /// <summary>The lap shown and the race's laps, for a label in the player's language.</summary>
    public int lap, total;
    private Action<int>? _update;
    private string[] _texts = [];

    protected override void OnEnable()
    {
        _update ??= UpdateText;
        lapSO.OnLapUpdate += _update;
    }

    protected override void OnDisable()
    {
        if (_update is not null) lapSO.OnLapUpdate -= _update;
    }

    /// <summary>Follows another lap record (a party player's own) from now on.</summary>
    public void Watch(LapSO record)
    {
        if (ReferenceEquals(record, lapSO)) return;
        if (_update is not null) lapSO.OnLapUpdate -= _update;
        lapSO = record;
        if (_update is not null && IsActiveAndEnabled) lapSO.OnLapUpdate += _update;
    }

    public void UpdateText(int currentLap)
    {
        lap = currentLap == 0 ? 1 : currentLap;
        total = GameplayManager.TotalLap;
        if (_texts.Length != total + 1) _texts = new string[total + 1];
        // Labels are made once per lap number so a lap change does not allocate during the race.
        if (lap >= 0 && lap <= total)
            lapText = _texts[lap] ??= $"Lap: {lap}/{total}";
        else
            lapText = $"Lap: {lap}/{total}";
    }
}

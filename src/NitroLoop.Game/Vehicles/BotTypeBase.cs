using NitroLoop.Engine.Core;
using NitroLoop.Game.Progression;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>A bot's race strategy: every frame it picks one speed command from the gap to the player (a party race's leading human).</summary>
internal abstract class BotTypeBase : Behaviour
{
    public int harderLevelIndex = 5;
    public BotControl botControl = null!;

    /// <summary>Levels from <see cref="harderLevelIndex"/> on use the tighter gaps.</summary>
    protected bool IsHarder => PlayerPrefsManager.CurrentLevel >= harderLevelIndex;

    /// <summary>The rubber band of the player's chosen difficulty (Standard: the designer's gaps).</summary>
    protected static DifficultyTuning Tuning => DifficultyTuning.For(DifficultySetting.Current, GameSettings.FullControl);

    /// <summary>Name of the strategy in reports.</summary>
    public abstract string StrategyName { get; }

    protected override void Awake() => botControl = GetComponent<BotControl>()!;

    protected override void Update()
    {
        if (botControl is null || !botControl.isRacing) return;
        Decide();
    }

    /// <summary>One decision; the bot is racing.</summary>
    public void Decide()
    {
        BeginFrame();
        switch (botControl.CurrentState)
        {
            case BotState.START: botControl.StartSpeed(); break;
            case BotState.MID: Strategy(); break;
            case BotState.END: botControl.DefaultSpeed(); break;
            case BotState.FINISH: botControl.Stop(); break;
            case BotState.NONE: OnNoneState(); break;
        }
    }

    protected virtual void BeginFrame() { }

    protected virtual void OnNoneState() => botControl.DefaultSpeed();

    protected abstract void Strategy();

    /// <summary>Player progress (in a party race the leading human's), or the bot's own when there is no player.</summary>
    protected float PlayerProgress => GameplayManager.Target is { } p ? p.distanceTravelledAlongPath : botControl.distanceTravelledAlongPath;
}

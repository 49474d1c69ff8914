/*
 * Picks the speed command from the bot's lead over the player, with isPassing as memory between
 * frames, so that a chase begun behind runs on until the bot is well ahead.
 */
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>Chases the player when it falls behind, drives its own pace once past, waits when far ahead.</summary>
internal sealed class BotCompetitor : BotTypeBase
{
    public float chaseDistance;
    public float passDistance;
    public float waitDistance;
    public float distanceBotToPlayer;
    public bool isPassing;

    public override string StrategyName => "competitor";

    protected override void Start()
    {
        bool harder = IsHarder;
        DifficultyTuning tuning = Tuning;
        chaseDistance = (harder ? 4f : 8f) * tuning.ChaseGapScale;
        passDistance = (harder ? 16f : 12f) * tuning.WaitGapScale;
        waitDistance = 32f * tuning.WaitGapScale;
    }

    protected override void Strategy()
    {
        float d = distanceBotToPlayer = botControl.distanceTravelledAlongPath - PlayerProgress;
        if (d > waitDistance)
        {
            botControl.WaitPlayer();
        }
        else if (d > passDistance && isPassing)
        {
            isPassing = false;
            botControl.DefaultSpeed();
        }
        else if (-d > chaseDistance || isPassing)
        {
            // With both gap scales at 1 on a level below harderLevelIndex, falling more than 8
            // behind starts the chase, and it holds until the lead exceeds 12, so the command
            // doesn't flicker around one threshold.
            isPassing = true;
            botControl.ChasePlayer();
        }
        else
        {
            botControl.DefaultSpeed();
        }
    }
}

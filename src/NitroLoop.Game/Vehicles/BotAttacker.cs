/*
 * Sets a bot's speed from its lead over the player so that it draws level, rams, then pulls away.
 * In the MID state the base class calls BeginFrame and then Strategy each frame. Attack adds up
 * time near the player in currentTime, and once that passes duration, CoolDown holds isDelayed,
 * which keeps Strategy in its pull-away branch.
 */
using System.Collections;
using Microsoft.Extensions.Logging;
using NitroLoop.Engine.Logging;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;

namespace NitroLoop.Game.Vehicles;

/// <summary>Stays level with the player and rams it from the side, then pulls away for a cool-down.</summary>
internal sealed class BotAttacker : BotTypeBase
{
    public float delay;
    public float duration;
    public float currentTime;
    public float attackRange;
    public float remainRange;
    public float distanceBotToPlayer;
    public bool isDelayed;
    public bool isPassing;

    private ILogger? _log;

    public override string StrategyName => "attacker";

    protected override void Start()
    {
        bool harder = IsHarder;
        delay = harder ? 4f : 6f;
        duration = harder ? 1.5f : 1f;
        attackRange = 6f;
        remainRange = 15f * Tuning.ChaseGapScale;
    }

    protected override void BeginFrame() => botControl.IsAttacking = false;

    /// <summary>
    /// Replaces the base's default speed with nothing, so the last motor force stays in this state.
    /// </summary>
    protected override void OnNoneState() { }

    protected override void Strategy()
    {
        float d = distanceBotToPlayer = botControl.distanceTravelledAlongPath - PlayerProgress;
        if (d < -remainRange)
        {
            botControl.ChasePlayer();
            return;
        }
        if (d > remainRange)
        {
            botControl.WaitPlayer();
            return;
        }
        if (isDelayed)
        {
            // isPassing keeps the bot at 1.2 times the player's acceleration until it leads by
            // more than 6; then it drives its own pace.
            if (d < attackRange && isPassing) botControl.ChangeSpeedRelativeToPlayer(1.2f);
            else if (d > attackRange) isPassing = false;
            else botControl.DefaultSpeed();
            return;
        }
        // Positive d means the bot leads: 3 eases to 0.9, -3 pushes to 1.1, and -0.1 to 0.5
        // attacks.
        if (d > attackRange) botControl.WaitPlayer();
        else if (d > 0.5f && d < attackRange) botControl.ChangeSpeedRelativeToPlayer(0.9f);
        else if (d > -attackRange && d < -0.1f) botControl.ChangeSpeedRelativeToPlayer(1.1f);
        else if (MathF.Abs(d) > 0.5f) botControl.ChasePlayer();
        else Attack();
    }

    private void Attack()
    {
        botControl.AttackPlayer();
        botControl.IsAttacking = true;
        if (GameplayManager.Target is not { } player) return;
        if (Vector3.DistanceSquared(botControl.carTransform.Position, player.carTransform.Position) > 2f) return;
        (_log ??= Log.For<BotAttacker>()).Attacking();
        // Counts only frames within about 1.4 units (squared distance 2); the sum survives a gap,
        // so brief contacts add up.
        currentTime += Time.DeltaTime;
        if (currentTime <= duration) return;
        StartCoroutine(CoolDown());
        currentTime = 0f;
        isPassing = true;
        _log.Attacked();
    }

    private IEnumerator CoolDown()
    {
        isDelayed = true;
        float left = delay;
        while (left > 0f)
        {
            left -= Time.DeltaTime;
            yield return null;
        }
        isDelayed = false;
    }
}

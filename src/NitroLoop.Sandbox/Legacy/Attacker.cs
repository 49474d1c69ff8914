/*
 * Each Behave call drops the attack flags, counts down the cool-down and runs the base class's
 * states; MidRace then picks a speed from the signed lead, negative when behind the player. Only
 * the close-range branch raises the flags again, so an attack lasts no longer than its conditions
 * hold. OnCollisionEnter needs PositionData.IsAttacking to count a hit, and then sets IsDelayed,
 * which steers later steps into the cool-down branch.
 */
using NitroLoop.Engine.Physics;
using NitroLoop.Engine.Time;
using NitroLoop.Game.Race;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>
/// Stays level with the player and rams it from the side; after a hit it steers a lane away and keeps
/// off for <see cref="delay"/> seconds, pulling past the player meanwhile.
/// </summary>
internal sealed class Attacker : BotCar
{
    public float attackDistance = 1.5f;
    public float passDistance = 12f;
    public float attackRange = 6f;
    public float remainRange = 15f;
    public float increasedAttackRate = 1.1f;
    public float decreasedAttackRate = 0.9f;
    public float startRate = 1f;
    public float chaseRate = 1.25f;
    public float waitRate = 0.75f;
    public float delay = 4f;
    public float distanceBotToPlayer;
    /// <summary>Seconds left of the cool-down after a hit.</summary>
    public float timeCheck;
    public bool isPassing;

    private AttackInput? AttackInput => carInput as AttackInput;

    protected override void Behave()
    {
        if (PositionData is { } own) own.IsAttacking = false;
        if (AttackInput is { } attack) attack.Attacking = false;
        // Runs before the states, so a cool-down that ends now already allows an attack in this
        // step.
        CountDown();
        RunStates(startRate);
    }

    protected override void MidRace(BotMotor motor, float lead)
    {
        distanceBotToPlayer = lead;
        Mid(motor, lead);
    }

    // The strategy of the race's attacker, on this motor's speed commands.
    private void Mid(BotMotor motor, float d)
    {
        // The two range checks come before the cool-down, so they apply during it too: with the
        // defaults, a lead of -20 chases at 1.25 and 20 waits at 0.75.
        if (d < -remainRange)
        {
            motor.ChangeSpeedRelativeToPlayer(chaseRate);
            Show("chasing");
        }
        else if (d > remainRange)
        {
            motor.ChangeSpeedRelativeToPlayer(waitRate);
            Show("waiting");
        }
        else if (PositionData!.IsDelayed)
        {
            if (d < passDistance && isPassing)
            {
                motor.ChangeSpeedRelativeToPlayer(increasedAttackRate);
                Show("passing");
            }
            else
            {
                // Clearing the flag latches: falling back under passDistance in the same cool-down
                // keeps the default speed instead of passing again.
                isPassing = false;
                motor.DefaultSpeed();
                Show("defaulting");
            }
        }
        else if (MathF.Abs(d) <= attackDistance)
        {
            motor.AttackSpeed();
            PositionData.IsAttacking = true;
            if (AttackInput is { } input)
            {
                input.Attacking = true;
                input.TargetPlayer();
            }
            Show("attacking");
        }
        else
        {
            // Closes the gap from either side: a lead of 5 slows to 0.9, -5 speeds up to 1.1.
            motor.ChangeSpeedRelativeToPlayer(d > 0f ? decreasedAttackRate : increasedAttackRate);
            Show("closing in");
        }
    }

    private void CountDown()
    {
        if (PositionData is not { IsDelayed: true } own) return;
        timeCheck -= Time.DeltaTime;
        if (timeCheck <= 0f) own.IsDelayed = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (!collision.GameObject.CompareTag("Player") || PositionData is not { IsAttacking: true } own) return;
        (carInput as BotInput)?.AvoidPlayer();
        own.IsDelayed = true;
        timeCheck = delay;
        isPassing = true;
    }
}

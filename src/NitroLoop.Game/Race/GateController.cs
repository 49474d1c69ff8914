using NitroLoop.Engine.Core;
using NitroLoop.Engine.Physics;
using NitroLoop.Game.Vehicles;

namespace NitroLoop.Game.Race;

/// <summary>
/// A lap gate across the road. The player must pass start, middle and end in order before a start
/// pass counts a lap; a start pass on the last lap from the last quarter of the track finishes.
/// Bots count laps with a looser rule.
/// </summary>
internal sealed class GateController : Behaviour
{
    public GateType gateType;
    public float positionRelativeToPath;

    public float PositionRelativeToPath => positionRelativeToPath;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CarPartLink.CarOf(other) is not { } car) return;
        // Only the driving sphere counts, so a car whose other parts also touch the gate counts once.
        if (other.AttachedRigidbody != car.sphereRigidbody) return;
        if (car is BotControl bot) ApplyBotRules(bot);
        if (car is PlayerControl player) ApplyPlayerRules(player);
    }

    private static bool InLastQuarter(CarControl car)
    {
        float length = GameplayManager.TotalLength;
        return length > 0f && car.distanceTravelledAlongPath % length > 0.75f * length;
    }

    public void ApplyPlayerRules(PlayerControl player)
    {
        switch (gateType)
        {
            case GateType.START:
                if (player.playerState is not (PlayerState.NONE or PlayerState.END)) return;
                player.playerState = PlayerState.START;
                if (InLastQuarter(player) && player.CurrentLap == GameplayManager.TotalLap)
                {
                    player.Stop();
                    return;
                }
                player.CurrentLap++;
                player.CurrentLapSO = player.CurrentLap;
                break;
            case GateType.MID:
                if (player.playerState == PlayerState.START) player.playerState = PlayerState.MID;
                break;
            case GateType.END:
                if (player.playerState == PlayerState.MID) player.playerState = PlayerState.END;
                break;
        }
    }

    public void ApplyBotRules(BotControl bot)
    {
        switch (gateType)
        {
            case GateType.START:
                if (bot.CurrentLap == 0)
                {
                    bot.CurrentLap = 1;
                    bot.botState = BotState.START;
                }
                else if (InLastQuarter(bot))
                {
                    if (bot.CurrentLap == GameplayManager.TotalLap)
                    {
                        bot.botState = BotState.FINISH;
                        bot.Stop();
                    }
                    else
                    {
                        bot.CurrentLap++;
                    }
                }
                break;
            case GateType.MID:
                if (bot.botState == BotState.START) bot.botState = BotState.MID;
                break;
            case GateType.END:
                if (bot.botState != BotState.START && bot.CurrentLap == GameplayManager.TotalLap) bot.botState = BotState.END;
                break;
        }
    }
}

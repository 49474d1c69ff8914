using NitroLoop.Engine.Physics;
using NitroLoop.Game.Vehicles.Legacy;

namespace NitroLoop.Sandbox.Legacy;

/// <summary>An attacker's input: while <see cref="Attacking"/> it does not dodge, and a hit on the player ends the attack.</summary>
internal sealed class AttackInput : BotInput
{
    public bool Attacking;
    public bool Attacked;

    protected override bool IsAttackingNow() => Attacking || base.IsAttackingNow();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        if (!Attacking || !collision.GameObject.CompareTag("Player")) return;
        Attacking = false;
        Attacked = true;
    }
}

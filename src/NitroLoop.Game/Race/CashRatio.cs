namespace NitroLoop.Game.Race;

/// <summary>Coin reward of one level.</summary>
public sealed class CashRatio
{
    public int value;
}

namespace NitroLoop.Game.Race;

/// <summary>Coin reward of one level.</summary>
internal sealed class CashRatio
{
    public int value;
}

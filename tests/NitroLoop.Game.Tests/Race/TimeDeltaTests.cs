using NitroLoop.Game.Race;

namespace NitroLoop.Game.Tests.Race;

/// <summary>Every signed difference of times on screen (result gaps, lap against best, splits, the HUD's gaps) is written with one sign.</summary>
public sealed class TimeDeltaTests
{
    [Theory]
    [InlineData(-0.017f, 3, "-0.017", -1)] // a car in ahead of the one it is measured against
    [InlineData(0.017f, 3, "+0.017", 1)]
    [InlineData(0f, 3, "±0.000", 0)]
    [InlineData(-0.0004f, 3, "±0.000", 0)] // rounds to nothing: neither "-0.000" nor ahead
    [InlineData(0.0049f, 2, "±0.00", 0)]
    [InlineData(-0.125f, 2, "-0.13", -1)] // half a unit rounds away from zero
    [InlineData(1.999f, 2, "+2.00", 1)]
    [InlineData(-75.25f, 3, "-75.250", -1)] // over a minute stays in seconds
    [InlineData(0.8f, 1, "+0.8", 1)]
    [InlineData(float.NaN, 3, "—", 0)]
    [InlineData(float.PositiveInfinity, 2, "—", 0)]
    public void A_difference_reads_with_one_sign_taken_from_the_number_shown(float seconds, int decimals, string shown, int sign)
    {
        Assert.Equal(shown, TimeDelta.Format(seconds, decimals));
        Assert.Equal(sign, TimeDelta.Sign(seconds, decimals));
    }
}

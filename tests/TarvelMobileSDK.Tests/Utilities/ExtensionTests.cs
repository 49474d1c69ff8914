/*
 * Pins exact results of the extension helpers for timestamps, decimals, query strings, display
 * texts, colours, hashes and calendar sums. The tests share no state and need no app, so each can
 * be read and run alone.
 */
using NitroLoop.Engine.Rendering;
using TarvelMobileSDK.Utilities;

namespace TarvelMobileSDK.Tests.Utilities;

public sealed class ExtensionTests
{
    [Fact]
    public void Timestamps_use_the_wall_clock_value_and_differences_are_in_seconds()
    {
        var local = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Local);
        var utc = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc);
        // One day is 24 * 3600 * 1000 = 86,400,000 ms; local and UTC inputs give the same number,
        // so no time zone offset is applied.
        Assert.Equal(86_400_000d, local.ToJavaTimeStamp());
        Assert.Equal(86_400_000d, utc.ToJavaTimeStamp());
        Assert.Equal(utc, Extension.JavaTimeStampToDateTime(86_400_000d));
        Assert.Equal(DateTimeKind.Utc, Extension.JavaTimeStampToDateTime(0).Kind);
        // 11,500 - 10,000 = 1,500 ms, which is 1.5 seconds.
        Assert.Equal(1.5, Extension.DeltaSecond(11_500, 10_000));
        Assert.Equal(2.0, Extension.DeltaDay(2 * 86_400_000d, 0));
    }

    [Theory]
    [InlineData(1e30, true)]
    [InlineData(79228162514264337593543950336.0, true)]
    [InlineData(0.0123, false)]
    public void ToDecimal_saturates_at_two_to_the_96(double value, bool saturates)
    {
        // 2 to the 96 is one more than decimal.MaxValue, where a plain cast would throw an
        // OverflowException.
        decimal d = value.ToDecimal();
        if (saturates) Assert.Equal(decimal.MaxValue, d);
        else Assert.Equal(0.0123m, d);
    }

    [Fact]
    public void Query_values_are_not_decoded_and_the_first_of_a_repeated_key_wins()
    {
        // The later utm_source=tw is dropped, leaving two entries, and %20 stays as written.
        var q = Extension.ParseQueryString("https://x.page.link/p?utm_source=fb&utm_campaign=c%20d&utm_source=tw");
        Assert.Equal("fb", q["utm_source"]);
        Assert.Equal("c%20d", q["utm_campaign"]);
        Assert.Equal(2, q.Count);
        Assert.Empty(Extension.ParseQueryString("https://x/p"));
    }

    [Fact]
    public void Number_and_time_texts()
    {
        // The game runs with the invariant culture: grouped thousands with ",".
        Assert.Equal("123K", 123456.ToShortNumberString());
        // 99,999 is still written in full, while 123,456 above is cut to whole thousands.
        Assert.Equal("99,999", 99999.ToShortNumberString());
        Assert.Equal("150K", 150000.0.ToShortNumberString());
        Assert.Equal("1,235", 1234.6.ToFullNumberString());
        // 3725 s is 1 h 2 min 5 s; the short form leaves the hour out.
        Assert.Equal("02:05", 3725L.ToShortTimeString());
        Assert.Equal("1:02:05", 3725L.ToFullTimeString());
        // 90125 s is 86,400 + 3725, so one day more than above, or 25 hours when days are not
        // split off.
        Assert.Equal("1d 01:02:05", 90125L.ToFullAdaptiveTimeString());
        Assert.Equal("1d 01h", 90125L.ToShortAdaptiveTimeString());
        Assert.Equal("25:02:05", 90125L.ToAllHourTimeString());
        Assert.Equal("07", 7.To2DigitNumber());
        Assert.Equal("10", 10.To2DigitNumber());
    }

    [Fact]
    public void Rounding_hashing_and_colours()
    {
        Assert.Equal(12300f, 12345f.RoundNumber());
        Assert.Equal(99.5f, 99.5f.RoundNumber());
        // The int holds alpha, red, green and blue from the high byte down, with alpha 255 when
        // none is given; unchecked is needed because 0xFF102030 exceeds int.MaxValue.
        Assert.Equal(unchecked((int)0xFF102030), Color.FromBytes(0x10, 0x20, 0x30).ToInt());
        Assert.Equal(Color.FromBytes(0x10, 0x20, 0x30, 0x40), unchecked((int)0x40102030).ToColor());
        Assert.Equal("2cf24dba5fb0a30e26e83b2ac5b9e29e1b161e5c1fa7425e73043362938b9824", "hello".sha256());
        Assert.Equal("aGVsbG8=", "hello".base64());
        Assert.Equal("1,2,3", new[] { 1, 2, 3 }.ListIntToString());
        // 7 * 33 = 231, and 231 ^ 5 = 226; the order of the two arguments matters.
        Assert.Equal((7 * 33) ^ 5, TarvelMobileSDK.Utilities.HashCode.CombineHashCodes(7, 5));
        Assert.Equal(0, (int)TarvelMobileSDK.Utilities.HashCode.Of<string>(null));
        Assert.Equal(5, (int)TarvelMobileSDK.Utilities.HashCode.Of(0).And(5));
    }

    [Fact]
    public void Day_of_week_and_time_to_next_day()
    {
        double thursday = new DateTime(1970, 1, 1, 18, 0, 0).ToJavaTimeStamp();
        // Thursday is 4 in .NET's DayOfWeek and 5 here, so days count from Sunday as 1.
        Assert.Equal(5, thursday.ToDayOfWeek());
        Assert.Equal(6 * 3600, thursday.DeltaSecondToNextDay());
        // From 18:00 it is 6 hours to midnight and 2 more to 02:00.
        Assert.Equal(8 * 3600, thursday.DeltaSecondToNextDayinTime(2, 0));
    }
}

/*
 * Follows the day offset from the command line to the clock: DesktopSettings turns the arguments
 * into a configuration, ServicesSettings reads the offset from it, and DesktopUnbiasedClock adds
 * it to the device's time.
 */
using TarvelMobileSDK.Outside.Desktop;

namespace NitroLoop.Desktop.Tests;

public sealed class ClockOffsetSettingTests
{
    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--clock-offset-days", "3" }, 3)]
    [InlineData(new[] { "--clock-offset-days", "-2" }, -2)]
    public void The_clock_offset_moves_the_desktop_clock_by_whole_days(string[] args, int days)
    {
        OutsideOptions s = ServicesSettings.Load(DesktopSettings.Load(args).Configuration);
        Assert.Equal(days, s.ClockOffsetDays);
        // Whole days keep the time of day: 3 gives 13 March 23:30 and -2 gives 8 March 23:30.
        var device = new DateTime(2026, 3, 10, 23, 30, 0);
        Assert.Equal(device.AddDays(days), new DesktopUnbiasedClock(() => device, days).Now);
    }

    /// <summary>
    /// 99999 is a whole number, so only the range check can refuse it: ten years is about 3,650
    /// days.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("soon")]
    [InlineData("99999")]
    public void A_clock_offset_that_is_not_a_whole_number_of_days_in_ten_years_is_refused(string value)
    {
        var e = Assert.Throws<SettingsException>(() => ServicesSettings.Load(DesktopSettings.Load(["--clock-offset-days", value]).Configuration));
        Assert.Contains("Services:ClockOffsetDays", e.Message, StringComparison.Ordinal);
    }
}

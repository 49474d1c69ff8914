using System.Globalization;
using TarvelMobileSDK.Bootstrap;

namespace TarvelMobileSDK.Utilities;

/// <summary>The corrected clock the game reads its days from: the device's local time less any offset the clock service found.</summary>
public static class UnbiasedTime
{
    /// <summary>How a calendar day is written in the store.</summary>
    public const string DateFormat = "dd.MM.yyyy";

    public static DateTime Now => OutsideServices.Now;

    /// <summary>Today's date as the store writes it.</summary>
    public static string Today => Now.ToString(DateFormat, CultureInfo.InvariantCulture);
}

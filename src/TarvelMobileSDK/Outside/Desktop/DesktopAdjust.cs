/*
 * Turns each ad-revenue report into one "ad_revenue" row of the event log under the service
 * "adjust", named after the revenue source.
 */
using TarvelMobileSDK.Outside.Attribution;
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>Adjust on a desktop: ad revenue is recorded in the event log.</summary>
internal sealed class DesktopAdjust(OutsideEventLog log) : IAdjust
{
    public void TrackAdRevenue(AdjustAdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        var p = new List<AnalyticsParameter> { new("revenue", revenue.Revenue), new("currency", revenue.Currency) };
        // Network, unit and placement are optional: a null one adds no parameter, so a row carries
        // between two and five.
        if (revenue.AdRevenueNetwork is not null) p.Add(new("ad_revenue_network", revenue.AdRevenueNetwork));
        if (revenue.AdRevenueUnit is not null) p.Add(new("ad_revenue_unit", revenue.AdRevenueUnit));
        if (revenue.AdRevenuePlacement is not null) p.Add(new("ad_revenue_placement", revenue.AdRevenuePlacement));
        log.Record("adjust", "ad_revenue", revenue.Source, p);
    }
}

/*
 * Records what is sent to analytics and crash reporting, in call order, so tests can look it up
 * afterwards.
 */
using TarvelMobileSDK.Outside.Firebase;

namespace TarvelMobileSDK.Tests.Fakes;

internal sealed class FakeAnalytics : IFirebaseAnalytics, ICrashlytics
{
    public List<LoggedEvent> Events { get; } = [];
    public List<(string Name, string? Value)> Properties { get; } = [];
    public List<string> UserIds { get; } = [];
    public List<string> CrashUserIds { get; } = [];

    /// <summary>
    /// The parameters are copied, so later changes to the caller's list do not alter the record.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => Events.Add(new LoggedEvent(name, [.. parameters]));
    public void SetUserProperty(string name, string? value) => Properties.Add((name, value));
    public void SetUserId(string id) => UserIds.Add(id);
    /// <summary>
    /// Both interfaces declare this same method; the explicit form keeps the crash reporter's ids
    /// in their own list.
    /// </summary>
    void ICrashlytics.SetUserId(string id) => CrashUserIds.Add(id);

    /// <summary>
    /// The latest value wins. A property that was not set gives null, the same as one set to null.
    /// </summary>
    public string? Property(string name) => Properties.LastOrDefault(p => p.Name == name).Value;
    public LoggedEvent Last(string name) => Events.Last(e => e.Name == name);
}

namespace TarvelMobileSDK.Outside.Desktop;

/// <summary>One stored row of the event log file, as the <c>events</c> command prints it.</summary>
public sealed record OutsideEventRow(long Id, DateTime TimeUtc, string Service, string Kind, string Name, string ParametersJson);

namespace NitroLoop.Engine.Replays;

/// <summary>One moment of a run, at race-clock seconds (finer than the poses' milliseconds: splits compare these).</summary>
public readonly record struct RecordingEvent(RecordingEventKind Kind, int Index, float Seconds);

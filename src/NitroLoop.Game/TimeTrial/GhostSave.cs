namespace NitroLoop.Game.TimeTrial;

/// <summary>How keeping a run as the best went: whether it was saved, why not when that is trouble, and the best time before it (NaN for none).</summary>
internal readonly record struct GhostSave(bool Saved, string? Problem, float PreviousBest);

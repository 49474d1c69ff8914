using System.Numerics;

namespace NitroLoop.Engine.Input;

/// <summary>One finger (the desktop's mouse is finger 0). Screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

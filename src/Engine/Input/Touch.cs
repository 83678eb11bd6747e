namespace Dorvan.Engine.Input;

/// <summary>One finger (or the held mouse button) in the current frame, in screen pixels.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

using System.Numerics;

namespace Engine.Input;

/// <summary>
/// One finger on the screen in the current frame. Positions are in pixels from the bottom-left corner of the screen
/// (y grows upwards); the delta is the movement since the previous frame.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

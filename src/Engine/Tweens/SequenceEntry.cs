namespace Engine.Tweens;

/// <summary>One placed part of a sequence: a tween or a callback at a time of the sequence.</summary>
internal readonly record struct SequenceEntry(double Start, Tween? Tween, Action? Callback, int Order);

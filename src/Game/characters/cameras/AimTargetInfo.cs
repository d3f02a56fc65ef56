using Engine.UI;

namespace Game.Characters.Cameras;

/// <summary>One auto-aim candidate of a frame: the target, its squared distance, its angle limit and its two screen rectangles.</summary>
public readonly record struct AimTargetInfo(TargetableObject Target, float SqrDistance, float AngleLimit, Rect BodyRect, Rect HeadRect);

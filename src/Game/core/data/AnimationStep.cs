namespace Game.Core.Data;

/// <summary>Where a medal stands at one step of its slide: local x, tween time, uniform scale and opacity.</summary>
public readonly record struct AnimationStep(float positionX, float duration, float scaleEnd, float alpha);

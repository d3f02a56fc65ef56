using Engine.Rendering;

namespace Game.Shop.Chests;

/// <summary>A flare of a chest's opening and the colours it passes through: start, middle, finish.</summary>
public sealed record FlareData(LensFlare Flare, Color StartColor, Color MidleColor, Color FinishColor);

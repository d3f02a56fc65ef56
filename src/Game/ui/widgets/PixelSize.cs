namespace Game.UI.Widgets;

/// <summary>A width and a height in whole pixels.</summary>
public readonly record struct PixelSize(int Width, int Height);

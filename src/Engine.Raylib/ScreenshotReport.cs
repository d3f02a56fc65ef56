namespace Engine.Raylib;

/// <summary>What <see cref="ScreenCapture.Inspect"/> found in an image file.</summary>
public sealed record ScreenshotReport(bool Ok, int Width, int Height, int DistinctColors, string Message);

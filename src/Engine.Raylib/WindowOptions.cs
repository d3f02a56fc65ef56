namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = WindowPlacement.DefaultWidth;

    public int Height { get; init; } = WindowPlacement.DefaultHeight;

    /// <summary>When the size does not fit the display, open at 1280 x 720 or the largest 16:9 size that fits instead.</summary>
    public bool FitToDisplay { get; init; }

    public bool FullScreen { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>4× multisampling where the driver offers it.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Frames per second to aim for; 0 follows the display's refresh rate (60 when it is unknown).</summary>
    public int TargetFrameRate { get; init; }
}

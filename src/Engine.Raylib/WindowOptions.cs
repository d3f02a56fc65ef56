namespace Engine.Raylib;

/// <summary>How the desktop window opens.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Resizable { get; init; } = true;

    /// <summary>4× multisampling where the driver offers it.</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Frames per second to aim for; 0 follows the display's refresh rate (60 when it is unknown).</summary>
    public int TargetFrameRate { get; init; }
}

namespace Game.UI.Widgets;

/// <summary>One banner message and how long it is held: 0.1 s per character, from 1 s to 5 s.</summary>
public readonly record struct MessageParam
{
    public const float SecondsPerChar = 0.1f;
    public const float MinSeconds = 1.0f;
    public const float MaxSeconds = 5.0f;

    public MessageParam(string text)
    {
        Text = text;
        Seconds = Math.Clamp(text.Length * SecondsPerChar, MinSeconds, MaxSeconds);
    }

    public string Text { get; }

    public float Seconds { get; }
}

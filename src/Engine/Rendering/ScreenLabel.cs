using System.Numerics;

namespace Engine.Rendering;

/// <summary>A line of text kept on screen while the component is enabled.</summary>
public sealed class ScreenLabel : Behaviour
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Pixels from the top-left corner of the window.</summary>
    public Vector2 Position { get; set; } = new(16, 16);

    public float Size { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    public bool Shadow { get; set; } = true;

    protected override void LateUpdate()
    {
        if (SceneObject.Host is { } host)
        {
            ScreenText.Of(host).Add(new ScreenTextRequest(Text, Position, Size, Color, Alignment, Shadow));
        }
    }
}

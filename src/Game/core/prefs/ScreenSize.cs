using System.Numerics;

namespace Game.Core.Prefs;

/// <summary>A screen size in pixels with its centre and aspect ratio; text "{width} x {height}".</summary>
public readonly record struct ScreenSize
{
    public ScreenSize(int width, int height)
    {
        Width = width;
        Height = height;
        HalfSize = new Vector2(width * 0.5f, height * 0.5f);
        Aspect = (float)width / height;
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 HalfSize { get; }

    public float Aspect { get; }

    public override string ToString() => string.Format("{0} x {1}", Width, Height);
}

namespace Game.Core.Config;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum TextureFilterMode
{
    Point = 0,
    Bilinear = 1,
}

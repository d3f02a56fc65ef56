/*
 * Picks how out-of-range texture reads behave; the enum's zero value is Repeat.
 */
namespace Engine.Rendering;

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}

/*
 * Kinds of light source; Light.Type starts at Directional.
 */
namespace Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}

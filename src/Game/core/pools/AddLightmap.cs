using Engine;
using Engine.Rendering;

namespace Game.Core.Pools;

/// <summary>Installs its textures as the scene's lightmaps; bound to a control or an event, the game's code does not call it.</summary>
public sealed class AddLightmap : Behaviour
{
    /// <summary>Resource paths of the lightmap textures, in order.</summary>
    public string[] _lightmaps = [];

    /// <summary>One lightmap per texture, in order, with the texture as its colour map, replacing the previous list.</summary>
    public void AddLightmaps() =>
        RenderSettings.Current.Lightmaps = _lightmaps.Select(texture => new LightmapData { LightmapColor = texture }).ToArray();
}

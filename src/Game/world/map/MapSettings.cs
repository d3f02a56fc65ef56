using Game.World.Quality;

namespace Game.World.Map;

/// <summary>
/// The per-map settings asset, one per map scene at "Maps/MapsSettings/" followed by the scene's name, loaded on
/// demand through <c>ResourcePaths.GetMapSettings</c>. It has no behaviour.
/// </summary>
public sealed class MapSettings
{
    public MobilePostProcessingSettings MobilePostProcessingSettings { get; set; } = new();
}

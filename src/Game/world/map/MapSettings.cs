using Game.World.Quality;

namespace Game.World.Map;

/// <summary>A map's settings asset, found by scene name. Least form: the post-processing record.</summary>
public class MapSettings
{
    public MobilePostProcessingSettings? MobilePostProcessingSettings;
}

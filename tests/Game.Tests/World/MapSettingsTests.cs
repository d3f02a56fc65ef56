/*
 * Looks map settings up by name through ResourcePaths, once for a name that has an asset and once
 * for one that has none, where null comes back and the path tried is logged.
 */
using Game.Core.Data;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>The per-map settings asset, loaded by the map scene's name.</summary>
public sealed class MapSettingsTests : GameStateFixture
{
    [Fact]
    public void A_maps_settings_load_by_its_scene_name_and_a_missing_one_gives_none_after_its_error()
    {
        Assert.NotNull(ResourcePaths.GetMapSettings<MapSettings>("interactive")?.MobilePostProcessingSettings);

        Assert.Null(ResourcePaths.GetMapSettings<MapSettings>("nowhere"));
        Assert.Contains(Log.Texts, t => t.Contains("Maps/MapsSettings/nowhere", StringComparison.Ordinal));
    }
}

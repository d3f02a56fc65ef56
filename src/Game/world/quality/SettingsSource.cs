/*
 * Decides which record MobilePostProcessing.ChooseSettings copies: the component's or the map's.
 */
namespace Game.World.Quality;

public enum SettingsSource
{
    SELF_SETTINGS = 0,
    MAP_SETTINGS = 1,
}

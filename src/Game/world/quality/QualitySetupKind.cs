/*
 * Selects which setup SetupGameObjectQualityEffects.ApplyQuality runs for its object.
 */
namespace Game.World.Quality;

public enum QualitySetupKind
{
    ActivateGameObject = 0,
    LightShadows = 1,
    OnlyShadows = 2,
    ClippingFar = 3,
}

namespace Game.World.Quality;

/// <summary>The settings record of the mobile post-processing; least form, the post-processing completes it.</summary>
public sealed class MobilePostProcessingSettings
{
}

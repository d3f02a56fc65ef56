namespace Game.Hud;

/// <summary>The reticles of the battle interface.</summary>
public enum ReticleType
{
    Automatic = 0,
    Pistol = 1,
    Shotgun = 2,
    Tank = 3,
}

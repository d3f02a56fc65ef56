namespace Game.Core.Hud;

/// <summary>The reticles of the sight, one per kind of firearm.</summary>
public enum ReticleType
{
    Automatic = 0,
    Pistol = 1,
    Shotgun = 2,
    Tank = 3,
}

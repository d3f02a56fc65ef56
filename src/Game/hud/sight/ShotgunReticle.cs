namespace Game.Hud.Sight;

/// <summary>The reticle of shotguns.</summary>
public sealed class ShotgunReticle : WeaponReticle
{
}

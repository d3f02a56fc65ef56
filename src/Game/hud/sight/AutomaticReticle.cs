namespace Game.Hud.Sight;

/// <summary>The reticle of automatic weapons.</summary>
public sealed class AutomaticReticle : WeaponReticle
{
}

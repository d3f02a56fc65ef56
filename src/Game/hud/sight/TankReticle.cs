namespace Game.Hud.Sight;

/// <summary>The reticle of a tank's gun, with the marker of the barrel's aim point.</summary>
public sealed class TankReticle : WeaponReticle
{
    public TankReticleTarget? TankTarget;

    public override void SetActive(bool show) => main.SetActive(show);
}
